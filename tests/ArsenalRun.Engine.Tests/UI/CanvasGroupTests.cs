/*
 * Puts a button with its own CanvasGroup inside a panel with another and checks how the two
 * combine, both in what CanvasGroup.Resolve reports and in what the button and the drawn image do
 * with it.
 */
using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

[Collection("Engine")]
public sealed class CanvasGroupTests
{
    /// <summary>
    /// In the first row 0.5 * 0.5 gives 0.25. Ignoring parents keeps the inner 0.8 and undoes the
    /// outer switch, and a disabled inner group counts for nothing, so its alpha 0 and its switch
    /// have no effect.
    /// </summary>
    [Theory]
    // outer alpha, inner alpha, outer interactable, inner interactable, inner ignores parents, inner enabled → alpha, interactable
    [InlineData(0.5f, 0.5f, true, true, false, true, 0.25f, true)]
    [InlineData(0.5f, 0.6f, false, true, false, true, 0.3f, false)]
    [InlineData(1f, 0.6f, true, false, false, true, 0.6f, false)]
    [InlineData(0.2f, 0.8f, false, true, true, true, 0.8f, true)]
    [InlineData(0.5f, 0.0f, true, false, false, false, 0.5f, true)]
    public void Nested_groups_multiply_alpha_and_and_switches(float outerAlpha, float innerAlpha, bool outerInteractable,
        bool innerInteractable, bool ignoreParents, bool innerEnabled, float alpha, bool interactable)
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var panel = RectTransform.Create("Panel", canvas.Transform);
        var outer = panel.SceneObject.AddComponent<CanvasGroup>();
        outer.alpha = outerAlpha;
        outer.interactable = outerInteractable;
        var buttonRt = UiWorld.Element(panel.Transform, "Claim", new Vector2(0.5f, 0.5f), new Vector2(300, 120), Vector2.Zero);
        var image = UiWorld.AddImage(buttonRt, new Color(1, 0.5f, 0, 0.8f));
        var button = buttonRt.SceneObject.AddComponent<Button>();
        var inner = buttonRt.SceneObject.AddComponent<CanvasGroup>();
        inner.alpha = innerAlpha;
        inner.interactable = innerInteractable;
        inner.ignoreParentGroups = ignoreParents;
        inner.Enabled = innerEnabled;
        // Keeps the button's own state tint out of the drawn colour, so the alpha below comes only
        // from the groups and the image.
        button.tintTarget = false;
        world.Frame();

        CanvasGroup.Resolve(buttonRt.SceneObject, out float resolved, out bool canPress, out _);
        Assert.Equal(alpha, resolved, 4);
        Assert.Equal(interactable, canPress);
        Assert.Equal(interactable, button.IsInteractable());

        var items = new List<DrawItem>();
        world.Interface.CollectDrawItems(items);
        // The image's own alpha of 0.8 is a further factor: a group alpha of 0.25 is drawn as 0.2.
        // Assert.Single also shows that the panel adds no draw item.
        if (alpha * 0.8f > 0.002f) Assert.Equal(alpha * 0.8f, Assert.Single(items).Color.a, 4);
        else Assert.Empty(items);
        _ = image;
    }
}
