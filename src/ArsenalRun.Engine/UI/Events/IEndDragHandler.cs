namespace ArsenalRun.Engine;

/// <summary>Told when a drag that began here is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
