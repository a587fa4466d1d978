namespace ArsenalRun.Engine;

/// <summary>
/// Marks an underscore-prefixed field as authored data that is copied with its template.
/// Fields without a leading underscore are authored by convention and need no marker.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>Marks a public field as run-time state that a copy of the template does not inherit.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
