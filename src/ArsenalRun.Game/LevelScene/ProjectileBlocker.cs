using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Marks a collider that swallows projectiles, such as a wall's solid front or the end section's back.</summary>
public sealed class ProjectileBlocker : Behaviour;
