namespace ArsenalRun.Engine;

/// <summary>A call a clip makes when its playback passes a point: the method of that name on the animator's object.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string FunctionName);
