using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.Upgrades;

/// <summary>Taps interface elements with a real finger: pressed over the element's middle for a frame, then lifted.</summary>
internal static class MenuTaps
{
    public static void Tap(this TestGame game, SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{element.Name} is not on the interface.");
        game.TapAt(rect.ScreenRect.Center);
    }

    /// <summary>Taps a screen point (pixels from the bottom-left).</summary>
    public static void TapAt(this TestGame game, Vector2 screenPoint)
    {
        var fingers = FingerSystem.For(game.Context);
        fingers.Feed(0, screenPoint);
        game.Step();
        fingers.Release(0);
        game.Step();
    }
}
