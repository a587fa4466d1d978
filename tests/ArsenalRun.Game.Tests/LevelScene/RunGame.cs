using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene;

namespace ArsenalRun.Game.Tests.LevelScene;

/// <summary>
/// The real game with a seeded board, driven into a level run: play pressed, the loadout mounted, and a real
/// finger on the screen for the first touch and the drags.
/// </summary>
internal sealed class RunGame : IDisposable
{
    public RunGame(params (MergeElementTypes Kind, int Level, int X, int Y)[] board)
        : this(0, board) { }

    public RunGame(int levelIndex, params (MergeElementTypes Kind, int Level, int X, int Y)[] board)
    {
        Game = new TestGame(seedPreferences: p =>
        {
            SeededRecords.Seed(board: SeededRecords.Board(board), basket: SeededRecords.Basket())(p);
            p.SetInt("CurrentLevelIndex", levelIndex);
        }).UntilReady();
    }

    public TestGame Game { get; }

    public GameManager Manager => Game.Game;

    public PlayerManager Player => Manager.PlayerManager!;

    public PlayerMovementController Movement => Player.MovementController!;

    public PlayerWeaponsManager Weapons => Player.WeaponsManager!;

    public LevelController Level => Manager.levelManager!.currentLevel!;

    public MergeBoard IdleBoard => IdleSceneManager.Instance!.MergeSceneManager!.MergeBoard!;

    public FingerSystem Fingers => FingerSystem.For(Game.Context);

    public Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>Presses play and steps until the loadout has mounted every weapon and waits for the first touch.</summary>
    public RunGame Mounted()
    {
        IdleSceneManager.Instance!.SwitchedToGameScene();
        Game.StepUntil(() => Manager.GameState == GameState.Gameplay);
        // Board flight in, one mount every 0.32 s, the last settle, the flight out.
        Game.StepSeconds(0.64f + 0.32f * BoardWeaponCount + 0.4f + 0.8f + 0.1f);
        return this;
    }

    private int BoardWeaponCount => Math.Max(1, Weapons.Weapons.Count);

    public void Down(Vector2? at = null) { Fingers.Feed(0, at ?? ScreenCentre); Game.Step(); }

    public void MoveBy(Vector2 delta) { Fingers.Feed(0, Fingers.GetFinger(0)!.ScreenPosition + delta); Game.Step(); }

    public void Up() { Fingers.Release(0); Game.Step(); }

    /// <summary>A tap that starts the run.</summary>
    public void Touch() { Down(); Up(); }

    public void Dispose() => Game.Dispose();
}
