using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// The camera and distance-fog uniforms every scene shader reads, so each pass places and fogs its geometry the
/// same way. A shader that fades to transparent instead of to the fog colour (the blob shadows) has no fog colour.
/// </summary>
internal readonly struct ViewUniforms
{
    private readonly int _viewProj, _cameraPos, _fogColor, _fog;

    public ViewUniforms(ShaderProgram shader, bool fogColor = true)
    {
        _viewProj = shader.Location("uViewProj");
        _cameraPos = shader.Location("uCameraPos");
        _fogColor = fogColor ? shader.Location("uFogColor") : -1;
        _fog = shader.Location("uFog");
    }

    /// <summary>Needs <paramref name="shader"/> bound.</summary>
    public void Set(ShaderProgram shader, in ViewSetup view, RenderSettings settings, Vector2 fog)
    {
        shader.Set(_viewProj, view.ViewProjection);
        shader.Set(_cameraPos, view.Position);
        if (_fogColor >= 0) shader.Set(_fogColor, settings.fogColor.Rgb());
        shader.Set(_fog, fog);
    }
}
