namespace ArsenalRun.Game;

/// <summary>What every game scene's level run is built from: the rig's set-up and the shared end section template.</summary>
public sealed record RunContent(PlayerRigLayout Rig, EndLevelScene EndSection);
