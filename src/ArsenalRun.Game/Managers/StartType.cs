namespace ArsenalRun.Game;

public enum StartType
{
    First = 0,
    Retry = 1,
    Continue = 2,
}
