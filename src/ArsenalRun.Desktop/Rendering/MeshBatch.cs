using ArsenalRun.Engine;
using Raylib_cs;
using Mesh = ArsenalRun.Engine.Mesh;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// One uploaded mesh and the instances that draw it this frame. The mesh goes to the GPU once; every
/// renderer sharing it adds an instance, and all solid instances go out in a single instanced draw.
/// See-through instances sit after the solid ones in the same instance buffer and draw one by one,
/// far to near, once everything solid is down.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    private const uint PositionAttribute = 0;
    private const uint NormalAttribute = 1;
    private const uint ColorAttribute = 2;
    private const uint ModelAttribute = 3; // four rows: 3..6
    private const uint TintAttribute = 7;
    private const uint EmissionAttribute = 8;

    private readonly uint _vao;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private MeshInstance[] _solid = new MeshInstance[8];
    private MeshInstance[] _clear = new MeshInstance[4];
    private bool _disposed;
    private int _countedFrame = -1, _countedSolid, _countedClear;

    public MeshBatch(Mesh mesh)
    {
        Mesh = mesh;
        IndexCount = mesh.Indices.Length;

        var vertices = new MeshVertex[mesh.VertexCount];
        var p = mesh.Positions;
        var n = mesh.Normals;
        var c = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = new MeshVertex { Position = p[i], Normal = n[i], Color = c[i] };

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (MeshVertex* v = vertices)
            _vertexBuffer = Rlgl.LoadVertexBuffer(v, vertices.Length * MeshVertex.Size, false);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, Rlgl.FLOAT, false, MeshVertex.Size, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(NormalAttribute, 3, Rlgl.FLOAT, false, MeshVertex.Size, 12);
        Rlgl.EnableVertexAttribute(NormalAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, MeshVertex.Size, 24);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        fixed (ushort* idx = mesh.Indices)
            _indexBuffer = Rlgl.LoadVertexBufferElement(idx, IndexCount * sizeof(ushort), false);
        GrowInstanceBuffer(16);
        Rlgl.DisableVertexArray();
    }

    public Mesh Mesh { get; }

    public int IndexCount { get; }

    public int SolidCount { get; private set; }

    /// <summary>This frame's solid instances, then its see-through ones.</summary>
    public ReadOnlySpan<MeshInstance> Solid => _solid.AsSpan(0, SolidCount);

    public ReadOnlySpan<MeshInstance> Clear => _clear.AsSpan(0, ClearCount);

    public int ClearCount { get; private set; }

    /// <summary>Frame in which an instance was last added; long-unused batches are freed.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>
    /// Counts a renderer of this mesh in the frame, seen or culled, and makes room for it now: the arrays reach the
    /// scene's size on its first frame instead of growing while a run brings its parts into view.
    /// </summary>
    public void CountRenderer(int frame, bool transparent)
    {
        if (_countedFrame != frame)
        {
            _countedFrame = frame;
            _countedSolid = 0;
            _countedClear = 0;
        }
        if (transparent)
        {
            if (++_countedClear > _clear.Length) Array.Resize(ref _clear, Math.Max(_countedClear, _clear.Length * 2));
        }
        else if (++_countedSolid > _solid.Length) Array.Resize(ref _solid, Math.Max(_countedSolid, _solid.Length * 2));
    }

    /// <summary>Renderers of the scene counted for <see cref="Reserve"/>.</summary>
    public int Reserved { get; set; }

    /// <summary>Makes room for this many instances now, in the arrays and on the GPU.</summary>
    public void Reserve(int instances)
    {
        if (instances > _solid.Length) Array.Resize(ref _solid, instances);
        if (instances <= _instanceCapacity) return;
        Rlgl.EnableVertexArray(_vao);
        GrowInstanceBuffer(instances);
        Rlgl.DisableVertexArray();
    }

    public void Reset()
    {
        SolidCount = 0;
        ClearCount = 0;
    }

    public void AddSolid(in MeshInstance instance)
    {
        if (SolidCount == _solid.Length) Array.Resize(ref _solid, _solid.Length * 2);
        _solid[SolidCount++] = instance;
    }

    /// <summary>Adds a see-through instance and returns its index among them.</summary>
    public int AddClear(in MeshInstance instance)
    {
        if (ClearCount == _clear.Length) Array.Resize(ref _clear, _clear.Length * 2);
        _clear[ClearCount] = instance;
        return ClearCount++;
    }

    /// <summary>Sends this frame's instances to the GPU: solid ones first, see-through ones after.</summary>
    public void Upload()
    {
        int total = SolidCount + ClearCount;
        if (total == 0) return;
        if (total > _instanceCapacity)
        {
            Rlgl.EnableVertexArray(_vao);
            GrowInstanceBuffer(Math.Max(total, _instanceCapacity * 2));
            Rlgl.DisableVertexArray();
        }
        fixed (MeshInstance* s = _solid)
            if (SolidCount > 0) Rlgl.UpdateVertexBuffer(_instanceBuffer, s, SolidCount * MeshInstance.Size, 0);
        fixed (MeshInstance* c = _clear)
            if (ClearCount > 0) Rlgl.UpdateVertexBuffer(_instanceBuffer, c, ClearCount * MeshInstance.Size, SolidCount * MeshInstance.Size);
    }

    public void DrawSolid()
    {
        if (SolidCount == 0) return;
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, SolidCount);
    }

    /// <summary>Draws one see-through instance by pointing the instance attributes at it.</summary>
    public void DrawClear(int index)
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        PointInstanceAttributes((SolidCount + index) * MeshInstance.Size);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, 1);
        PointInstanceAttributes(0);
    }

    private void GrowInstanceBuffer(int capacity)
    {
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceCapacity = capacity;
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * MeshInstance.Size, true);
        PointInstanceAttributes(0);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(ModelAttribute + i);
            Rlgl.SetVertexAttributeDivisor(ModelAttribute + i, 1);
        }
        Rlgl.EnableVertexAttribute(TintAttribute);
        Rlgl.SetVertexAttributeDivisor(TintAttribute, 1);
        Rlgl.EnableVertexAttribute(EmissionAttribute);
        Rlgl.SetVertexAttributeDivisor(EmissionAttribute, 1);
    }

    /// <summary>Needs this batch's vertex array and instance buffer bound.</summary>
    private static void PointInstanceAttributes(int offset)
    {
        for (uint i = 0; i < 4; i++)
            Rlgl.SetVertexAttribute(ModelAttribute + i, 4, Rlgl.FLOAT, false, MeshInstance.Size, offset + (int)i * 16);
        Rlgl.SetVertexAttribute(TintAttribute, 4, Rlgl.FLOAT, false, MeshInstance.Size, offset + 64);
        Rlgl.SetVertexAttribute(EmissionAttribute, 4, Rlgl.FLOAT, false, MeshInstance.Size, offset + 80);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexArray(_vao);
    }
}
