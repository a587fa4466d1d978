namespace ArsenalRun.Game;

public enum EndType
{
    Success = 0,
    Fail = 1,
    Quit = 2,
    Skip = 3,
}
