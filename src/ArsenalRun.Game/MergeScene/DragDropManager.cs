using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Turns touches into drags of pieces: picks a piece up, carries it over the drag surface and lets it go,
/// raising drag-started, dragging and drag-ended for the board and the sell area (subscribed in that order).
/// </summary>
public sealed class DragDropManager : Behaviour
{
    public SceneObject? dragArea;
    public float dragMovementSpeed = 10f;
    public float screenDeltaMagnitudeToDampedOscillation = 1f;
    public Transform? throwBackPoint;
    public float throwBackDistanceThreshold = 3f;

    public event Action<DraggableElement, Vector3>? OnDragStarted;

    public event Action<RaycastHit[], DraggableElement>? OnDragging;

    public event Action<DraggableElement?>? OnDragEnded;

    public float ThrowBackDistanceThreshold => throwBackDistanceThreshold;

    /// <summary>Sends a piece flying back towards the basket.</summary>
    public void ThrowBackTheObject(CommonObjectProperties targetObject) { }

    // Raisers for the drag driver's own use, kept here so every event is raised from one place.
    private void RaiseDragStarted(DraggableElement element, Vector3 hitPoint) => OnDragStarted?.Invoke(element, hitPoint);

    private void RaiseDragging(RaycastHit[] hits, DraggableElement element) => OnDragging?.Invoke(hits, element);

    private void RaiseDragEnded(DraggableElement? element) => OnDragEnded?.Invoke(element);
}
