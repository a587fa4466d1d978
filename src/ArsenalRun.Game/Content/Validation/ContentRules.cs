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

/// <summary>Text that must be a colour as "#RRGGBB" or "#RRGGBBAA". On a list of texts, it holds for every item (a bad one becomes magenta).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HexColorAttribute : Attribute;

/// <summary>A record with rules the attributes cannot say; called once its fields are read.</summary>
public interface IContentChecks
{
    /// <summary>Reports faults through <paramref name="check"/> and repairs the record (defaults, dropped items) as fits.</summary>
    void Check(ContentCheck check);
}
