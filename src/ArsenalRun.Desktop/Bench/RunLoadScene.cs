/*
 * Builds the object tree of the run-load benchmark. Build has BenchStage add the sun, camera and
 * ground, then walks the obstacle list of RunLoadLayout, making one primitive and one health label
 * for each entry, and last makes the projectile spheres. The obstacle list and the sphere
 * transforms are then handed to a RunLoadDriver on the projectile root, so both must be complete
 * before that step.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>The run-load content as a scene for our renderer: track, obstacles with health labels, projectiles, numbers.</summary>
internal static class RunLoadScene
{
    public const string Name = "Run Load Scene";

    public static IReadOnlyList<SceneObject> Build()
    {
        var roots = new List<SceneObject>();
        BenchStage.AddSunAndCamera(roots, RunLoadLayout.FieldOfView, RunLoadLayout.CameraPosition, RunLoadLayout.CameraPitch);
        BenchStage.AddGround(roots, "Track", new Vector3(0, 0, 25), new Vector3(9, 1, 80));

        var obstacles = RunLoadLayout.Obstacles();
        var field = new SceneObject("Obstacles");
        foreach (var o in obstacles)
        {
            var obj = Primitives.CreateObject(o.Kind, o.Color);
            obj.Transform.LocalPosition = o.Position;
            obj.Transform.LocalScale = o.Size;
            obj.Transform.SetParent(field.Transform, false);
            // The label hangs under the unscaled field, not under the obstacle, so the obstacle's
            // LocalScale can't stretch its text. HealthLabel therefore has to work from o.Position
            // itself.
            HealthLabel(field, o);
        }
        roots.Add(field);

        var shots = new SceneObject("Projectiles");
        var projectiles = new Transform[RunLoadLayout.ProjectileCount];
        for (int i = 0; i < projectiles.Length; i++)
        {
            var p = Primitives.CreateObject(PrimitiveType.Sphere, Color.FromHex("#FF8C42"));
            p.Transform.LocalScale = new Vector3(0.22f);
            p.Transform.SetParent(shots.Transform, false);
            // Set through the world position after parenting, at time 0 of the path that
            // RunLoadLayout gives for index i. The array slot below uses the same i, which keeps
            // transform and path paired.
            p.Transform.Position = RunLoadLayout.Projectile(i, 0f);
            projectiles[i] = p.Transform;
        }
        var driver = shots.AddComponent<RunLoadDriver>();
        driver.projectiles = projectiles;
        driver.obstacles = obstacles;
        roots.Add(shots);
        return roots;
    }

    /// <summary>White bold health on a dark rounded pill, above the obstacle and turned to the camera.</summary>
    private static void HealthLabel(SceneObject parent, RunLoadLayout.Obstacle o)
    {
        var obj = new SceneObject("Health");
        obj.Transform.SetParent(parent.Transform, false);
        // Half the obstacle's height plus a gap of 0.35: an obstacle 2 high centred at y = 1 gets
        // its label at 2.35.
        obj.Transform.LocalPosition = o.Position + new Vector3(0, o.Size.Y * 0.5f + 0.35f, 0);
        var canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.receivesPointer = false;
        canvas.faceCamera = true;
        canvas.SetWorldSize(new Vector2(RunLoadLayout.LabelHeight * 2.2f, RunLoadLayout.LabelHeight));

        var pill = RectTransform.Create("Pill", obj.Transform);
        pill.Stretch();
        var image = pill.SceneObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        // Half of LabelHeight * 100, the scale the font size below also uses, so the radius grows
        // with the label.
        image.cornerRadius = RunLoadLayout.LabelHeight * 50f;
        image.color = Color.FromHex("#1E2A44").WithAlpha(0.9f);
        image.raycastTarget = false;

        var textRect = RectTransform.Create("Value", obj.Transform);
        textRect.Stretch();
        var text = textRect.SceneObject.AddComponent<Text>();
        text.text = o.Health;
        text.fontSize = RunLoadLayout.LabelHeight * 100f * 0.7f;
        text.color = Color.White;
        text.wordWrap = false;
        text.raycastTarget = false;
    }
}
