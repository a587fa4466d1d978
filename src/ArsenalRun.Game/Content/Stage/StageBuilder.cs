using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The static world of the game scene: the sun, the sand track with its rails running off to the horizon,
/// and a few crates down the track. The board (BoardBuilder) and the basket (BasketBuilder) are scene objects of
/// their own, with physics.
/// Static parts are merged into a handful of meshes so they cost few draws.
/// </summary>
public static class StageBuilder
{
    /// <summary>The merge scene's warm light; it lights the scene until the run starts.</summary>
    public static SceneObject BuildSun(StageLayout layout) => Sun("Merge Light", layout.sunDirection, layout.sunIntensity, active: true);

    /// <summary>The run's light, switched on in place of the merge scene's light when the weapons are mounted.</summary>
    public static SceneObject BuildGameSun(StageLayout layout) => Sun("Game Light", layout.gameSunDirection, layout.gameSunIntensity, active: false);

    private static SceneObject Sun(string name, Vector3 direction, float intensity, bool active)
    {
        var sun = new SceneObject(name);
        var light = sun.AddComponent<Light>();
        light.color = Color.FromHex("#FFF4E0");
        light.intensity = intensity;
        sun.Transform.Forward = Vector3.Normalize(direction);
        sun.SetActive(active);
        return sun;
    }

    /// <summary>
    /// The gun box: an open army-green crate with a yellow band behind the board, where the weapons are packed for
    /// the run. It is scenery (no collider), so pieces thrown past the board never catch on it.
    /// </summary>
    public static SceneObject BuildGunBox(StageLayout layout, Palette palette)
    {
        var size = layout.gunBoxSize;
        const float wall = 0.12f, floor = 0.1f, band = 0.16f;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, floor / 2f, 0), new Vector3(size.X, floor, size.Z), palette["gunBoxEdge"]);
        b.AddBox(new Vector3(0, size.Y / 2f, -size.Z / 2f + wall / 2f), new Vector3(size.X, size.Y, wall), palette["gunBox"]);
        b.AddBox(new Vector3(0, size.Y / 2f, size.Z / 2f - wall / 2f), new Vector3(size.X, size.Y, wall), palette["gunBox"]);
        b.AddBox(new Vector3(-size.X / 2f + wall / 2f, size.Y / 2f, 0), new Vector3(wall, size.Y, size.Z), palette["gunBox"]);
        b.AddBox(new Vector3(size.X / 2f - wall / 2f, size.Y / 2f, 0), new Vector3(wall, size.Y, size.Z), palette["gunBox"]);
        // A yellow band round the front and a darker top rim make it read as a supply crate, not a track obstacle.
        b.AddBox(new Vector3(0, size.Y * 0.45f, -size.Z / 2f - 0.01f), new Vector3(size.X * 0.6f, band, 0.02f), palette["gunBoxStripe"]);
        b.AddBox(new Vector3(0, size.Y - 0.04f, -size.Z / 2f + wall / 2f), new Vector3(size.X + 0.04f, 0.08f, wall + 0.04f), palette["gunBoxEdge"]);
        b.AddBox(new Vector3(0, size.Y - 0.04f, size.Z / 2f - wall / 2f), new Vector3(size.X + 0.04f, 0.08f, wall + 0.04f), palette["gunBoxEdge"]);
        // No lid: stood open against the back it reached the top edge of the merge scene's view and showed there
        // cut off under the top bar.
        var box = Static("Gun Box", b.Build("Gun Box"), castShadow: true, receiveShadow: true);
        box.Transform.LocalPosition = layout.gunBoxCenter;
        return box;
    }

    public static SceneObject BuildWorld(StageLayout layout, Palette palette)
    {
        var root = new SceneObject("Stage");
        Track(layout, palette).Transform.SetParent(root.Transform, false);
        // Trees and rocks out beside the merge scene, where only a window wider than the portrait frame looks.
        TrackScenery.BuildBand("Stage Surroundings", layout.trackStartZ - 12f, layout.surroundingsEndZ, layout.surroundingsFromX, palette)
            .Transform.SetParent(root.Transform, false);
        for (int i = 0; i < layout.obstacleRowsZ.Count; i++)
            Crates(layout, palette, layout.obstacleRowsZ[i], i).Transform.SetParent(root.Transform, false);
        return root;
    }

    private static SceneObject Static(string name, Mesh mesh, bool castShadow = false, bool receiveShadow = true)
    {
        var obj = new SceneObject(name);
        SceneParts.AddMeshRenderer(obj, mesh, castShadow, receiveShadow);
        return obj;
    }

    private static SceneObject Track(StageLayout layout, Palette palette)
    {
        float half = layout.trackWidth / 2f;
        float length = layout.trackLength;
        float midZ = layout.trackStartZ + length / 2f;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.05f, midZ), new Vector3(layout.trackWidth, 0.1f, length), palette["sand"]);
        // Lighter lane stripes, slightly above the sand so they never flicker.
        foreach (float x in new[] { -half / 3f, half / 3f })
            b.AddBox(new Vector3(x, 0.004f, midZ), new Vector3(0.16f, 0.01f, length), palette["laneStripe"]);
        // Grass outside the rails, far enough to the sides that the widest window never reaches its edge.
        float grass = Math.Max(1f, layout.grassWidth);
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (half + grass / 2f), -0.08f, midZ), new Vector3(grass, 0.1f, length), palette["grass"]);
            b.AddBox(new Vector3(side * (half + 0.2f), 0.2f, midZ), new Vector3(0.4f, 0.4f, length), palette["rail"]);
        }
        return Static("Track", b.Build("Track"));
    }

    private static SceneObject Crates(StageLayout layout, Palette palette, float z, int row)
    {
        var b = new MeshBuilder();
        int count = 2 + row % 2;
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) / 2f) * 2.1f;
            float h = 1f + 0.2f * ((i + row) % 3);
            b.AddBox(new Vector3(x, h / 2f, 0), new Vector3(1.2f, h, 1.2f), palette["crate"]);
            // Darker bands on the edges make the boxes read as wooden crates.
            b.AddBox(new Vector3(x, h / 2f, -0.61f), new Vector3(1.24f, 0.16f, 0.04f), palette["crateEdge"]);
            b.AddBox(new Vector3(x, h - 0.08f, 0), new Vector3(1.24f, 0.16f, 1.24f), palette["crateEdge"]);
        }
        var crates = Static($"Crates {row + 1}", b.Build($"Crates {row + 1}"), castShadow: true, receiveShadow: false);
        crates.Transform.LocalPosition = new Vector3(0, 0, z);
        return crates;
    }
}
