namespace ArsenalRun.Game;

public enum ProgressionStatus
{
    Start,
    Complete,
}
