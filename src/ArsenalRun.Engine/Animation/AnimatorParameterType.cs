namespace ArsenalRun.Engine;

public enum AnimatorParameterType
{
    /// <summary>Set until a transition that waits for it fires (or it is reset).</summary>
    Trigger,
    Bool,
}
