namespace ArsenalRun.Engine;

/// <summary>What one particle of a burst looks like; the renderer draws each kind in one call.</summary>
public enum ParticleShape
{
    /// <summary>A soft round dot facing the camera (sparkles, dust, flashes).</summary>
    Dot = 0,
    /// <summary>A small lit cube that tumbles (splinters, chips, glints).</summary>
    Chunk = 1,
}
