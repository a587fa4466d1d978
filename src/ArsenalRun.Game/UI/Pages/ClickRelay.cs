using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Hands a click on its graphic to whoever built it (a debug page field asking for focus).</summary>
public sealed class ClickRelay : Behaviour, IPointerClickHandler
{
    public Action? onClick;

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();
}
