using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Whether the pointer (the mouse, or the first touch) is over the interface.</summary>
public static class UIExtensions
{
    public static bool IsPointerOverAnUIObject()
    {
        var ctx = EngineContext.Current;
        var fingers = FingerSystem.For(ctx);
        Finger? pointer = null;
        foreach (var f in fingers.Fingers)
        {
            if (f.Index == 0) { pointer = f; break; }
            pointer ??= f;
        }
        return pointer is not null && InterfaceSystem.For(ctx).Events.IsPointerOverUI(pointer.ScreenPosition);
    }
}
