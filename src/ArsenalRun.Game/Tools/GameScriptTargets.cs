using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The game's names for finger scripts (docs/finger-script.md), so a script can pick a piece by kind and level and
/// wait for a moment of the game instead of trusting where pieces happened to fall:
/// <list type="bullet">
/// <item><c>basket:KIND:LEVEL</c> (either may be <c>*</c>): a touchable piece in the basket in use;</item>
/// <item><c>free-cell</c> and <c>twin</c>: where to carry the held piece so it lies on free cells, or on an equal piece;</item>
/// <item><c>button:NAME</c> or <c>button:PARENT/NAME</c>: an active, pressable button by its object's name or its label;</item>
/// <item>states <c>ready</c>, <c>new-weapon-panel</c>, <c>run-waiting</c>, <c>level-end</c>, <c>mid-level-merging</c>,
/// <c>mid-level-decided</c>.</item>
/// </list>
/// Every answer is read from the scene as it is at that frame.
/// </summary>
public sealed class GameScriptTargets : IScriptTargets
{
    public Vector2? Point(string name)
    {
        var parts = name.Split(':');
        return parts[0].ToLowerInvariant() switch
        {
            "basket" when parts.Length == 3 => BasketPiece(parts[1], parts[2]),
            "free-cell" => CarryPoint(twin: false),
            "twin" => CarryPoint(twin: true),
            "button" when parts.Length >= 2 => ButtonPoint(string.Join(":", parts.Skip(1))),
            _ => null,
        };
    }

    public bool Holds(string state)
    {
        var game = GameManager.Existing;
        var ui = UIManager.Existing;
        var stop = game?.levelManager?.currentLevel?.MidLevelScene;
        return state.ToLowerInvariant() switch
        {
            "ready" => game?.GameState == GameState.Ready && !PanelOpen() && ActiveScene()?.DragDropManager?.CurrentElement is null,
            "new-weapon-panel" => ui?.overlay?.NewWeaponUnlockedUI is { IsOpen: true },
            "run-waiting" => game?.GameState == GameState.Gameplay && ui?.gamePlay?.touchHint is { ActiveInHierarchy: true },
            "level-end" => ui?.levelEnd?.successPanel is { ActiveInHierarchy: true },
            "mid-level-merging" => stop is { IsInMerge: true },
            "mid-level-decided" => stop is { IsInMerge: true } || stop is { IsCompleted: true },
            _ => false,
        };
    }

    private static bool PanelOpen()
    {
        var overlay = UIManager.Existing?.overlay;
        return overlay?.NewWeaponUnlockedUI is { IsOpen: true } || overlay?.WeaponsInfoUI is { IsOpen: true };
    }

    /// <summary>The merge scene the player's finger works in: a mid-level stop while it is open, else the idle one.</summary>
    private static MergeSceneManager? ActiveScene()
    {
        var stop = GameManager.Existing?.levelManager?.currentLevel?.MidLevelScene;
        if (stop is { IsInMerge: true, IsCompleted: false }) return stop.mergeSceneManager;
        return GameManager.Existing?.GameState == GameState.Ready ? IdleSceneManager.Existing?.mergeSceneManager : null;
    }

    private static Camera? OutputCamera => GameManager.Existing?.cameraManager?.mainCameraBrain?.OutputCamera;

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2? BasketPiece(string kind, string level)
    {
        var basket = ActiveScene()?.ElementDropBasket;
        var camera = OutputCamera;
        if (!basket.Exists() || camera is null) return null;
        bool anyKind = kind == "*";
        bool anyLevel = level == "*";
        MergeElementTypes wanted = default;
        int wantedLevel = 0;
        if (!anyKind && !Enum.TryParse(kind, true, out wanted)) return null;
        if (!anyLevel && !int.TryParse(level, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out wantedLevel)) return null;
        foreach (var piece in basket.Elements)
        {
            if (!piece.Exists() || piece.IsMerged || !piece.SceneObject.ActiveInHierarchy) continue;
            if (!anyKind && piece.ElementType != wanted) continue;
            if (!anyLevel && piece.Level != wantedLevel) continue;
            if (TouchPointOf(piece, camera) is { } at) return at;
        }
        return null;
    }

    private static readonly Vector2[] TouchOffsets = BuildTouchOffsets();

    private static Vector2[] BuildTouchOffsets()
    {
        var offsets = new List<Vector2>();
        // Out to most of a cell each way: a piece half under another can still be taken by the part that shows.
        for (int x = -7; x <= 7; x++)
            for (int z = -7; z <= 7; z++)
                offsets.Add(new Vector2(x, z) * 0.1f);
        return offsets.OrderBy(o => o.Length()).ToArray();
    }

    /// <summary>A screen point near the piece's middle where a touch lands on this piece and not on the interface.</summary>
    private static Vector2? TouchPointOf(MergeBoardElement piece, Camera camera)
    {
        Physics.SyncTransforms();
        var draggable = piece.GetComponent<DraggableElement>();
        var fingers = FingerSystem.Current;
        foreach (var offset in TouchOffsets)
        {
            var screen = Screen(camera, piece.Transform.Position + new Vector3(offset.X, 0f, offset.Y));
            if (screen.X < 0 || screen.Y < 0 || screen.X > EngineContext.Current.Screen.Width || screen.Y > EngineContext.Current.Screen.Height) continue;
            if (fingers?.Interface?.IsPointerOverUI(screen) == true) continue;
            var ray = camera.ScreenPointToRay(new Vector3(screen, 0f));
            if (Physics.Raycast(ray, out var hit) && hit.SceneObject.GetComponentInParent<DraggableElement>(includeInactive: true) == draggable)
                return screen;
        }
        return null;
    }

    /// <summary>
    /// Where the finger must go for the held piece's anchor cell to hang over a free slot (the one nearest the
    /// board's middle) or over an equal piece's anchor.
    /// </summary>
    private static Vector2? CarryPoint(bool twin)
    {
        var scene = ActiveScene();
        var drag = scene?.DragDropManager;
        var board = scene?.MergeBoard;
        var camera = OutputCamera;
        if (drag?.CurrentElement is not { } carried || !board.Exists() || camera is null || carried.GetComponent<MergeBoardElement>() is not { } piece) return null;
        MergeBoardSlot? best = null;
        float bestDistance = float.MaxValue;
        var middle = board.Transform.Position;
        foreach (var slot in board.Slots.Values)
        {
            bool fits = twin ? board.IsPlacementMergeable(piece, slot) : board.IsPlacementAvailable(piece, slot);
            if (!fits) continue;
            float d = Vector3.DistanceSquared(slot.Transform.Position, middle);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = slot;
            }
        }
        if (best is null || drag.dragArea is not { } area) return null;
        float surface = area.Transform.Position.Y + (area.GetComponent<BoxCollider>()?.Size.Y ?? 0f) / 2f;
        var toCentre = piece.SlotPlacementOffset;
        var offset = carried.DragOffset;
        var piecePoint = best.Transform.Position + new Vector3(toCentre.X, 0f, toCentre.Z);
        return Screen(camera, new Vector3(piecePoint.X - offset.X, surface, piecePoint.Z - offset.Z));
    }

    /// <summary>The centre of the first active, pressable button named so (spaces and case aside) or labelled so.</summary>
    private static Vector2? ButtonPoint(string name)
    {
        var path = name.Split('/');
        string Squash(string s) => s.Replace(" ", "").Replace("_", "").ToLowerInvariant();
        var wanted = Squash(path[^1]);
        var parent = path.Length > 1 ? Squash(path[0]) : null;
        var scene = EngineContext.Current.Scenes.ActiveScene;
        if (scene is null) return null;
        foreach (var button in scene.FindAll<Button>(includeInactive: false))
        {
            if (!button.IsActiveAndEnabled || !button.IsInteractable()) continue;
            var label = button.SceneObject.GetComponentInChildren<Text>()?.text;
            if (Squash(button.SceneObject.Name) != wanted && (label is null || Squash(label) != wanted)) continue;
            if (parent is not null && !HasAncestor(button.Transform, parent, Squash)) continue;
            if (button.SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            return rect.ScreenRect.Center;
        }
        return null;
    }

    private static bool HasAncestor(Transform t, string name, Func<string, string> squash)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (squash(p.SceneObject.Name) == name) return true;
        return false;
    }
}
