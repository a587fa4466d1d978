using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// Drives a game into the busiest moment of the bench level: nine weapons on a bigger board, play pressed, the run
/// started by a real touch, and the measured stretch beginning just before the densest run of obstacles.
/// </summary>
internal sealed class RunBenchScenario
{
    public const int BoardUpgradeLevel = 3;
    /// <summary>How far ahead of the densest stretch's start the measurement begins: the weapons' reach.</summary>
    private const float LeadIn = 18f;
    private const float StretchLength = 40f;

    private static readonly (MergeElementTypes Kind, int Level, int X, int Y)[] Loadout =
    {
        (MergeElementTypes.Knife, 1, 1, 1), (MergeElementTypes.Pistol, 1, 2, 1), (MergeElementTypes.Grenade, 1, 3, 1),
        (MergeElementTypes.Shuriken, 1, 1, 2), (MergeElementTypes.Knife, 1, 2, 2), (MergeElementTypes.Pistol, 1, 3, 2),
        (MergeElementTypes.Grenade, 1, 1, 3), (MergeElementTypes.Shuriken, 1, 2, 3), (MergeElementTypes.Pistol, 1, 3, 3),
    };

    private enum Phase { Booting, Mounting, Running, Measuring, Done }

    private Phase _phase;
    private float _measureFromZ = float.MaxValue;
    private int _touchFrames;

    public string LevelName { get; private set; } = "";

    public int LevelIndex { get; private set; }

    public int ObstacleCount { get; private set; }

    public bool IsMeasuring => _phase == Phase.Measuring;

    public bool IsOver => _phase == Phase.Done;

    public static MemoryPreferenceStore Preferences()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("MergeBoard" + UpgradeData.LevelKeySuffix, BoardUpgradeLevel);
        var board = new MergeBoardSave
        {
            SlotSaves = Loadout.Select(p => new MergeBoardSlotSave { Coordinate = new Vector2Int(p.X, p.Y), ElementSave = new(p.Kind, p.Level) }).ToList(),
        };
        prefs.SetString(MergeBoardSave.KeyPrefix + "Idle", JsonRecords.ToJson(board));
        prefs.SetString(DropBasketSave.KeyPrefix + "Idle", JsonRecords.ToJson(new DropBasketSave()));
        prefs.SetInt("Tutorial", 1);
        return prefs;
    }

    /// <summary>Advances the script by one frame; call before the game steps.</summary>
    public void Advance(EngineContext context)
    {
        var game = GameManager.Existing;
        switch (_phase)
        {
            case Phase.Booting:
                if (game is null || game.GameState != GameState.Ready || IdleSceneManager.Existing is not { } idle) return;
                var level = game.levelManager?.currentLevel;
                if (level is null) { _phase = Phase.Done; return; }
                LevelName = level.SceneObject.Name;
                LevelIndex = DataManager.CurrentLevelIndex;
                ObstacleCount = LevelDensity.Obstacles(level);
                _measureFromZ = LevelDensity.Densest(level, StretchLength).Start - LeadIn;
                idle.SwitchedToGameScene();
                _phase = Phase.Mounting;
                return;
            case Phase.Mounting:
                var movement = game?.PlayerManager?.MovementController;
                var weapons = game?.PlayerManager?.WeaponsManager;
                if (movement is null || weapons is null) return;
                var fingers = FingerSystem.For(context);
                if (movement.IsStartedToMovement)
                {
                    if (_touchFrames % 2 == 1) fingers.Release(0);
                    _phase = Phase.Running;
                    return;
                }
                if (_touchFrames == 0 && !weapons.Weapons.All(w => w.ProjectileController is not null && w.Transform.Parent == weapons.weaponPoint?.Parent)) return;
                // Once every weapon sits on the rig, real touches on the track (down one frame, up the next) until it runs.
                if (_touchFrames++ % 2 == 0) fingers.Feed(0, new Vector2(Screen.Width / 2f, Screen.Height * 0.4f));
                else fingers.Release(0);
                return;
            case Phase.Running:
                var rig = game?.PlayerManager;
                if (rig is null) { _phase = Phase.Done; return; }
                // The rig waits at the start for the touch; the stretch is measured once it runs.
                if (rig.MovementController is { IsStartedToMovement: true } && rig.Transform.Position.Z >= _measureFromZ) _phase = Phase.Measuring;
                return;
            case Phase.Measuring:
                if (game is null || game.GameState != GameState.Gameplay || game.levelManager?.currentLevel?.EndLevelScene is { IsCompleted: true })
                    _phase = Phase.Done;
                return;
        }
    }

    public void Finish() => _phase = Phase.Done;
}
