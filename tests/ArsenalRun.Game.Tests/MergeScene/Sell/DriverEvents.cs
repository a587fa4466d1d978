using System.Numerics;
using System.Reflection;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Sell;

/// <summary>
/// Raises the drag driver's three events to their subscribers in subscription order, as the driver does when a
/// finger picks a piece up, moves it and lets go.
/// </summary>
internal static class DriverEvents
{
    public static void Start(DragDropManager driver, DraggableElement piece, Vector3 hitPoint)
        => Handlers<Action<DraggableElement, Vector3>>(driver, nameof(DragDropManager.OnDragStarted))?.Invoke(piece, hitPoint);

    public static void Drag(DragDropManager driver, DraggableElement piece)
        => Handlers<Action<DraggableElement>>(driver, nameof(DragDropManager.OnDragging))?.Invoke(piece);

    public static void End(DragDropManager driver, DraggableElement? piece)
        => Handlers<Action<DraggableElement?>>(driver, nameof(DragDropManager.OnDragEnded))?.Invoke(piece);

    private static T? Handlers<T>(DragDropManager driver, string eventName) where T : Delegate
    {
        var field = typeof(DragDropManager).GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"The drag driver's {eventName} is no longer a plain event; raise it another way.");
        return (T?)field.GetValue(driver);
    }
}
