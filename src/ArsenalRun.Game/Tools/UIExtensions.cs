using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Whether the pointer (the mouse, pressed or hovering, or else the first touch) is over the interface.</summary>
public static class UIExtensions
{
    public static bool IsPointerOverAnUIObject()
    {
        var ctx = EngineContext.Current;
        var fingers = FingerSystem.For(ctx);
        // Finger 0 is the mouse; once seen it keeps its position while no button is held.
        Finger? pointer = fingers.GetFinger(0);
        if (pointer is null && fingers.Fingers.Count > 0) pointer = fingers.Fingers[0];
        return pointer is not null && InterfaceSystem.For(ctx).Events.IsPointerOverUI(pointer.ScreenPosition);
    }
}
