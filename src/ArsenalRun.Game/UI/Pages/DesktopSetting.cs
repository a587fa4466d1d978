namespace ArsenalRun.Game;

/// <summary>
/// One line of the desktop settings page: a slider over 0..1, or a list of choices stepped with its arrows
/// (wrapping at the ends). It reads and writes the stored value itself, so the page only shows and forwards.
/// </summary>
public sealed class DesktopSetting
{
    private readonly Func<float>? _readValue;
    private readonly Action<float>? _writeValue;
    private readonly Func<int>? _readChoice;
    private readonly Action<int>? _writeChoice;

    private DesktopSetting(string label, string? note, IReadOnlyList<string> choices,
        Func<float>? readValue, Action<float>? writeValue, Func<int>? readChoice, Action<int>? writeChoice)
    {
        Label = label;
        Note = note;
        Choices = choices;
        _readValue = readValue;
        _writeValue = writeValue;
        _readChoice = readChoice;
        _writeChoice = writeChoice;
    }

    public static DesktopSetting Slider(string label, Func<float> read, Action<float> write, string? note = null)
        => new(label, note, [], read, write, null, null);

    public static DesktopSetting Choice(string label, IReadOnlyList<string> choices, Func<int> read, Action<int> write, string? note = null)
    {
        if (choices.Count == 0) throw new ArgumentException($"The setting \"{label}\" has no choices.", nameof(choices));
        return new(label, note, choices, null, null, read, write);
    }

    /// <summary>Choices named by an enum's members, in their order.</summary>
    public static DesktopSetting Choice<T>(string label, IReadOnlyList<string> names, Func<T> read, Action<T> write, string? note = null) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        if (values.Length != names.Count) throw new ArgumentException($"The setting \"{label}\" names {names.Count} of {values.Length} choices.", nameof(names));
        return Choice(label, names, () => Math.Max(0, Array.IndexOf(values, read())), i => write(values[i]), note);
    }

    public string Label { get; }

    /// <summary>A short remark under the label (when a change takes effect, say).</summary>
    public string? Note { get; }

    public bool IsSlider => _readValue is not null;

    public IReadOnlyList<string> Choices { get; }

    public float Value
    {
        get => _readValue is null ? 0f : Math.Clamp(_readValue(), 0f, 1f);
        set => _writeValue?.Invoke(Math.Clamp(value, 0f, 1f));
    }

    public int ChoiceIndex
    {
        get => _readChoice is null ? 0 : Math.Clamp(_readChoice(), 0, Choices.Count - 1);
        set
        {
            if (_writeChoice is not null && Choices.Count > 0) _writeChoice(Math.Clamp(value, 0, Choices.Count - 1));
        }
    }

    /// <summary>The next (+1) or previous (-1) choice, wrapping; a slider moves a tenth.</summary>
    public void Step(int direction)
    {
        if (IsSlider) Value = MathF.Round((Value + 0.1f * Math.Sign(direction)) * 10f) / 10f;
        else ChoiceIndex = ((ChoiceIndex + Math.Sign(direction)) % Choices.Count + Choices.Count) % Choices.Count;
    }

    /// <summary>What the page shows as the current value.</summary>
    public string Shown => IsSlider ? $"{MathF.Round(Value * 100f)} %" : Choices[ChoiceIndex];
}
