using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>What every game scene's level run is built from: the rig's set-up, the shared end section template and the popup numbers.</summary>
public sealed record RunContent(PlayerRigLayout Rig, EndLevelScene EndSection, DamageNumberTemplate DamageNumber, DamageNumberTemplate CriticalDamageNumber);
