using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Pieces;

/// <summary>The authored pieces as the game loads them: patterns the board can rely on, catalogue order, stats and live templates.</summary>
[Collection("Engine")]
public sealed class AuthoredPieceTests : IDisposable
{
    private static readonly MergeElementTypes[] WeaponKinds =
    {
        MergeElementTypes.Knife, MergeElementTypes.Pistol, MergeElementTypes.Grenade,
        MergeElementTypes.Shuriken, MergeElementTypes.Rifle, MergeElementTypes.Bat,
    };

    private readonly PieceBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void Every_pattern_starts_at_its_anchor_which_also_leads_the_board_records_cell_order()
    {
        var datas = _bench.Manager.MergeBoardElementDatas;
        Assert.Equal(6 * 9 + 4, datas.Count);
        foreach (var d in datas)
        {
            var cells = d.PatternCoordinates;
            Assert.True(cells.Count > 0, $"{d.Name} covers no cell");
            Assert.Equal(Vector2Int.Zero, cells[0]);
            Assert.Equal(cells.Count, cells.Distinct().Count());
            var recordOrder = cells.OrderBy(c => c.y).ThenByDescending(c => c.x).ToList();
            Assert.True(recordOrder[0] == Vector2Int.Zero, $"{d.Name}: {recordOrder[0]} comes before the anchor");
            Assert.True(IsConnected(cells), $"{d.Name} falls apart into separate cells");
        }
    }

    [Fact]
    public void Weapon_kinds_run_from_level_0_up_with_growing_patterns_and_worthwhile_merges()
    {
        foreach (var kind in WeaponKinds)
        {
            var datas = _bench.Manager.GetAllElementDatasInSameType(kind);
            Assert.Equal(Enumerable.Range(0, datas.Count), datas.Select(d => d.Level));
            Assert.True(datas.Count >= 6, $"{kind} has only {datas.Count} levels");
            Assert.All(datas.Take(2), d => Assert.Single(d.PatternCoordinates));
            Assert.InRange(datas[^1].PatternCoordinates.Count, 3, 4);
            Assert.Equal(new[] { 0, 1, 2, 3 }, datas.Select(d => d.RarityLevel).Distinct().Order());

            var stats = datas.Select(d => _bench.Manager.GetMergeBoardElementTemplate(kind, d.Level)!.GetComponent<Weapon>()!.Data!).ToList();
            for (int i = 1; i < datas.Count; i++)
            {
                Assert.True(datas[i].PatternCoordinates.Count >= datas[i - 1].PatternCoordinates.Count, $"{kind} {i} covers fewer cells than level {i - 1}");
                Assert.True(datas[i].RarityLevel >= datas[i - 1].RarityLevel, $"{kind} {i} is less rare than level {i - 1}");
                Assert.InRange(stats[i].Damage / stats[i - 1].Damage, 1.55f, 2.05f);
                // Two pieces sell for less than the one they merge into.
                Assert.True(stats[i].SellPrice > 2 * stats[i - 1].SellPrice, $"{kind} {i} sells for {stats[i].SellPrice}");
            }
        }
    }

    [Fact]
    public void The_catalogue_lists_each_kind_in_rising_level_so_the_final_template_is_the_top_level()
    {
        var templates = _bench.Manager.MergeBoardElementTemplates;
        Assert.Equal(WeaponKinds.Length * 9, templates.Count);
        Assert.Equal(WeaponKinds, templates.Select(t => t.ElementType).Distinct());
        foreach (var kind in WeaponKinds)
        {
            var ofKind = templates.Where(t => t.ElementType == kind).ToList();
            Assert.Equal(Enumerable.Range(0, ofKind.Count), ofKind.Select(t => t.Level));
            Assert.Same(ofKind[^1], _bench.Manager.GetFinalMergeBoardElementTemplate(kind));
            Assert.Equal(ofKind.Count - 1, _bench.Manager.GetFinalMergeBoardElementTemplate(kind)!.Level);
            Assert.Same(_bench.Manager.GetAllElementDatasInSameType(kind)[3], _bench.Manager.GetMergeBoardElementTemplate(kind, 3)!.Data);
        }

        // Currency drops are element data only, their level being the amount they pay.
        Assert.Null(_bench.Manager.GetFinalMergeBoardElementTemplate(MergeElementTypes.Currency));
        Assert.Equal(new[] { 10, 25, 50, 100 }, _bench.Manager.GetAllElementDatasInSameType(MergeElementTypes.Currency).Select(d => d.Level));
        Assert.All(_bench.Manager.MergeBoardElementDatas, d => Assert.NotNull(d.Icon));
    }

    [Fact]
    public void Every_template_comes_alive_as_one_dynamic_body_whose_colliders_cover_exactly_its_cells()
    {
        float pitch = 1.05f + 0.14f;
        var spawned = new List<(MergeBoardElement Piece, Vector3 Anchor)>();
        int i = 0;
        foreach (var template in _bench.Manager.MergeBoardElementTemplates)
        {
            // Each piece sits over its own patch of ground as the board would place it on an anchor slot.
            var anchor = new Vector3(100f + (i % 9) * 7f, 20f, 100f + (i / 9) * 7f);
            i++;
            var copy = SceneObject.Instantiate(template.SceneObject);
            copy.Transform.Position = anchor + template.SlotPlacementOffset;
            Assert.False(copy.GetComponent<Rigidbody>()!.IsKinematic, $"{template.Name} starts kinematic");
            copy.GetComponent<Rigidbody>()!.IsKinematic = true;
            spawned.Add((copy.GetComponent<MergeBoardElement>()!, anchor));
        }
        _bench.Game.Step();

        int weaponLayer = Layers.NameToLayer(ProjectPhysicsLayers.Weapon);
        foreach (var (piece, anchor) in spawned)
        {
            var body = piece.GetComponent<Rigidbody>()!;
            Assert.True(body.IsInWorld, piece.Name);
            var colliders = piece.GetComponentsInChildren<Collider>();
            Assert.Equal(piece.PatternCoordinates.Count, colliders.Length);
            Assert.All(colliders, c => Assert.True(c.IsInWorld && c.AttachedRigidbody == body, $"{piece.Name}: collider outside the body"));
            Assert.Equal(weaponLayer, piece.SceneObject.Layer);
            Assert.NotNull(piece.GetComponent<Weapon>()!.ViewTransform!.SceneObject.GetComponent<MeshRenderer>()?.mesh);
            Assert.False(piece.GetComponent<Weapon>()!.ProjectileController!.Enabled);

            int minX = piece.PatternCoordinates.Min(c => c.x), maxX = piece.PatternCoordinates.Max(c => c.x);
            int minY = piece.PatternCoordinates.Min(c => c.y), maxY = piece.PatternCoordinates.Max(c => c.y);
            for (int x = minX; x <= maxX; x++)
                for (int y = minY; y <= maxY; y++)
                {
                    var above = anchor + new Vector3(x * pitch, 10f, y * pitch);
                    bool hit = Physics.Raycast(above, -Vector3.UnitY, out var h, 20f) && h.Rigidbody == body;
                    Assert.True(hit == piece.PatternCoordinates.Contains(new Vector2Int(x, y)), $"{piece.Name} at cell ({x}, {y}): hit {hit}");
                }
        }
    }

    [Fact]
    public void Dropped_pieces_come_to_rest_lying_on_the_floor()
    {
        var floor = new SceneObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        // Well away from the merge scene, so no piece lands on the basket or the board instead.
        const float away = 200f;
        floor.Transform.Position = new Vector3(away, -0.5f, 0f);
        _bench.Game.Context.Scenes.ActiveScene!.Add(floor);
        var pieces = new List<SceneObject>();
        int i = 0;
        foreach (var template in _bench.Manager.MergeBoardElementTemplates)
        {
            pieces.Add(SceneObject.Instantiate(template.SceneObject, new Vector3(away - 30f + (i % 9) * 7f, 1.5f, -30f + (i / 9) * 7f), Quaternion.Identity));
            i++;
        }

        _bench.Game.StepSeconds(4f);

        foreach (var piece in pieces)
        {
            var body = piece.GetComponent<Rigidbody>()!;
            Assert.True(body.Velocity.Length() < 0.05f, $"{piece.Name} still moves at {body.Velocity}");
            Assert.InRange(piece.Transform.Position.Y, 0f, 0.6f);
            Assert.True(Vector3.Dot(piece.Transform.Up, Vector3.UnitY) > 0.95f, $"{piece.Name} tipped over");
        }
    }

    [Fact]
    public void Models_stay_within_their_cells_and_grow_with_level()
    {
        foreach (var kind in WeaponKinds)
        {
            float previousSize = 0f;
            int previousCells = 0;
            foreach (var template in _bench.Manager.MergeBoardElementTemplates.Where(t => t.ElementType == kind))
            {
                var view = template.GetComponent<Weapon>()!.ViewTransform!;
                var bounds = view.SceneObject.GetComponent<MeshRenderer>()!.mesh!.Bounds;
                var footprint = new PieceFootprint(template.PatternCoordinates, 1.19f, 1.05f);
                const float slack = 0.08f;
                Assert.True(bounds.Min.X >= footprint.MinX - slack && bounds.Max.X <= footprint.MaxX + slack
                    && bounds.Min.Z >= footprint.MinZ - slack && bounds.Max.Z <= footprint.MaxZ + slack,
                    $"{template.Name} spills out of its cells: {bounds.Min} .. {bounds.Max}");
                float size = bounds.Size.X * bounds.Size.Z * MathF.Max(bounds.Size.Y, 0.05f);
                if (template.PatternCoordinates.Count == previousCells)
                    Assert.True(size > previousSize, $"{template.Name} is no bigger than the level below");
                previousSize = size;
                previousCells = template.PatternCoordinates.Count;
            }
        }
    }

    private static bool IsConnected(List<Vector2Int> cells)
    {
        var seen = new HashSet<Vector2Int> { cells[0] };
        var queue = new Queue<Vector2Int>(seen);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var n in new[] { new Vector2Int(c.x + 1, c.y), new Vector2Int(c.x - 1, c.y), new Vector2Int(c.x, c.y + 1), new Vector2Int(c.x, c.y - 1) })
                if (cells.Contains(n) && seen.Add(n)) queue.Enqueue(n);
        }
        return seen.Count == cells.Count;
    }

    [Fact]
    public void Every_level_has_its_own_panel_picture_drawn_from_its_model_and_a_bigger_level_draws_no_smaller()
    {
        foreach (var kind in WeaponKinds)
        {
            var datas = _bench.Manager.GetAllElementDatasInSameType(kind);
            var pictures = datas.Select(d => d.Icon!.triangles).ToList();
            Assert.All(pictures, p => Assert.True(p is { Count: > 0 }, $"a {kind} level has no picture of its own"));
            // The picture's own colours show as they are: the sprite adds no tint of its own over them.
            Assert.All(datas, d => Assert.Equal(Color.White, d.Icon!.tint));
            // Levels of one tier differ too: no two levels of a kind share a picture.
            var signatures = pictures.Select(Signature).ToList();
            Assert.Equal(signatures.Count, signatures.Distinct().Count());

            // Drawn at the kind's one scale: the top level fills at least as much of the box as the first.
            Assert.True(Extent(pictures[^1]!) >= Extent(pictures[0]!) - 1e-3f, $"{kind}: the top level draws smaller than the first");
            Assert.All(pictures, p => Assert.All(p!, t => Assert.True(Inside(t.A) && Inside(t.B) && Inside(t.C), $"{kind}: a picture leaves its box")));
        }

        static bool Inside(Vector2 v) => v.X >= -1e-3f && v.X <= 1.001f && v.Y >= -1e-3f && v.Y <= 1.001f;
        static float Extent(IReadOnlyList<SpriteTriangle> p)
            => MathF.Max(p.Max(t => MathF.Max(t.A.X, MathF.Max(t.B.X, t.C.X))) - p.Min(t => MathF.Min(t.A.X, MathF.Min(t.B.X, t.C.X))),
                         p.Max(t => MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y))) - p.Min(t => MathF.Min(t.A.Y, MathF.Min(t.B.Y, t.C.Y))));
        static string Signature(IReadOnlyList<SpriteTriangle>? p)
            => $"{p!.Count}:{Extent(p):0.000}:{string.Join(",", p.Select(t => t.Color).Distinct().Count())}:{p.Sum(t => t.A.X + t.B.Y):0.000}";
    }
}
