namespace ArsenalRun.Engine;

/// <summary>A parameter in a controller's JSON form: its name, "Trigger" or "Bool", and a bool's initial value.</summary>
public sealed class AnimatorParameterRecord
{
    public string Name = "";
    public AnimatorParameterType Type = AnimatorParameterType.Trigger;
    public bool Default;
}
