using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// One pointer: the mouse is finger 0, touches are 1 and up. Positions are screen pixels from the bottom-left.
/// A finger object is kept per index and reused for every press.
/// </summary>
public sealed class Finger
{
    private readonly FingerSystem _system;

    internal Finger(FingerSystem system, int index)
    {
        _system = system;
        Index = index;
    }

    public int Index { get; }

    /// <summary>Pressed, from the frame it went down to the frame it went up (inclusive).</summary>
    public bool IsActive { get; internal set; }

    /// <summary>Fed by a real mouse: the pointer is seen, so what it carries can sit right under it.</summary>
    public bool IsMouse { get; internal set; }

    /// <summary>Went down this frame.</summary>
    public bool Down { get; internal set; }

    /// <summary>Went up this frame.</summary>
    public bool Up { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where it was at the previous notification (this frame's position on the frame it went down).</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Unscaled seconds since it went down.</summary>
    public float Age { get; internal set; }

    /// <summary>Whether the interface was under it when it went down.</summary>
    public bool StartedOverGui { get; internal set; }

    /// <summary>Whether the interface is under it now; tested afresh at every read.</summary>
    public bool IsOverGui => _system.Interface?.IsPointerOverUI(ScreenPosition) ?? false;

    /// <summary>Movement since the previous notification, in screen pixels.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Movement since the previous notification in reference pixels (a 1920-tall screen), the same on every screen size.</summary>
    public Vector2 ScaledDelta => ScreenDelta * _system.ReferenceScale;

    /// <summary>Movement since it went down, in screen pixels.</summary>
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;

    /// <summary>The world point under the finger at <paramref name="distance"/> in front of the camera (the main camera by default).</summary>
    public Vector3 GetWorldPosition(float distance, Camera? camera = null)
    {
        var cam = camera.Exists() ? camera : Camera.Main;
        return cam is null ? Vector3.Zero : cam.ScreenToWorldPoint(new Vector3(ScreenPosition, distance));
    }

    /// <summary>World movement since the previous notification, measured at <paramref name="distance"/> in front of the camera.</summary>
    public Vector3 GetWorldDelta(float distance, Camera? camera = null)
    {
        var cam = camera.Exists() ? camera : Camera.Main;
        if (cam is null) return Vector3.Zero;
        return cam.ScreenToWorldPoint(new Vector3(ScreenPosition, distance)) - cam.ScreenToWorldPoint(new Vector3(LastScreenPosition, distance));
    }

    public override string ToString() => $"Finger {Index} at {ScreenPosition}";
}
