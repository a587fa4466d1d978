namespace ArsenalRun.Engine;

/// <summary>
/// How a popup number looks and moves: its colours, its height in world units, how far it rises and how long it stays,
/// and the pop it makes when it appears (or when a hit of the same group adds to it).
/// Authored as data; the same template is shared by every number it shows.
/// </summary>
[Serializable]
public sealed class DamageNumberTemplate
{
    public Color color = Color.White;
    public Color outlineColor = new(0.12f, 0.16f, 0.27f, 1f);
    /// <summary>Outline thickness as a fraction of the text height; 0 draws no outline.</summary>
    public float outlineWidth = 0.08f;
    /// <summary>Height of the digits in world units.</summary>
    public float worldSize = 0.45f;
    /// <summary>How far the number climbs over its life, in world units.</summary>
    public float riseDistance = 0.8f;
    /// <summary>Seconds from the last pop until it has faded away.</summary>
    public float lifetime = 0.9f;
    /// <summary>Share of the lifetime, at its end, over which it fades out.</summary>
    public float fadeShare = 0.35f;
    /// <summary>Size at the start of a pop, relative to its resting size.</summary>
    public float popScale = 1.6f;
    /// <summary>Seconds a pop takes to settle to the resting size.</summary>
    public float popDuration = 0.2f;
    /// <summary>Shape of the settling of a pop.</summary>
    public Ease ease = Ease.OutBack;
    /// <summary>Written before the digits ("-", "+").</summary>
    public string prefix = "";
    /// <summary>Digits after the decimal point; numbers are rounded to them.</summary>
    public int decimals;
    /// <summary>Drawn no farther than this from the camera (world units).</summary>
    public float maxDistance = 80f;

    /// <summary>The look of an ordinary hit: white digits on a dark outline.</summary>
    public static DamageNumberTemplate CreateNormal() => new();

    /// <summary>A critical hit: larger, orange-yellow, with a bigger pop and a little longer on screen.</summary>
    public static DamageNumberTemplate CreateCritical() => new()
    {
        color = Color.FromHex("#FFC83D"),
        outlineColor = Color.FromHex("#5A2A00"),
        worldSize = 0.65f,
        popScale = 1.9f,
        riseDistance = 1f,
        lifetime = 1.1f,
    };
}
