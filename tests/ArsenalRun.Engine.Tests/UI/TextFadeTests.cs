/*
 * Checks that outline and shadow fade faster than the letters themselves, by drawing one label at
 * several alphas and reading the colours of its draw item.
 */
using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

[Collection("Engine")]
public sealed class TextFadeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    public void A_fading_text_loses_its_dark_edges_before_its_fill(float alpha)
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var rt = UiWorld.Element(canvas.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(400, 100), Vector2.Zero);
        var text = rt.SceneObject.AddComponent<Text>();
        text.text = "5";
        text.color = Color.White;
        text.outline = true;
        text.outlineWidth = 4f;
        text.shadow = true;
        text.Alpha = alpha;
        world.Frame();

        var items = new List<DrawItem>();
        world.Interface.CollectDrawItems(items);
        // Fill, outline and shadow travel in a single draw item.
        var item = Assert.Single(items);
        Assert.Equal(alpha, item.Color.a, 4);
        // At alpha 0.5 the edges keep 0.125 of their own alpha, at 0.2 only 0.008, and at 1 they
        // are unchanged.
        float edge = alpha * alpha * alpha;
        Assert.Equal(text.outlineColor.a * edge, item.TextOutlineColor.a, 4);
        Assert.Equal(text.shadowColor.a * edge, item.TextShadowColor.a, 4);
    }
}
