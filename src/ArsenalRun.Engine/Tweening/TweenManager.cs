namespace ArsenalRun.Engine;

/// <summary>Runs the tweens of one game; updated once per frame by the loop.</summary>
public sealed class TweenManager
{
    internal void Update(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>Kills every tween and empties the pools (used before a scene reload).</summary>
    public void Clear() { }
}
