namespace ArsenalRun.Engine;

/// <summary>The arithmetic a value tween needs on its value type, resolved at compile time so updates never box.</summary>
internal interface ITweenOps<T>
{
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    /// <summary>The change from a to b.</summary>
    static abstract T Subtract(T b, T a);

    static abstract T Scale(T a, float k);
}
