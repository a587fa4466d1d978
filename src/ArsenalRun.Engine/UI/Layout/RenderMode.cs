namespace ArsenalRun.Engine;

/// <summary>Where a canvas lives.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything; its world units are screen pixels.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>Laid out like an overlay but drawn beneath every overlay canvas (a backdrop for the interface).</summary>
    ScreenSpaceCamera = 1,
    /// <summary>A plane in the 3D world (labels over things in the scene), seen through its camera.</summary>
    WorldSpace = 2,
}
