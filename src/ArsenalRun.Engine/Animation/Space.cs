namespace ArsenalRun.Engine;

/// <summary>Which axes a direction or rotation is given in.</summary>
public enum Space
{
    /// <summary>The object's own axes.</summary>
    Self,
    /// <summary>The world's axes.</summary>
    World,
}
