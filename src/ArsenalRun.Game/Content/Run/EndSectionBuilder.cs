using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// Builds the end section template: a finish arch, then lines of prize blocks across the track (the weapons
/// shoot them down; the first line still standing stops the rig), each line with two prize towers beside the
/// track that play the prize, and a back wall that swallows shots and ends any run that got that far.
/// </summary>
public static class EndSectionBuilder
{
    public static EndLevelScene Build(EndSectionLayout layout, Palette palette)
    {
        var root = new SceneObject("End Level Scene");
        var end = root.AddComponent<EndLevelScene>();
        end.prizeGrowthPerLevel = layout.prizeGrowthPerLevel;
        AddMeshRenderer(Child(root, "Floor"), FloorMesh(layout, palette), castShadow: false, receiveShadow: true);
        AddMeshRenderer(Child(root, "Finish Arch"), ArchMesh(layout, palette), castShadow: true, receiveShadow: false);

        var blockMesh = BlockMesh(layout, palette);
        var drumMesh = DrumTowerMesh(palette);
        var farDrumMesh = FarDrumTowerMesh(palette);
        for (int i = 0; i < layout.lineBlockHealth.Count; i++)
        {
            float z = layout.firstLineZ + i * layout.lineSpacing;
            int prize = i < layout.linePrizes.Count ? layout.linePrizes[i] : 0;
            Line(root, layout, palette, i, z, prize, blockMesh, drumMesh, farDrumMesh);
        }

        var back = Child(root, "Back Wall", new Vector3(0, 1.5f, layout.length));
        back.Layer = ProjectPhysicsLayers.LevelEndIndex;
        back.AddComponent<BoxCollider>().Size = new Vector3(layout.trackWidth, 3f, 1f);
        back.AddComponent<ProjectileBlocker>();
        AddMeshRenderer(back, BackWallMesh(layout, palette), castShadow: true, receiveShadow: false);
        return end;
    }

    private static void Line(SceneObject root, EndSectionLayout layout, Palette palette, int index, float z, int prize,
        Mesh blockMesh, Mesh drumMesh, Mesh farDrumMesh)
    {
        var lineObject = Child(root, $"Tower Line {index + 1}", new Vector3(0, 0, z));
        var line = lineObject.AddComponent<LevelEndTowerLine>();
        line.prizeTowerSpread = layout.towerX;
        line.prize = prize;

        float pitch = layout.trackWidth / layout.blocksPerLine;
        for (int b = 0; b < layout.blocksPerLine; b++)
        {
            float x = -layout.trackWidth / 2f + pitch * (b + 0.5f);
            var block = Child(root, $"Prize Block {index + 1}.{b + 1}", new Vector3(x, layout.blockHeight / 2f, z - 1.2f));
            block.Layer = ProjectPhysicsLayers.ObstacleIndex;
            var damageable = block.AddComponent<Damageable>();
            damageable.maxHealth = layout.lineBlockHealth[index];
            // Lines keep up with the loadout like the track's obstacles, so a stronger rig still has lines to break.
            damageable.isMaxHealthDynamic = true;
            block.AddComponent<BoxCollider>().Size = new Vector3(layout.blockWidth, layout.blockHeight, layout.blockDepth);
            AddMeshRenderer(block, blockMesh, castShadow: true, receiveShadow: false);
            damageable.healthUIManager = ObstacleParts.HealthLabel(block, palette, layout.blockHeight / 2f + 0.45f);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            var tower = Child(lineObject, side < 0 ? PrizeAnimation.LeftTower : PrizeAnimation.RightTower, new Vector3(side * layout.towerX, 0, 0));
            AddMeshRenderer(tower, drumMesh, castShadow: true, receiveShadow: false).farMesh = farDrumMesh;
        }
        var engineAnimator = lineObject.AddComponent<Animator>();
        engineAnimator.controller = PrizeAnimation.Controller(layout.towerX);
        line.animator = lineObject.AddComponent<DamageableAnimator>();
        line.animator.animator = engineAnimator;

        // The sign says what the line pays: a coin and the amount, set for the level when the section starts.
        var sign = WorldCanvas(lineObject, "Prize Sign", new Vector3(0, 3.2f, 0.4f), new Vector2(4f, 1.4f), 100f, 0f);
        var coin = RectTransform.Create("Coin", sign.Transform);
        coin.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        coin.SizeDelta = new Vector2(110f, 110f);
        coin.AnchoredPosition = new Vector2(70f, 0f);
        coin.SceneObject.AddComponent<Image>().sprite = Sprite.Procedural(SpriteShapes.Coin, palette["coin"], palette["coinRim"]);
        var text = RectTransform.Create("Label", sign.Transform);
        text.Stretch();
        text.SizeDelta = new Vector2(-130f, 0f);
        text.AnchoredPosition = new Vector2(65f, 0f);
        var t = text.SceneObject.AddComponent<Text>();
        t.text = prize.LargeIntToString();
        t.fontSize = 110f;
        t.alignment = TextAnchor.MiddleLeft;
        t.color = palette["coin"];
        t.outline = true;
        t.outlineWidth = 6f;
        line.prizeLabel = t;

        // Square on to the line from behind and above, so both prize towers and the rig are in the shot.
        var shot = Child(lineObject, "Tower Line Virtual Camera", LineShotOffset(z));
        shot.Transform.LocalEulerAngles = new Vector3(LineShotPitch, 0f, 0f);
        var camera = shot.AddComponent<VirtualCamera>();
        camera.blendTime = 1f;
        camera.Priority = PlayerRigBuilder.LevelEndCameraPriority + 10;
        camera.Enabled = false;
        line.virtualCamera = camera;
    }

    private static readonly Vector3 LineShotBack = new(0f, 9f, -12.5f);
    private const float LineShotPitch = 30f;
    // The finish arch's crossbar stands at the section's start; the shot of a line must be taken from past it.
    private const float ArchClearance = 1.3f;

    /// <summary>
    /// The line camera's place relative to a line at <paramref name="lineZ"/> in the section. From behind a line close
    /// to the finish arch the crossbar would fill the bottom of the shot, so the camera moves in along its own view
    /// until it stands past the arch: the same aim, only nearer.
    /// </summary>
    public static Vector3 LineShotOffset(float lineZ)
    {
        float lacking = ArchClearance - (lineZ + LineShotBack.Z);
        if (lacking <= 0f) return LineShotBack;
        float pitch = LineShotPitch * MathF.PI / 180f;
        float along = lacking / MathF.Cos(pitch);
        return LineShotBack + new Vector3(0f, -along * MathF.Sin(pitch), lacking);
    }

    private static Mesh FloorMesh(EndSectionLayout layout, Palette palette)
    {
        var b = new MeshBuilder();
        float w = layout.trackWidth;
        // A chequered finish line, then bright bands under each line of blocks.
        for (int i = 0; i < 14; i++)
            for (int r = 0; r < 2; r++)
                b.AddBox(new Vector3(-w / 2f + w / 14f * (i + 0.5f), 0.006f, 0.25f + r * 0.5f), new Vector3(w / 14f, 0.01f, 0.5f),
                    (i + r) % 2 == 0 ? Color.White : palette["rigTrim"]);
        b.AddBox(new Vector3(0, 0.003f, layout.length / 2f + 0.5f), new Vector3(w, 0.005f, layout.length - 1f), palette["endFloor"]);
        for (int i = 0; i < layout.lineBlockHealth.Count; i++)
            b.AddBox(new Vector3(0, 0.008f, layout.firstLineZ + i * layout.lineSpacing), new Vector3(w, 0.01f, 0.35f), palette["endStripe"]);
        return b.Build("End Floor");
    }

    private static Mesh ArchMesh(EndSectionLayout layout, Palette palette)
    {
        var b = new MeshBuilder();
        float half = layout.trackWidth / 2f + 0.6f;
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * half, 2.5f, 0.5f), new Vector3(0.5f, 5f, 0.5f), palette["finishArch"]);
        b.AddBox(new Vector3(0, 5.1f, 0.5f), new Vector3(half * 2f + 0.5f, 0.8f, 0.6f), palette["finishArch"]);
        b.AddBox(new Vector3(0, 5.1f, 0.18f), new Vector3(half * 2f - 0.6f, 0.5f, 0.05f), palette["primaryButton"]);
        return b.Build("Finish Arch");
    }

    private static Mesh BlockMesh(EndSectionLayout layout, Palette palette)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(layout.blockWidth, layout.blockHeight, layout.blockDepth), palette["prizeBlock"]);
        b.AddBox(new Vector3(0, layout.blockHeight / 2f - 0.06f, 0), new Vector3(layout.blockWidth + 0.04f, 0.12f, layout.blockDepth + 0.04f), palette["rigTrim"]);
        b.AddBox(new Vector3(0, -layout.blockHeight / 2f + 0.06f, 0), new Vector3(layout.blockWidth + 0.04f, 0.12f, layout.blockDepth + 0.04f), palette["rigTrim"]);
        return b.Build("Prize Block");
    }

    // Three stacked drums with orange bands and a star-like cap: the towers that jump and spin for the prize.
    private static Mesh DrumTowerMesh(Palette palette)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float y = 0.45f + i * 0.9f;
            b.AddCylinder(new Vector3(0, y, 0), 0.55f - i * 0.06f, 0.8f, palette["prizeDrum"]);
            b.AddCylinder(new Vector3(0, y + 0.3f, 0), 0.58f - i * 0.06f, 0.12f, palette["prizeDrumBand"]);
        }
        b.AddCone(new Vector3(0, 3.0f, 0), 0.5f, 0.7f, palette["coin"]);
        return b.Build("Prize Tower");
    }

    // The same stack in few faces, for when the towers stand deep in the fog down the track.
    private static Mesh FarDrumTowerMesh(Palette palette)
    {
        var b = new MeshBuilder();
        var drum = Primitives.CreateCylinder(0.5f, 1f, 6);
        for (int i = 0; i < 3; i++)
        {
            float r = 0.55f - i * 0.06f;
            b.Add(drum, new Vector3(0, 0.45f + i * 0.9f, 0), Quaternion.Identity, new Vector3(r * 2f, 0.9f, r * 2f), palette["prizeDrum"]);
        }
        b.Add(Primitives.CreateCone(0.5f, 1f, 6), new Vector3(0, 3.0f, 0), Quaternion.Identity, new Vector3(1f, 0.7f, 1f), palette["coin"]);
        return b.Build("Prize Tower Far");
    }

    private static Mesh BackWallMesh(EndSectionLayout layout, Palette palette)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(layout.trackWidth + 1.2f, 3f, 1f), palette["finishArch"]);
        b.AddBox(new Vector3(0, 0.6f, -0.52f), new Vector3(layout.trackWidth, 0.5f, 0.05f), palette["coin"]);
        return b.Build("Back Wall");
    }
}
