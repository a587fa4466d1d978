namespace ArsenalRun.Engine;

/// <summary>Colours at the four corners of every character, multiplied by the text's colour.</summary>
[Serializable]
public struct TextGradient
{
    public Color topLeft, topRight, bottomLeft, bottomRight;

    public TextGradient(Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        this.topLeft = topLeft;
        this.topRight = topRight;
        this.bottomLeft = bottomLeft;
        this.bottomRight = bottomRight;
    }

    public static TextGradient Vertical(Color top, Color bottom) => new(top, top, bottom, bottom);
}
