using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Fits a panel to the part of the screen that no notch or rounded corner covers, once, when created.</summary>
public sealed class SafeArea : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        var safe = Screen.SafeArea;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        rect.SetAnchors(new Vector2(safe.XMin / w, safe.YMin / h), new Vector2(safe.XMax / w, safe.YMax / h));
    }
}
