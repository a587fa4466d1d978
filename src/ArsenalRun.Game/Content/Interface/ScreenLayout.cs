using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>
/// How the screens spread over a window of any shape (Data/screen-layout.json), in reference units of the
/// 1920-tall layout. The play column holds the controls that belong to the board; it is the portrait layout's
/// own size, centred, where the cameras show the board at any aspect. The corner controls sit at the window's
/// edges, but no farther apart than the corner reach, so on an ultrawide window they stay near the play area.
/// A zero along an axis sets no limit.
/// </summary>
public sealed class ScreenLayout
{
    [Range(0, 100000)]
    public Vector2 playColumn = new(1080f, 1920f);
    [Range(0, 100000)]
    public Vector2 cornerReach = new(3414f, 0f);

    public static ScreenLayout Load() => DataFiles.Load<ScreenLayout>("screen-layout.json") ?? new ScreenLayout();
}
