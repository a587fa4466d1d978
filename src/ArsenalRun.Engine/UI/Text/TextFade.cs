namespace ArsenalRun.Engine;

/// <summary>
/// How a fading text's dark edges (outline, shadow) follow its fill. Faded at the fill's own rate, a half-faded white
/// fill lets its dark outline through and the whole text reads grey; edges that go first keep it bright to the end.
/// </summary>
public static class TextFade
{
    public static float EdgeAlpha(float alpha)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        return a * a * a;
    }
}
