using System.Numerics;
using ArsenalRun.Engine;
using Raylib_cs;
using Mesh = ArsenalRun.Engine.Mesh;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// The engine's live particles for one camera: round dots as camera-facing soft discs in one instanced draw, and
/// chunks as small lit cubes that join the cube batch of the scene (so they cost no draw of their own).
/// </summary>
internal sealed unsafe class ParticlePass : IDisposable
{
    private readonly ShaderProgram _shader;
    private readonly int _viewProj, _right, _up, _cameraPos, _fogColor, _fog;
    private readonly uint _vao, _quadBuffer, _indexBuffer;
    private uint _instanceBuffer;
    private int _capacity;
    private ParticleInstance[] _dots = new ParticleInstance[256];
    private int _count;

    public ParticlePass()
    {
        _shader = ShaderProgram.Load("particle", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        _viewProj = _shader.Location("uViewProj");
        _right = _shader.Location("uRight");
        _up = _shader.Location("uUp");
        _cameraPos = _shader.Location("uCameraPos");
        _fogColor = _shader.Location("uFogColor");
        _fog = _shader.Location("uFog");

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        Vector2* corners = stackalloc Vector2[4] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
        _quadBuffer = Rlgl.LoadVertexBuffer(corners, 4 * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(0, 2, Rlgl.FLOAT, false, sizeof(Vector2), 0);
        Rlgl.EnableVertexAttribute(0);
        ushort* quad = stackalloc ushort[6] { 0, 1, 2, 0, 2, 3 };
        _indexBuffer = Rlgl.LoadVertexBufferElement(quad, 6 * sizeof(ushort), false);
        Grow(512);
        Rlgl.DisableVertexArray();
    }

    public int DotCount => _count;

    /// <summary>Sorts this frame's particles: dots into the pass, chunks into <paramref name="chunks"/> (the cube batch).</summary>
    public void Collect(ParticleSystem? system, in Frustum frustum, MeshBatch? chunks)
    {
        _count = 0;
        if (system is null) return;
        var live = system.Live;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            if (p.Size <= 0f || p.Color.a <= 0.004f || !frustum.Intersects(p.Position, p.Size)) continue;
            if (p.Burst.shape == ParticleShape.Chunk)
            {
                if (chunks is null) continue;
                var model = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromAxisAngle(p.SpinAxis, p.Angle) * Matrix4x4.CreateTranslation(p.Position);
                // Chunks shrink away rather than fade, so they stay with the solid meshes.
                chunks.AddSolid(new MeshInstance { Model = model, Tint = new Vector4(p.Color.r, p.Color.g, p.Color.b, 1f), Emission = Vector4.Zero });
                continue;
            }
            if (_count == _dots.Length) Array.Resize(ref _dots, _dots.Length * 2);
            _dots[_count++] = new ParticleInstance { CenterSize = new Vector4(p.Position, p.Size), Color = p.Color.ToVector4() };
        }
    }

    public void Draw(in ViewSetup view, Camera camera, RenderSettings settings, Vector2 fog)
    {
        if (_count == 0) return;
        Rlgl.EnableVertexArray(_vao);
        if (_count > _capacity) Grow(Math.Max(_count, _capacity * 2));
        fixed (ParticleInstance* d = _dots) Rlgl.UpdateVertexBuffer(_instanceBuffer, d, _count * ParticleInstance.Size, 0);

        _shader.Bind();
        _shader.Set(_viewProj, view.ViewProjection);
        _shader.Set(_right, camera.Transform.Right);
        _shader.Set(_up, camera.Transform.Up);
        _shader.Set(_cameraPos, view.Position);
        _shader.Set(_fogColor, settings.fogColor.Rgb());
        _shader.Set(_fog, fog);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DrawVertexArrayElementsInstanced(0, 6, null, _count);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Needs the pass's vertex array bound.</summary>
    private void Grow(int capacity)
    {
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _capacity = capacity;
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * ParticleInstance.Size, true);
        Rlgl.SetVertexAttribute(1, 4, Rlgl.FLOAT, false, ParticleInstance.Size, 0);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttributeDivisor(1, 1);
        Rlgl.SetVertexAttribute(2, 4, Rlgl.FLOAT, false, ParticleInstance.Size, 16);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttributeDivisor(2, 1);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexBuffer(_quadBuffer);
        Rlgl.UnloadVertexArray(_vao);
        _shader.Dispose();
    }
}
