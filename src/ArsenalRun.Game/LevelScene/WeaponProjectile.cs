using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A shot in flight; its flight and hits come with the level run.</summary>
public sealed class WeaponProjectile : Behaviour
{
}
