namespace ArsenalRun.Engine;

/// <summary>Told when a drag that began here moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
