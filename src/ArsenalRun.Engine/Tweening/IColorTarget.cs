namespace ArsenalRun.Engine;

/// <summary>Something with a tintable colour; its alpha is the colour's, so it can also be faded.</summary>
public interface IColorTarget : IAlphaTarget
{
    /// <summary>The colour, alpha included.</summary>
    Color Color { get; set; }

    float IAlphaTarget.Alpha
    {
        get => Color.a;
        set
        {
            var c = Color;
            c.a = value;
            Color = c;
        }
    }
}
