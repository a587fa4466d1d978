using System.Numerics;
using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// Soft round shadows: one flat quad per casting object, laid on the highest shadow-receiving surface
/// below it (or the ground plane), fading as the object rises. All blobs go out in one instanced draw.
/// </summary>
internal sealed class BlobShadowPass : IDisposable
{
    private const float Lift = 0.015f;
    private const float ContactSlack = 0.05f;
    private readonly ShaderProgram _shader;
    private readonly ViewUniforms _view;
    private readonly int _color;
    private readonly InstancedQuad<ShadowInstance> _quad;
    // Room for every caster of a busy level from the start.
    private ShadowInstance[] _blobs = new ShadowInstance[1024];
    private int _count;

    public BlobShadowPass()
    {
        _shader = ShaderProgram.Load("blob shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        _view = new ViewUniforms(_shader, fogColor: false);
        _color = _shader.Location("uShadowColor");
        _quad = new(256, 4, 2);
    }

    public int Count => _count;

    public void Reset() => _count = 0;

    /// <summary>Adds the blob of a caster whose world box is <paramref name="caster"/>, if it lands on something in view.</summary>
    public void Add(MeshRenderer renderer, in Bounds caster, List<MeshRenderer> receivers, RenderSettings settings, in Frustum frustum)
    {
        float bottom = caster.Min.Y;
        var c = caster.Center;
        float ground = float.NegativeInfinity;
        if (bottom >= settings.groundHeight - ContactSlack) ground = settings.groundHeight;
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r == renderer) continue;
            var b = r.WorldBounds;
            float top = b.Max.Y;
            if (top <= ground || top > bottom + ContactSlack) continue;
            var min = b.Min;
            var max = b.Max;
            if (c.X < min.X || c.X > max.X || c.Z < min.Z || c.Z > max.Z) continue;
            ground = top;
        }
        if (float.IsNegativeInfinity(ground)) return;

        float height = MathF.Max(0f, bottom - ground);
        float fade = settings.shadowFadeHeight > 0f ? height / settings.shadowFadeHeight : 0f;
        float alpha = settings.shadowStrength * Math.Clamp(1f - fade, 0f, 1f);
        if (alpha <= 0.005f) return;
        // A rising object's blob spreads a little as it fades, like a real soft shadow.
        float spread = renderer.shadowScale * 1.15f * (1f + 0.35f * Math.Clamp(fade, 0f, 1f));
        var radius = new Vector2(MathF.Max(caster.Extents.X, 0.05f) * spread, MathF.Max(caster.Extents.Z, 0.05f) * spread);
        var center = new Vector3(c.X, ground + Lift, c.Z);
        if (!frustum.Intersects(center, MathF.Max(radius.X, radius.Y))) return;

        if (_count == _blobs.Length) Array.Resize(ref _blobs, _blobs.Length * 2);
        _blobs[_count++] = new ShadowInstance { CenterAlpha = new Vector4(center, alpha), Radius = radius };
    }

    public void Draw(in ViewSetup view, RenderSettings settings, Vector2 fog)
    {
        if (_count == 0) return;
        _quad.Upload(_blobs, _count);

        _shader.Bind();
        _view.Set(_shader, view, settings, fog);
        _shader.Set(_color, settings.shadowColor.Rgb());
        _quad.Draw(_count);
    }

    public void Dispose()
    {
        _quad.Dispose();
        _shader.Dispose();
    }
}
