using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// What the interface knows about one finger (or the mouse) while it is pressed; one instance per finger index,
/// reused for every press.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int fingerIndex) => FingerIndex = fingerIndex;

    public int FingerIndex { get; }

    /// <summary>Screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost graphic under the pointer at the last event.</summary>
    public Graphic? HitGraphic { get; internal set; }

    /// <summary>The object the pointer is over (the hit graphic's object).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down handler, or its click handler); null once a drag elsewhere took over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when it went down, whether or not anything handled the press.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool IsPressed { get; internal set; }

    internal void Reset()
    {
        Delta = Vector2.Zero;
        HitGraphic = null;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        IsPressed = false;
    }
}
