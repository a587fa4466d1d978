using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The merge stop in the middle of some levels.</summary>
public sealed class MidLevelScene : Behaviour
{
    public Transform? lineEndPoint;

    public Transform? LineEndPoint => lineEndPoint;

    public void NewWeaponDropped(MergeBoardElement element) => _ = element;
}
