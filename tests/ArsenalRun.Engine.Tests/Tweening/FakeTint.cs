namespace ArsenalRun.Engine.Tests.Tweening;

/// <summary>Stands in for an interface image or material: a colour with nothing else behind it.</summary>
public sealed class FakeTint : IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
