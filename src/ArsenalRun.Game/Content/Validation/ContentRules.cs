namespace ArsenalRun.Game;

/// <summary>The field must be in the file. In an entry of a list, a missing or bad required field skips the entry.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;

/// <summary>A list or text that must hold something; an empty one is reported and the field's default is used.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotEmptyAttribute : Attribute;

/// <summary>A number that may be 0 but not below (a sale price). On a list of numbers, it holds for every item.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NonNegativeAttribute : Attribute;

/// <summary>A number where 0 has no meaning (a size, a rate, a mass). On a list of numbers, it holds for every item.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PositiveAttribute : Attribute;

/// <summary>
/// The values a number may take, both ends included: every number a data file holds has one, so a value no author
/// meant (a typo, 1e30) is named with its file and field instead of reaching the physics or the layout. On a point
/// or size (Vector2, Vector3, Vector2Int) it holds for each coordinate; on a list of numbers or points, for every item.
/// A value outside is reported and the field keeps its default (a list item is skipped).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;
}

/// <summary>Text that must be a colour as "#RRGGBB" or "#RRGGBBAA". On a list of texts, it holds for every item (a bad one becomes magenta).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HexColorAttribute : Attribute;

/// <summary>A record with rules the attributes cannot say; called once its fields are read.</summary>
public interface IContentChecks
{
    /// <summary>Reports faults through <paramref name="check"/> and repairs the record (defaults, dropped items) as fits.</summary>
    void Check(ContentCheck check);
}
