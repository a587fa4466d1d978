namespace ArsenalRun.Engine;

/// <summary>One curve of a clip: the object it drives (by a path of names below the animator) and the value.</summary>
public sealed class AnimationCurveBinding
{
    internal AnimationCurveBinding(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }

    /// <summary>"" for the animator's own object, else child names separated by '/'.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>Value over the clip's time in seconds.</summary>
    public AnimationCurve Curve { get; internal set; }
}
