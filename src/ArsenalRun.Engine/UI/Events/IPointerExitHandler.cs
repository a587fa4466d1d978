namespace ArsenalRun.Engine;

/// <summary>Told when the pointer leaves this object, or the touch over it is released.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
