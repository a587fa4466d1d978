namespace ArsenalRun.Engine;

/// <summary>A named value of a controller that transitions wait for; each animator keeps its own value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, bool defaultBool)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Type = type;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    public int Hash { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The value a bool starts with (and returns to on rebind); triggers start unset.</summary>
    public bool DefaultBool { get; }
}
