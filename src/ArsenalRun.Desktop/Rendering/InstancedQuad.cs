using System.Numerics;
using Raylib_cs;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// A unit quad (corners at ±1) drawn once per instance from a growable instance buffer: the shared geometry
/// of the passes that draw many small flat things (blob shadows, particle dots) in one draw call.
/// Attribute 0 is the corner; each instance attribute i (from 1) takes <c>components[i-1]</c> floats.
/// </summary>
internal sealed unsafe class InstancedQuad<T> : IDisposable where T : unmanaged
{
    private readonly uint _vao, _quadBuffer, _indexBuffer;
    private readonly int _stride = sizeof(T);
    private readonly int[] _components;
    private uint _instanceBuffer;
    private int _capacity;

    public InstancedQuad(int initialCapacity, params int[] components)
    {
        _components = components;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        Vector2* corners = stackalloc Vector2[4] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
        _quadBuffer = Rlgl.LoadVertexBuffer(corners, 4 * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(0, 2, Rlgl.FLOAT, false, sizeof(Vector2), 0);
        Rlgl.EnableVertexAttribute(0);
        ushort* quad = stackalloc ushort[6] { 0, 1, 2, 0, 2, 3 };
        _indexBuffer = Rlgl.LoadVertexBufferElement(quad, 6 * sizeof(ushort), false);
        Grow(initialCapacity);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Binds the quad and uploads the first <paramref name="count"/> instances; the caller then binds its
    /// shader and calls <see cref="Draw"/>.
    /// </summary>
    public void Upload(T[] instances, int count)
    {
        Rlgl.EnableVertexArray(_vao);
        if (count > _capacity) Grow(Math.Max(count, _capacity * 2));
        fixed (T* data = instances) Rlgl.UpdateVertexBuffer(_instanceBuffer, data, count * _stride, 0);
    }

    /// <summary>
    /// Both faces show and the depth buffer is left as it was, so the soft see-through quads never hide
    /// what is drawn after them.
    /// </summary>
    public void Draw(int count)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DrawVertexArrayElementsInstanced(0, 6, null, count);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Needs the quad's vertex array bound.</summary>
    private void Grow(int capacity)
    {
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _capacity = capacity;
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * _stride, true);
        int offset = 0;
        for (int i = 0; i < _components.Length; i++)
        {
            uint index = (uint)(i + 1);
            Rlgl.SetVertexAttribute(index, _components[i], Rlgl.FLOAT, false, _stride, offset);
            Rlgl.EnableVertexAttribute(index);
            Rlgl.SetVertexAttributeDivisor(index, 1);
            offset += _components[i] * sizeof(float);
        }
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexBuffer(_quadBuffer);
        Rlgl.UnloadVertexArray(_vao);
    }
}
