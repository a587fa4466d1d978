/*
 * Holds the demo's colours as shared constants, read by DemoModels for the parts of its meshes and
 * by DemoScene for primitives and the sun. Some serve more than one object, so a change here can
 * recolour things the field's name doesn't suggest.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Demo;

/// <summary>The art direction's colours used by the test scene.</summary>
internal static class DemoPalette
{
    public static readonly Color Sand = Color.FromHex("#F2D9A6");
    public static readonly Color LaneStripe = Color.FromHex("#F8E9C8");
    /// <summary>
    /// Also colours the cone beside the track.
    /// </summary>
    public static readonly Color Rail = Color.FromHex("#E07A5F");
    public static readonly Color Pedestal = Color.FromHex("#2C3E66");
    public static readonly Color Slot = Color.FromHex("#3E5A8C");
    public static readonly Color SlotBevel = Color.FromHex("#5873A6");
    public static readonly Color Wood = Color.FromHex("#D2A26B");
    public static readonly Color WoodDark = Color.FromHex("#A8773F");
    public static readonly Color Brick = Color.FromHex("#B5523B");
    public static readonly Color Gold = Color.FromHex("#F1C40F");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color Steel = Color.FromHex("#C9D3DD");
    /// <summary>
    /// Also colours the balls on the crown's points.
    /// </summary>
    public static readonly Color KnifeHandle = Color.FromHex("#C0392B");
    public static readonly Color Graphite = Color.FromHex("#4A4F5A");
    public static readonly Color PistolAccent = Color.FromHex("#FF8C42");
    public static readonly Color Olive = Color.FromHex("#6B8E23");
    public static readonly Color Brass = Color.FromHex("#D4A017");
    /// <summary>
    /// Opaque here; DemoScene lowers the alpha to 0.55 for the gate's panel.
    /// </summary>
    public static readonly Color GatePlus = Color.FromHex("#2ECC71");
    public static readonly Color Drum = Color.FromHex("#3498DB");
    public static readonly Color Violet = Color.FromHex("#8E44AD");
    /// <summary>
    /// Tints the scene's light, not a surface.
    /// </summary>
    public static readonly Color Sun = Color.FromHex("#FFF1DA");
}
