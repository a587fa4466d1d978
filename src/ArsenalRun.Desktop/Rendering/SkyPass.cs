using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>Fills the background with the sky gradient seen from the camera: horizon colour low, sky blue high.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly ShaderProgram _shader;
    private readonly int _invViewProj, _top, _horizon;
    private readonly uint _emptyVao;

    public SkyPass()
    {
        _shader = ShaderProgram.Load("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _invViewProj = _shader.Location("uInvViewProj");
        _top = _shader.Location("uTop");
        _horizon = _shader.Location("uHorizon");
        // The triangle comes from the vertex index alone, but core GL still wants a vertex array bound.
        _emptyVao = Rlgl.LoadVertexArray();
    }

    public void Draw(in ViewSetup view, RenderSettings settings)
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        _shader.Bind();
        _shader.Set(_invViewProj, view.InverseViewProjection);
        _shader.Set(_top, settings.skyTopColor.Rgb());
        _shader.Set(_horizon, settings.skyHorizonColor.Rgb());
        Rlgl.EnableVertexArray(_emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_emptyVao);
        _shader.Dispose();
    }
}
