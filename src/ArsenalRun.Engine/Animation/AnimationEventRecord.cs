namespace ArsenalRun.Engine;

/// <summary>An event in a clip's JSON form: its normalised time (0..1) and the method it calls.</summary>
public sealed class AnimationEventRecord
{
    public float Time;
    public string Function = "";
}
