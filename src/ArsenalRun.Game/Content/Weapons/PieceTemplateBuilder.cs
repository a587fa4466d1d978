using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Builds the detached template of one weapon piece: the root carries the piece, its physics and dragging and
/// the weapon with its firing timer; one box per covered cell makes a compound collider matching the pattern;
/// the model hangs below as "View", whose first child "Aim" points the way the weapon shoots.
/// </summary>
public sealed class PieceTemplateBuilder
{
    private readonly WeaponCatalogue _catalogue;
    private readonly float _pitch;
    private readonly float _tileSize;

    public PieceTemplateBuilder(WeaponCatalogue catalogue, float tileSize, float tileGap)
    {
        _catalogue = catalogue;
        _tileSize = tileSize;
        _pitch = tileSize + tileGap;
    }

    public PieceFootprint FootprintOf(IReadOnlyList<Vector2Int> pattern) => new(pattern, _pitch, _tileSize);

    public MergeBoardElementData BuildElementData(WeaponKindEntry kind, int level)
    {
        var entry = kind.levels[level];
        var data = new MergeBoardElementData
        {
            Name = $"{kind.kind} {level}",
            elementType = kind.kind,
            level = level,
            rarityLevel = entry.rarity,
            patternCoordinates = new List<Vector2Int>(entry.pattern),
        };
        data.icon = PieceIcons.ForWeapon(kind.kind, level, _catalogue.TierIndex(level), Color.FromHex(kind.body), Color.FromHex(kind.accent), _catalogue.TierColor(level));
        return data;
    }

    public WeaponData BuildWeaponData(WeaponKindEntry kind, int level)
    {
        var entry = kind.levels[level];
        return new WeaponData
        {
            Name = $"{kind.kind} {level}",
            SellPrice = entry.sellPrice,
            Damage = entry.damage,
            FireRate = entry.fireRate,
            FireRange = entry.fireRange,
            CritChance = entry.critChance,
            MovementArcHeight = entry.movementArcHeight,
            MovementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        };
    }

    public SceneObject BuildTemplate(WeaponKindEntry kind, int level, MergeBoardElementData elementData, WeaponData weaponData)
    {
        var footprint = FootprintOf(elementData.patternCoordinates);
        var model = WeaponModelBuilder.Build(new WeaponModelRecipe
        {
            kind = kind.kind,
            level = level,
            topLevel = kind.levels.Count - 1,
            tier = _catalogue.TierIndex(level),
            body = Color.FromHex(kind.body),
            accent = Color.FromHex(kind.accent),
            trim = _catalogue.TierColor(level),
            fill = FillOf(kind, level),
            footprint = footprint,
        });
        // The panels show this level as it looks on the board.
        var top = FootprintOf(kind.levels[^1].pattern);
        if (elementData.icon is { } icon)
        {
            icon.triangles = ModelIcon.Draw(model.Mesh, MathF.Max(top.MaxX - top.MinX, top.MaxZ - top.MinZ));
            // The picture carries its own colours; only the image's tint (dark for a locked level) still applies.
            icon.tint = Color.White;
        }
        float modelHeight = model.Height;
        float colliderHeight = MathF.Max(modelHeight, _catalogue.minColliderHeight);

        var root = new SceneObject($"{kind.kind} {level}");
        var element = root.AddComponent<MergeBoardElement>();
        element.data = elementData;
        // The root sits at the middle of the cells, half a model above the tile.
        element.slotPlacementOffset = footprint.AnchorToCentre + new Vector3(0f, modelHeight / 2f + _catalogue.placementLift, 0f);
        root.AddComponent<CommonObjectProperties>();
        var body = root.AddComponent<Rigidbody>();
        body.Mass = _catalogue.pieceMass;
        body.AngularDrag = _catalogue.pieceAngularDrag;
        var draggable = root.AddComponent<DraggableElement>();
        // The swing runs only while the piece is carried.
        draggable.dampedOscillation = root.AddComponent<DampedOscillation>();
        draggable.dampedOscillation.Enabled = false;

        var view = SceneParts.Child(root, "View", new Vector3(0f, -modelHeight / 2f, 0f));
        SceneParts.AddMeshRenderer(view, model.Mesh, castShadow: true, receiveShadow: false);

        var aimRotation = QuaternionUtil.LookRotation(model.MuzzleDirection);
        var aim = SceneParts.Child(view, "Aim", model.Muzzle);
        aim.Transform.LocalRotation = aimRotation;
        var spawn = SceneParts.Child(view, "Projectile Spawn Point", model.Muzzle);
        spawn.Transform.LocalRotation = aimRotation;

        AddCellColliders(root, footprint, -modelHeight / 2f + colliderHeight / 2f, colliderHeight);

        var weapon = root.AddComponent<Weapon>();
        weapon.data = weaponData;
        weapon.viewTransform = view.Transform;
        // On the rig every weapon turns to point down the track (+z) and is spaced by its turned size.
        float yaw = MathF.Atan2(-model.MuzzleDirection.X, model.MuzzleDirection.Z) * QuaternionUtil.Rad2Deg;
        weapon.placementEulerOffset = new Vector3(0f, yaw, 0f);
        float c = MathF.Abs(MathF.Cos(yaw * QuaternionUtil.Deg2Rad));
        float sn = MathF.Abs(MathF.Sin(yaw * QuaternionUtil.Deg2Rad));
        var size = model.Mesh.Bounds.Size;
        weapon.placementOffset = new Vector3(
            c * size.X + sn * size.Z + _catalogue.mountSpacing,
            modelHeight / 2f,
            sn * size.X + c * size.Z + _catalogue.mountSpacing);
        var controller = root.AddComponent<WeaponProjectileController>();
        controller.projectileSpawnPoint = spawn.Transform;
        controller.Enabled = false;
        weapon.projectileController = controller;

        root.ChangeObjectLayer(ProjectPhysicsLayers.WeaponIndex, true);
        return root;
    }

    /// <summary>How far a level has grown into the cells it shares with the other levels of its kind that cover as many.</summary>
    private float FillOf(WeaponKindEntry kind, int level)
    {
        int cells = kind.levels[level].pattern.Count;
        int first = level;
        while (first > 0 && kind.levels[first - 1].pattern.Count == cells) first--;
        int last = level;
        while (last < kind.levels.Count - 1 && kind.levels[last + 1].pattern.Count == cells) last++;
        if (last == first) return 1f;
        float least = _catalogue.firstLevelFill;
        return least + (1f - least) * (level - first) / (last - first);
    }

    /// <summary>
    /// One box per cell: towards a neighbouring cell of the pattern it reaches the shared border, so the boxes
    /// join into one solid shape; towards open sides it stops a little inside the tile.
    /// </summary>
    private void AddCellColliders(SceneObject root, PieceFootprint footprint, float centreY, float height)
    {
        float open = _tileSize / 2f - _catalogue.colliderEdgeInset;
        float joined = _pitch / 2f;
        foreach (var cell in footprint.Cells)
        {
            float left = footprint.Contains(cell.x - 1, cell.y) ? joined : open;
            float right = footprint.Contains(cell.x + 1, cell.y) ? joined : open;
            float near = footprint.Contains(cell.x, cell.y - 1) ? joined : open;
            float far = footprint.Contains(cell.x, cell.y + 1) ? joined : open;
            var centre = footprint.CellCentre(cell);
            var box = root.AddComponent<BoxCollider>();
            box.Center = new Vector3(centre.X + (right - left) / 2f, centreY, centre.Z + (far - near) / 2f);
            box.Size = new Vector3(left + right, height, near + far);
        }
    }
}
