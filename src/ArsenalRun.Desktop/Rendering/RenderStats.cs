namespace ArsenalRun.Desktop.Rendering;

/// <summary>What one frame of the scene renderer did.</summary>
public struct RenderStats
{
    public int Drawn;
    public int Culled;
    public int Shadows;
    public int DrawCalls;
    public int Particles;
    /// <summary>Triangles sent to the rasterizer: meshes per instance, blob shadows and particle dots as two each.</summary>
    public int Triangles;
}
