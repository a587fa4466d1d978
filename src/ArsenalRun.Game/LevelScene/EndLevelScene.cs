using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The stretch of prize tower lines every level ends in. The first contact ahead of the rig once it is inside
/// ends the run: the rig and weapons stop, the camera moves to the level-end view and the farthest line the rig
/// has passed plays its prize sequence.
/// </summary>
public sealed class EndLevelScene : Behaviour
{
    private PlayerManager? _player;
    private readonly List<LevelEndTowerLine> _towerLines = new();
    private bool _isCompleted;
    /// <summary>Share of a line's level-1 prize added per level after the first.</summary>
    public float prizeGrowthPerLevel;

    public bool IsPlayerInLevelEnd => _player is not null && _player.Transform.Position.Z >= Transform.Position.Z;

    public bool IsCompleted => _isCompleted;

    public IReadOnlyList<LevelEndTowerLine> TowerLines => _towerLines;

    /// <summary>The line that played, once the end was triggered.</summary>
    public LevelEndTowerLine? ChosenLine { get; private set; }

    protected override void Start()
    {
        _player = GameManager.Instance?.PlayerManager;
        _towerLines.Clear();
        _towerLines.AddRange(GetComponentsInChildren<LevelEndTowerLine>());
        _towerLines.Sort((a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        int levelIndex = DataManager.CurrentLevelIndex;
        foreach (var line in _towerLines) line.PreparePrize(levelIndex, prizeGrowthPerLevel);
    }

    public void PlayerCollisionWithATowerLine()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        GameManager.Instance?.audioManager?.PlayLevelEnd();
        HapticManager.GenerateHaptic(PresetType.MediumImpact);

        if (_player?.MovementController is { } movement) movement.Enabled = false;
        _player?.WeaponsManager?.DisableAllWeaponProjectileControllers();

        ChosenLine = ChooseLine(_player?.Transform.Position.Z ?? float.NegativeInfinity);
        foreach (var line in _towerLines)
        {
            if (line == ChosenLine) break;
            line.HideSign();
        }
        ChosenLine?.ShowPrizeSequence();
        if (_player?.LevelEndVirtualCamera is { } camera) camera.Enabled = true;
    }

    // The farthest line the rig has passed; the first one when it has passed none.
    private LevelEndTowerLine? ChooseLine(float rigZ)
    {
        LevelEndTowerLine? chosen = null;
        foreach (var line in _towerLines)
            if (line.Transform.Position.Z < rigZ) chosen = line;
        return chosen ?? (_towerLines.Count > 0 ? _towerLines[0] : null);
    }
}
