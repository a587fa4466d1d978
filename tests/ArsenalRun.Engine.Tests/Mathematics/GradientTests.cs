namespace ArsenalRun.Engine.Tests.Mathematics;

public sealed class GradientTests
{
    [Fact]
    public void Colour_and_alpha_blend_on_their_own_keys()
    {
        var g = new Gradient();
        g.SetKeys(
            [new(Color.Red, 0f), new(Color.Blue, 1f), new(Color.Green, 0.5f)],
            [new(1f, 0f), new(0f, 0.25f)]);

        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0f), g.Evaluate(0.25f));
        Assert.Equal(0.5f, g.Evaluate(0.125f).a);
        Assert.Equal(new Color(0f, 0.5f, 0.5f, 0f), g.Evaluate(0.75f));
        Assert.Equal(Color.Red, g.Evaluate(-1f));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), g.Evaluate(2f));
    }

    [Fact]
    public void Fixed_mode_steps_to_the_next_key()
    {
        var g = Gradient.TwoColor(Color.Black, Color.White);
        g.Mode = GradientMode.Fixed;
        Assert.Equal(Color.Black, g.Evaluate(0f));
        Assert.Equal(Color.White, g.Evaluate(0.01f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }
}
