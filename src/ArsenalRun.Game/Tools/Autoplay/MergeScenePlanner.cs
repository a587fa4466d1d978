using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The autoplay's merge-scene player. It decides from what a player sees as discrete facts (which kinds and levels
/// lie where, which cells are free, the balance, the storage limit, which panels are open) and never from positions,
/// so two runs with the same seed make the same choices even though the basket's physics differs a little between
/// processes. In order: close an open panel, merge equal pieces on the board, bring a basket piece onto its equal,
/// place the best basket piece, sell what will not fit, claim finished quests, buy an affordable upgrade, press play.
/// </summary>
public sealed class MergeScenePlanner
{
    private const float AfterTap = 0.6f;
    private const float AfterDrag = 0.7f;
    /// <summary>The new-weapon panel opens this long after the merge that earned it, and pops in.</summary>
    private const float AfterMerge = 1.4f;
    /// <summary>
    /// Waits for a wanted piece buried under others to come free before the bot settles for its next choice. Taking the
    /// next choice at once would let the pile's physics, which differs between processes, steer the bot's decisions.
    /// </summary>
    private const int MaxPatience = 6;
    private const float PatienceWait = 0.5f;
    /// <summary>Game seconds a fresh scene's pile is given to fall into the basket before the first piece is picked.</summary>
    private const float PileSettleSeconds = 2f;

    private readonly AutoplayTally _tally;
    /// <summary>Waits spent so far on a wanted piece the finger cannot reach; past the limit the next choice is taken.</summary>
    private int _patience;
    private bool _settled;
    private bool _claimedThisVisit;
    private int _fruitlessQuestVisits;
    private const int MaxFruitlessQuestVisits = 2;
    /// <summary>Pieces whose drags did not end where they were carried to, and how often; forgotten with the scene.</summary>
    private readonly Dictionary<MergeBoardElement, int> _failures = new();
    private const int MaxFailures = 2;
    private int _upgradeTaps;
    private int _lastBalance = -1;

    public MergeScenePlanner(AutoplayTally tally) => _tally = tally;

    /// <summary>A new game scene: what the bot remembered of the old one's pieces is gone with them.</summary>
    public void Reset()
    {
        _failures.Clear();
        _patience = 0;
        _settled = false;
        _upgradeTaps = 0;
        _fruitlessQuestVisits = 0;
    }

    /// <summary>The next step in the merge scene between levels.</summary>
    public AutoplayStep Next()
    {
        var idle = IdleSceneManager.Existing;
        var ui = UIManager.Existing;
        if (idle is null || ui is null) return AutoplayStep.Wait(0.5f);
        if (PanelStep(ui, idle) is { } panel) return panel;
        if (PieceStep(idle.MergeSceneManager, allowSales: true) is { } piece) return piece;

        if (QuestToClaim() is not null && _fruitlessQuestVisits < MaxFruitlessQuestVisits && AutoplayScreen.TapPoint(SceneObject.Find("Quests Button")) is { } quests)
        {
            _claimedThisVisit = false;
            return Tap("open the quests", quests);
        }
        if (WantedUpgrade(idle) is not null && AutoplayScreen.TapPoint(SceneObject.Find("Upgrades Button")) is { } open)
        {
            _upgradeTaps = 0;
            return Tap("open the upgrades", open);
        }
        if (ui.mainMenu is { } menu && menu.IsPlayButtonActive && AutoplayScreen.TapPoint(menu.playButtonRectTransform) is { } play)
            return Tap("press play", play);
        return AutoplayStep.Wait(0.5f);
    }

    /// <summary>The next step at a mid-level stop: merge and place what the conveyor brought, then continue.</summary>
    public AutoplayStep NextAtStop(MidLevelScene stop)
    {
        var ui = UIManager.Existing;
        if (ui?.overlay?.NewWeaponUnlockedUI is { IsOpen: true } || ui?.overlay?.WeaponsInfoUI is { IsOpen: true })
            return PanelStep(ui, null) ?? AutoplayStep.Wait(0.25f);
        // Pieces still riding the conveyor are tweening; the stop is done once they are all in.
        if (stop.mergeSceneManager?.ElementDropBasket is { } basket && basket.Elements.Any(e => e.Exists() && e.Transform.IsTweening()))
            return AutoplayStep.Wait(0.25f);
        if (PieceStep(stop.mergeSceneManager, allowSales: false) is { } piece) return piece;
        if (AutoplayScreen.TapPoint(ui?.gamePlay?.MidLevelContinueButton) is { } go) return Tap("continue from the mid-level stop", go);
        return AutoplayStep.Wait(0.25f);
    }

    /// <summary>Merges, placements and sales of one merge scene, or null when none is to be made now.</summary>
    private AutoplayStep? PieceStep(MergeSceneManager? scene, bool allowSales)
    {
        var board = scene?.MergeBoard;
        var basket = scene?.ElementDropBasket;
        var drag = scene?.DragDropManager;
        if (!board.Exists() || !basket.Exists() || !drag.Exists()) return AutoplayStep.Wait(0.5f);
        // Play was pressed: the merge scene is handing over to the run.
        if (!drag.SceneObject.ActiveInHierarchy || drag.CurrentElement is not null) return AutoplayStep.Wait(0.25f);

        // The pile a scene starts with falls into the basket first. A fixed wait, not one until every piece rests:
        // how long a pile rocks differs between processes, and the bot's timing must not.
        if (!_settled)
        {
            _settled = true;
            return AutoplayStep.Wait(PileSettleSeconds);
        }
        var pieces = basket.Elements.Where(e => e.Exists() && !e.IsMerged).ToList();
        var onBoard = board.OnBoardElements.Where(e => e.Exists() && !e.IsMerged).ToList();

        var step = BoardMerge(board, drag, onBoard)
                   ?? BasketMerge(board, drag, pieces, onBoard)
                   ?? Placement(board, drag, pieces)
                   ?? (allowSales ? Sale(scene!, drag, basket, pieces) : null);
        if (step is null) _patience = 0;
        return step;
    }

    // ---- panels ---------------------------------------------------------------------------------

    private AutoplayStep? PanelStep(UIManager ui, IdleSceneManager? idle)
    {
        var overlay = ui.overlay;
        if (overlay?.NewWeaponUnlockedUI is { IsOpen: true } unlocked)
            return unlocked.groupTransform.Exists() && unlocked.groupTransform.IsTweening() ? AutoplayStep.Wait(0.2f) : TapOrWait("close the new-weapon panel", unlocked.Transform.Find("Group/Great Button")?.SceneObject ?? FindNamed(unlocked.SceneObject, "Great Button"));
        if (overlay?.WeaponsInfoUI is { IsOpen: true } info)
            return info.groupTransform.Exists() && info.groupTransform.IsTweening() ? AutoplayStep.Wait(0.2f) : TapOrWait("close the weapon panel", FindNamed(info.SceneObject, "Close Button"));
        if (idle is null) return null;
        if (QuestsManager.Existing is { } questsManager && questsManager.uiPanel.Exists() && questsManager.uiPanel.ActiveInHierarchy)
            return QuestsStep(questsManager);
        if (EngineContext.Current.Scenes.FindFirst<UpgradesUIManager>() is { } upgrades && upgrades.SceneObject.ActiveInHierarchy)
            return UpgradesStep(upgrades, idle);
        return null;
    }

    private AutoplayStep UpgradesStep(UpgradesUIManager panel, IdleSceneManager idle)
    {
        // The panel pops in; its buttons only take taps once it stands still.
        if (panel.groupTransform.Exists() && panel.groupTransform.IsTweening()) return AutoplayStep.Wait(0.2f);
        int balance = DataManager.Currency;
        // A buy that did not change the balance will not change it next time either.
        bool stalled = _upgradeTaps > 0 && balance == _lastBalance;
        if (!stalled && _upgradeTaps < 10 && WantedUpgrade(idle) is { } wanted)
        {
            var button = wanted == idle.MergeBoardUpgradeData ? panel.mergeBoardUpgradeButtonCanvasGroup : panel.storageUpgradeButtonCanvasGroup;
            if (AutoplayScreen.TapPoint(button) is { } buy)
            {
                _upgradeTaps++;
                _lastBalance = balance;
                return Tap("buy the " + wanted.id + " upgrade", buy, () =>
                {
                    if (DataManager.Currency < balance) _tally.UpgradesBought++;
                });
            }
        }
        return TapOrWait("close the upgrades", FindNamed(panel.SceneObject, "Close Button"));
    }

    private AutoplayStep QuestsStep(QuestsManager manager)
    {
        if (manager.panelWindow.Exists() && manager.panelWindow.IsTweening()) return AutoplayStep.Wait(0.2f);
        foreach (var row in manager.UIElements)
        {
            if (!row.Exists() || !row.IsClaimAvailable || row.Quest is not { } quest) continue;
            if (AutoplayScreen.TapPoint(row.claimButton) is not { } claim) continue;
            return Tap("claim the quest \"" + quest.Title + "\"", claim, () =>
            {
                if (!quest.IsClaimed) return;
                _tally.QuestsClaimed++;
                _claimedThisVisit = true;
            });
        }
        // A visit that claimed nothing (the row was out of reach) is not repeated for ever.
        if (!_claimedThisVisit) _fruitlessQuestVisits++;
        else _fruitlessQuestVisits = 0;
        _claimedThisVisit = true;
        return TapOrWait("close the quests", FindNamed(manager.uiPanel!, "Close Button"));
    }

    /// <summary>A finished quest whose prize is still to be claimed, or null.</summary>
    private static Quest? QuestToClaim()
    {
        if (QuestsManager.Existing is not { } manager) return null;
        foreach (var quest in manager.ActiveQuests)
            if (quest.Exists() && quest.IsCompleted && !quest.IsClaimed) return quest;
        return null;
    }

    /// <summary>The board upgrade first, then storage: the first one below its top level that the balance covers.</summary>
    private static UpgradeData? WantedUpgrade(IdleSceneManager idle)
    {
        int balance = DataManager.Currency;
        foreach (var upgrade in new[] { idle.MergeBoardUpgradeData, idle.StorageUpgradeData })
            if (upgrade is not null && !upgrade.IsReachedToMaxLevel && upgrade.Price > 0 && upgrade.Price <= balance) return upgrade;
        return null;
    }

    // ---- pieces ---------------------------------------------------------------------------------

    private AutoplayStep? BoardMerge(MergeBoard board, DragDropManager drag, List<MergeBoardElement> onBoard)
    {
        foreach (var (a, b) in EqualPairs(onBoard, onBoard))
            if (b.CurrentSlots.Count > 0 && board.IsPlacementMergeable(a, b.CurrentSlots[0]) && DragOnto(board, drag, a, b.CurrentSlots[0], "merge two board pieces") is { } step)
                return step;
        return null;
    }

    private AutoplayStep? BasketMerge(MergeBoard board, DragDropManager drag, List<MergeBoardElement> pieces, List<MergeBoardElement> onBoard)
    {
        foreach (var target in onBoard.OrderByDescending(e => e.Level).ThenBy(e => e.ElementType))
        {
            if (target.CurrentSlots.Count == 0) continue;
            var equals = pieces.Where(p => Same(p, target) && board.IsPlacementMergeable(p, target.CurrentSlots[0])).ToList();
            if (equals.Count == 0) continue;
            if (Reachable(equals) is { } piece && DragOnto(board, drag, piece, target.CurrentSlots[0], "merge a basket piece onto the board") is { } step) return step;
            if (Patient() is { } wait) return wait;
        }
        return null;
    }

    private AutoplayStep? Placement(MergeBoard board, DragDropManager drag, List<MergeBoardElement> pieces)
    {
        // Best pieces first; a kind and level is one choice, whichever of its pieces the finger can reach.
        foreach (var group in pieces.GroupBy(p => (p.Level, p.ElementType)).OrderByDescending(g => g.Key.Level).ThenBy(g => g.Key.ElementType))
        {
            var sample = group.First();
            var anchor = board.Slots.Values.FirstOrDefault(slot => board.IsPlacementAvailable(sample, slot));
            if (anchor is null) continue;
            if (Reachable(group.ToList()) is { } piece && DragOnto(board, drag, piece, anchor, "place a basket piece") is { } step) return step;
            if (Patient() is { } wait) return wait;
        }
        return null;
    }

    /// <summary>When nothing more fits on the board and the basket holds more than it may take into the level: sell its lowest piece.</summary>
    private AutoplayStep? Sale(MergeSceneManager scene, DragDropManager drag, ElementDropBasket basket, List<MergeBoardElement> pieces)
    {
        if (pieces.Count <= basket.StorageLimit || scene.sellArea is not { } sellArea || !sellArea.Exists()) return null;
        // The very last piece is never offered for sale; there is always another here.
        foreach (var group in pieces.GroupBy(p => (p.Level, p.ElementType)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.ElementType))
        {
            if (Reachable(group.ToList()) is not { } piece)
            {
                if (Patient() is { } wait) return wait;
                continue;
            }
            _patience = 0;
            var from = AutoplayScreen.PickPoint(piece)!.Value;
            var centre = sellArea.Transform.Position;
            if (AutoplayScreen.CarryPoint(drag, piece, centre) is not { } to) return null;
            var gesture = new AutoplayGesture($"sell a {piece.ElementType} of level {piece.Level}", AutoplayScreen.Height).Drag(from, to);
            return new AutoplayStep(gesture, AfterDrag, () =>
            {
                if (!basket.Elements.Contains(piece) && !(scene.MergeBoard?.OnBoardElements.Contains(piece) ?? false)) _tally.Sales++;
                else Failed(piece, gesture);
            });
        }
        return null;
    }

    private AutoplayStep? DragOnto(MergeBoard board, DragDropManager drag, MergeBoardElement piece, MergeBoardSlot anchor, string what)
    {
        if (_failures.GetValueOrDefault(piece) >= MaxFailures || AutoplayScreen.PickPoint(piece) is not { } from) return null;
        // Where the piece must hang for the board to read this slot as the anchor under it.
        var offset = piece.SlotPlacementOffset;
        var target = anchor.Transform.Position + new Vector3(offset.X, 0f, offset.Z);
        if (AutoplayScreen.CarryPoint(drag, piece, target) is not { } to) return null;
        _patience = 0;
        bool merge = board.IsPlacementMergeable(piece, anchor);
        var gesture = new AutoplayGesture($"{what}: {piece.ElementType} level {piece.Level} to cell ({anchor.Coordinate.x}, {anchor.Coordinate.y})", AutoplayScreen.Height).Drag(from, to);
        return new AutoplayStep(gesture, merge ? AfterMerge : AfterDrag, () =>
        {
            if (merge && (!piece.Exists() || piece.IsMerged)) _tally.Merges++;
            else if (!merge && piece.Exists() && board.OnBoardElements.Contains(piece) && piece.CurrentSlots.Count > 0 && piece.CurrentSlots[0] == anchor) return;
            else Failed(piece, gesture);
        });
    }

    /// <summary>The first piece of the list a touch can pick up right now, passing over pieces that twice did not go where they were carried.</summary>
    private MergeBoardElement? Reachable(List<MergeBoardElement> candidates)
    {
        foreach (var c in candidates)
            if (_failures.GetValueOrDefault(c) < MaxFailures && AutoplayScreen.PickPoint(c) is not null) return c;
        return null;
    }

    private void Failed(MergeBoardElement piece, AutoplayGesture gesture)
    {
        if (!piece.Exists()) return;
        _failures[piece] = _failures.GetValueOrDefault(piece) + 1;
        Log.Warning(FormattableString.Invariant($"Autoplay: \"{gesture.Description}\" did not happen; the piece lies at {piece.Transform.Position}."));
    }

    /// <summary>A short wait for the wanted piece to come free, while patience lasts; null once it has run out.</summary>
    private AutoplayStep? Patient()
    {
        if (_patience >= MaxPatience) return null;
        _patience++;
        return AutoplayStep.Wait(PatienceWait);
    }

    private static IEnumerable<(MergeBoardElement, MergeBoardElement)> EqualPairs(List<MergeBoardElement> from, List<MergeBoardElement> onto)
    {
        foreach (var a in from)
            foreach (var b in onto)
                if (a != b && Same(a, b)) yield return (a, b);
    }

    private static bool Same(MergeBoardElement a, MergeBoardElement b) => a.ElementType == b.ElementType && a.Level == b.Level;

    // ---- taps -----------------------------------------------------------------------------------

    private static AutoplayStep Tap(string what, Vector2 at, Action? after = null)
        => new(new AutoplayGesture(what, AutoplayScreen.Height).Tap(at), AfterTap, after);

    private static AutoplayStep TapOrWait(string what, SceneObject? button)
        => AutoplayScreen.TapPoint(button) is { } at ? Tap(what, at) : AutoplayStep.Wait(0.25f);

    public static SceneObject? FindNamed(SceneObject root, string name)
    {
        if (root.Name == name && root.ActiveInHierarchy) return root;
        foreach (var child in root.Transform.Children)
            if (FindNamed(child.SceneObject, name) is { } found) return found;
        return null;
    }
}
