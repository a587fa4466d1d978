namespace ArsenalRun.Engine.Tests.Tweening;

/// <summary>Stands in for a canvas group: an alpha only.</summary>
public sealed class FakeFader : IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
