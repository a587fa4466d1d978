using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One row of the debug page: the option and, for a value, the field that shows and takes it.</summary>
public sealed class DebugOptionRow
{
    public DebugOptionRow(DebugOption option, Text? valueText, Image? field)
    {
        Option = option;
        ValueText = valueText;
        Field = field;
    }

    public DebugOption Option { get; }

    public Text? ValueText { get; }

    public Image? Field { get; }
}
