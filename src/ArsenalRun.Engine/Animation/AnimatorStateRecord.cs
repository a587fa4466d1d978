namespace ArsenalRun.Engine;

/// <summary>A state in a controller's JSON form: its name, the name of its clip (none = drives nothing) and its speed.</summary>
public sealed class AnimatorStateRecord
{
    public string Name = "";
    public string? Clip;
    public float Speed = 1f;
}
