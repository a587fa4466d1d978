using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>On a chest model: its opening animation's event releases the chest's drop.</summary>
public sealed class ChestAnimationEventHandler : Behaviour
{
    public ItemDropResource? dropResource;

    public void ChestOpened() => dropResource?.Drop();
}
