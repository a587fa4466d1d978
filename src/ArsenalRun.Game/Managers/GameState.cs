namespace ArsenalRun.Game;

public enum GameState
{
    Loading = 0,
    Ready = 1,
    Gameplay = 2,
    Complete = 3,
    Fail = 4,
}
