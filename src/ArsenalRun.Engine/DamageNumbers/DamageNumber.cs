using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// One live popup number. Pooled: the system hands the same objects out again, so a hit allocates nothing.
/// Its characters are kept in a buffer the renderer reads directly, rebuilt only when the value changes.
/// </summary>
public sealed class DamageNumber
{
    private static readonly string[] Formats = ["0", "0.0", "0.00", "0.000"];
    private readonly char[] _chars = new char[32];
    private float _sinceSpawn;
    private float _sincePop;
    private Vector3 _origin;

    internal DamageNumber() { }

    public DamageNumberTemplate Template { get; private set; } = new();

    public float Value { get; private set; }

    public string? GroupKey { get; private set; }

    /// <summary>Where it stands this frame: its spawn point raised by its rise so far.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>Size relative to the template's world size (the pop).</summary>
    public float Scale { get; private set; } = 1f;

    public float Alpha { get; private set; } = 1f;

    /// <summary>How many times a hit of its group re-popped it.</summary>
    public int Pops { get; private set; }

    public bool IsAlive { get; internal set; }

    /// <summary>The characters to show, valid until the value changes.</summary>
    public ReadOnlySpan<char> Characters => _chars.AsSpan(0, CharacterCount);

    public int CharacterCount { get; private set; }

    internal void Start(DamageNumberTemplate template, Vector3 position, float value, string? groupKey)
    {
        Template = template;
        GroupKey = groupKey;
        _origin = position;
        _sinceSpawn = 0f;
        _sincePop = 0f;
        Pops = 0;
        IsAlive = true;
        SetValue(value);
        Advance(0f);
    }

    /// <summary>A further hit of the same group: the value grows and the number pops and stays again.</summary>
    internal void Add(float value)
    {
        SetValue(Value + value);
        _sincePop = 0f;
        Pops++;
        Advance(0f);
    }

    /// <summary>Moves it on; false once it has faded out.</summary>
    internal bool Advance(float dt)
    {
        var t = Template;
        _sinceSpawn += dt;
        _sincePop += dt;
        float life = MathF.Max(t.lifetime, 1e-3f);
        if (_sincePop >= life) return false;

        // The rise follows the time since it first appeared, so a number hit again and again does not climb away.
        float rise = EaseFunctions.Evaluate(Ease.OutCubic, Math.Clamp(_sinceSpawn / life, 0f, 1f));
        Position = _origin + new Vector3(0f, t.riseDistance * rise, 0f);

        float pop = t.popDuration > 0f ? Math.Clamp(_sincePop / t.popDuration, 0f, 1f) : 1f;
        Scale = t.popScale + (1f - t.popScale) * EaseFunctions.Evaluate(t.ease, pop);

        float fade = Math.Clamp(t.fadeShare, 0f, 1f) * life;
        float left = life - _sincePop;
        Alpha = fade > 0f && left < fade ? left / fade : 1f;
        return true;
    }

    private void SetValue(float value)
    {
        Value = value;
        var span = _chars.AsSpan();
        int n = 0;
        foreach (char c in Template.prefix)
        {
            if (n >= span.Length - 16) break;
            span[n++] = c;
        }
        int decimals = Math.Clamp(Template.decimals, 0, Formats.Length - 1);
        double rounded = Math.Round(value, decimals, MidpointRounding.AwayFromZero);
        if (rounded.TryFormat(span[n..], out int written, Formats[decimals], System.Globalization.CultureInfo.InvariantCulture))
            n += written;
        CharacterCount = n;
    }

    public override string ToString() => new(Characters);
}
