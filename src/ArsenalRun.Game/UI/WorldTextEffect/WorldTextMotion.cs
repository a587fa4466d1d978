namespace ArsenalRun.Game;

/// <summary>Timings and distances of a floating world text's pop, fades and disappearing moves (seconds, world units).</summary>
[Serializable]
public sealed class WorldTextMotion
{
    public float fadeInDuration = 0.25f;
    public float popInDuration = 0.5f;

    /// <summary>The text fade that ends the plain fade and both jumps.</summary>
    public float fadeOutDelay = 1f;
    public float fadeOutDuration = 1f;

    public float jumpForward = 0.5f;
    public float jumpUp = 0.75f;
    public float jumpPower = 1f;
    public int jumpCount = 1;
    public float jumpDuration = 0.5f;

    public float slideFirstRise = 0.5f;
    public float slideFirstDuration = 0.25f;
    public float slideSecondRise = 1f;
    public float slideSecondDelay = 0.75f;
    public float slideSecondDuration = 0.95f;
    public float slideFadeDelay = 0.75f;
    public float slideFadeDuration = 1.15f;

    /// <summary>How long a returned effect's sprites stay faded before they regain full alpha.</summary>
    public float spriteResetDelay = 1f;
}
