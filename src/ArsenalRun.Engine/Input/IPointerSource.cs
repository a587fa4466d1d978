namespace ArsenalRun.Engine;

/// <summary>
/// Something that presses fingers: the desktop's mouse and touch reader, a finger script, a test.
/// Sampled at the start of every frame, before the finger notifications go out.
/// </summary>
public interface IPointerSource
{
    /// <summary>Reports this frame's pointers through <see cref="FingerSystem.Feed"/>.</summary>
    void Sample(FingerSystem fingers);
}
