namespace ArsenalRun.Engine;

/// <summary>Told when the pointer comes over this object (a touch enters when it goes down).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
