using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// What the autoplay reads off the screen to aim its fingers: where a world point or a button shows, whether a tap
/// there would reach that button, and whether a touch there would pick up a given piece.
/// </summary>
public static class AutoplayScreen
{
    /// <summary>
    /// Offsets tried around a piece's middle, in world units, nearest first, when something lies over its centre: a
    /// piece half under another can still be picked up by the part that shows.
    /// </summary>
    private static readonly Vector2[] PickOffsets = Enumerable.Range(-3, 7)
        .SelectMany(x => Enumerable.Range(-3, 7).Select(z => new Vector2(x * 0.15f, z * 0.15f)))
        .OrderBy(o => o.LengthSquared()).ThenBy(o => o.X).ThenBy(o => o.Y).ToArray();

    public static Camera? Camera => GameManager.Existing?.cameraManager?.mainCameraBrain?.OutputCamera is { } c && c.Exists() ? c : Camera.Main;

    public static float Height => EngineContext.Current.Screen.Height;

    public static bool IsOnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < EngineContext.Current.Screen.Width && p.Y < Height;

    /// <summary>Where a world point shows, in engine screen pixels; null behind the camera or with no camera.</summary>
    public static Vector2? ToScreen(Vector3 world)
    {
        var camera = Camera;
        if (camera is null) return null;
        var p = camera.WorldToScreenPoint(world);
        if (p.Z <= camera.nearClipPlane) return null;
        var s = new Vector2(p.X, p.Y);
        return IsOnScreen(s) ? s : null;
    }

    /// <summary>The middle of a button when a tap there would reach it (it is shown, pressable and on top), else null.</summary>
    public static Vector2? TapPoint(SceneObject? button)
    {
        if (!button.Exists() || !button.ActiveInHierarchy) return null;
        if (button.GetComponent<Button>() is { } b && (!b.Enabled || !b.IsInteractable())) return null;
        if (button.GetComponent<RectTransform>() is not { } rect) return null;
        var centre = rect.ScreenRect.Center;
        if (!IsOnScreen(centre)) return null;
        var top = EventSystem.Current?.Raycast(centre);
        if (top is null) return null;
        for (var t = top.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == button) return centre;
        return null;
    }

    public static Vector2? TapPoint(Component? onButton) => onButton.Exists() ? TapPoint(onButton.SceneObject) : null;

    /// <summary>A screen point where a touch would pick up this piece (the first thing under the finger is the piece), or null.</summary>
    public static Vector2? PickPoint(MergeBoardElement piece)
    {
        var camera = Camera;
        if (camera is null || !piece.Exists() || piece.Transform.IsTweening()) return null;
        var draggable = piece.GetComponent<DraggableElement>();
        if (draggable is null) return null;
        var centre = piece.Transform.Position;
        foreach (var offset in PickOffsets)
        {
            if (ToScreen(centre + new Vector3(offset.X, 0f, offset.Y)) is not { } s) continue;
            if (EventSystem.Current?.Raycast(s) is not null) continue;
            var ray = camera.ScreenPointToRay(new Vector3(s, 0f));
            if (!Physics.Raycast(ray, out var hit)) continue;
            if (hit.SceneObject.GetComponentInParent<DraggableElement>(includeInactive: true) == draggable) return s;
        }
        return null;
    }

    /// <summary>
    /// The screen point a finger must hold for a carried piece to come to rest over <paramref name="pieceTarget"/>: the
    /// piece follows the finger's point on the drag surface plus its own drag offset.
    /// </summary>
    public static Vector2? CarryPoint(DragDropManager drag, MergeBoardElement piece, Vector3 pieceTarget)
    {
        if (!drag.dragArea.Exists() || drag.dragArea.GetComponent<BoxCollider>() is not { } surface) return null;
        var offset = piece.GetComponent<DraggableElement>()?.DragOffset ?? Vector3.Zero;
        float top = drag.dragArea.Transform.Position.Y + surface.Center.Y + surface.Size.Y * 0.5f * drag.dragArea.Transform.LossyScale.Y;
        return ToScreen(new Vector3(pieceTarget.X - offset.X, top, pieceTarget.Z - offset.Z));
    }
}
