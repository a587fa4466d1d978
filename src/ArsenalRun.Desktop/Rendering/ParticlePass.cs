using System.Numerics;
using ArsenalRun.Engine;
using Raylib_cs;
using Mesh = ArsenalRun.Engine.Mesh;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// The engine's live particles for one camera: round dots as camera-facing soft discs in one instanced draw, and
/// chunks as small lit cubes that join the cube batch of the scene (so they cost no draw of their own).
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly ShaderProgram _shader;
    private readonly ViewUniforms _view;
    private readonly int _right, _up;
    private readonly InstancedQuad<ParticleInstance> _quad;
    // Room for a run's busiest bursts from the start, so drawing them never grows the array.
    private ParticleInstance[] _dots = new ParticleInstance[2048];
    private int _count;

    public ParticlePass()
    {
        _shader = ShaderProgram.Load("particle", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        _view = new ViewUniforms(_shader);
        _right = _shader.Location("uRight");
        _up = _shader.Location("uUp");
        _quad = new(512, 4, 4);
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
        _quad.Upload(_dots, _count);

        _shader.Bind();
        _view.Set(_shader, view, settings, fog);
        _shader.Set(_right, camera.Transform.Right);
        _shader.Set(_up, camera.Transform.Up);
        _quad.Draw(_count);
    }

    public void Dispose()
    {
        _quad.Dispose();
        _shader.Dispose();
    }
}
