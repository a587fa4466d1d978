using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Builds a merge board from its layout: the board object on the pedestal's top, a group of slots under it, and
/// per slot a collider, a tile (whose colour shows the hover tint) and a base of navy pedestal with a lighter
/// bevel. Bases are wider than a cell, so the bases of neighbouring open slots join into one pedestal that grows
/// with the board. All tiles share one mesh and all bases another, so the board costs two batched draws.
/// Each slot's origin is its tile's top surface; grid x runs along world x and grid y along world z.
/// </summary>
public static class BoardBuilder
{
    public static SceneObject Build(BoardLayout layout, StageLayout stage)
    {
        float pitch = stage.tileSize + stage.tileGap;
        var colors = layout.colors;

        var root = new SceneObject("Merge Board");
        root.Transform.LocalPosition = stage.boardCenter + new Vector3(0f, stage.pedestalHeight + layout.tileRaise, 0f);
        var board = root.AddComponent<MergeBoard>();
        board.id = layout.id;
        board.recordCapacity = layout.recordCapacity;
        board.slotMarkColorForMergeable = Color.FromHex(colors.mergeable);
        board.slotMarkColorForAvailable = Color.FromHex(colors.available);
        board.slotMarkColorForUnavailable = Color.FromHex(colors.unavailable);
        board.distanceToleranceToShowInfoUI = layout.infoPanelHoldTolerance;
        board.timeDelayBeforeShowInfoUI = layout.infoPanelHoldDelay;

        var group = SceneParts.Child(root, "Slots");
        board.groupTransform = group.Transform;
        board.footprintOutline = SceneParts.Child(root, "Footprint Outline").AddComponent<FootprintOutline>();

        if (layout.slots.Count == 0)
        {
            Log.Warning("board.json lists no slots; the board is empty.");
            return root;
        }

        var tileMesh = TileMesh(layout, stage);
        var baseMesh = BaseMesh(layout, stage, pitch);
        var tileColor = Color.FromHex(colors.tile);
        // The first slot sits at the board's middle across; rows are centred on the board as authored.
        var first = layout.slots[0];
        float midRow = (layout.slots.Min(s => s.y) + layout.slots.Max(s => s.y)) / 2f;
        var seen = new HashSet<Vector2Int>();
        foreach (var coordinate in layout.slots)
        {
            if (!seen.Add(coordinate))
            {
                Log.Warning($"board.json lists the slot ({coordinate.x}, {coordinate.y}) twice; the second is left out.");
                continue;
            }
            var slot = BuildSlot(coordinate, layout, stage, pitch, tileMesh, baseMesh, tileColor);
            slot.Transform.SetParent(group.Transform, false);
            slot.Transform.LocalPosition = new Vector3((coordinate.x - first.x) * pitch, 0f, (coordinate.y - midRow) * pitch);
            board.allSlots.Add(slot.GetComponent<MergeBoardSlot>()!);
        }
        return root;
    }

    private static SceneObject BuildSlot(Vector2Int coordinate, BoardLayout layout, StageLayout stage, float pitch, Mesh tileMesh, Mesh baseMesh, Color tileColor)
    {
        var obj = new SceneObject($"Slot {coordinate.x},{coordinate.y}");
        var slot = obj.AddComponent<MergeBoardSlot>();
        slot.coordinate = coordinate;

        // A solid block down to the floor, a full cell wide: no gaps between cells for a hovering piece's ray
        // to fall through, and a floor that pieces dropped on the board land on.
        float depth = stage.pedestalHeight + layout.tileRaise;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, -depth / 2f, 0f);
        collider.Size = new Vector3(pitch, depth, pitch);

        var tileRenderer = SceneParts.AddMeshRenderer(SceneParts.Child(obj, "Tile"), tileMesh, castShadow: false, receiveShadow: true);
        tileRenderer.material.color = tileColor;
        slot.meshRenderer = tileRenderer;

        SceneParts.AddMeshRenderer(SceneParts.Child(obj, "Base"), baseMesh, castShadow: false, receiveShadow: true);
        return obj;
    }

    /// <summary>The tile in white, so its material colour alone decides how it looks.</summary>
    private static Mesh TileMesh(BoardLayout layout, StageLayout stage)
    {
        float size = stage.tileSize - layout.tileInset;
        return new MeshBuilder()
            .AddBox(new Vector3(0f, -layout.tileThickness / 2f, 0f), new Vector3(size, layout.tileThickness, size), Color.White)
            .Build("Board Tile");
    }

    /// <summary>One cell's share of the pedestal, reaching a rim's width past the cell on every side, with the bevel on top.</summary>
    private static Mesh BaseMesh(BoardLayout layout, StageLayout stage, float pitch)
    {
        float width = pitch + 2f * layout.rimWidth;
        float top = -layout.tileRaise;
        return new MeshBuilder()
            .AddBox(new Vector3(0f, top - stage.pedestalHeight / 2f, 0f), new Vector3(width, stage.pedestalHeight, width), Color.FromHex(layout.colors.pedestal))
            .AddBox(new Vector3(0f, top + layout.bevelHeight / 2f, 0f), new Vector3(stage.tileSize, layout.bevelHeight, stage.tileSize), Color.FromHex(layout.colors.bevel))
            .Build("Board Slot Base");
    }
}
