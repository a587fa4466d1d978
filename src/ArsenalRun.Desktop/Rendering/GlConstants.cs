namespace ArsenalRun.Desktop.Rendering;

/// <summary>GL numbers that rlgl takes as plain integers.</summary>
internal static class GlConstants
{
    public const int CullFaceFront = 0;
    public const int CullFaceBack = 1;
}
