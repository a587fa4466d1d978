/*
 * Follows quests from their target and prize through completion to the claim, together with the
 * rows, badge and banner that show them. Tests fill a QuestWorld with quests, set stored values or
 * the stage index, and call Start, which gives quests their ids and joins them to their counters.
 * Raising a counter then completes quests, and rows or the quest itself are used to claim. What a
 * quest should find from an earlier run has to be stored before Start. Tests that only calculate a
 * prize, target or title never call it.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Quests;

[Collection("Engine")]
public sealed class QuestTests : IDisposable
{
    private readonly QuestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Past the end, the last prize is multiplied by the number of stages beyond the last index
    /// times the multiplier, but by no less than 1. For stage 5 and three prizes that is (5 - 2) *
    /// 0.5 = 1.5, so 200 becomes 300. For stage 3 it would be 0.5, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 150, 200 }, 0.5f, 5, 300)]   // three stages past the list's end: ×1.5
    [InlineData(new[] { 100, 150, 200 }, 0.5f, 3, 200)]   // a factor of 0.5 never lowers the last prize
    [InlineData(new[] { 100, 150, 200 }, 0.5f, 1, 150)]
    [InlineData(new[] { 100, 150, 200 }, 0.5f, -2, 100)]  // a negative stage reads the first prize, unchanged
    [InlineData(new[] { 7 }, 0.35f, 5, 13)]               // 7 × 1.75 = 12.25 rounds up
    [InlineData(new[] { 100 }, 2f, 0, 100)]               // stage 0 adds nothing: at most ten times the stage
    [InlineData(new[] { 100 }, 2f, 1, 200)]
    [InlineData(new[] { 40 }, 0f, 9, 40)]
    public void The_prize_is_the_listed_one_grown_past_the_end_of_the_list(int[] prizes, float multiplier, int stage, int expected)
    {
        DataManager.CurrentStageIndex = stage;
        var quest = _world.AddQuest<QDoMerge>(new List<float> { 5 }, prizes.ToList(), author: q => q.prizeIncreaseMultiplierPerStageIndex = multiplier);
        Assert.Equal(expected, quest.GetCurrentPrizeValueByCurrentGameLevel());
    }

    /// <summary>
    /// Stage 7 is beyond the list and reads the last target, while -1 reads the first. Unlike
    /// prizes, targets do not grow past the end.
    /// </summary>
    [Theory]
    [InlineData(7, 20f)]
    [InlineData(1, 10f)]
    [InlineData(-1, 5f)]
    public void Targets_are_picked_by_the_stage_index_clamped_into_the_list(int stage, float expected)
    {
        DataManager.CurrentStageIndex = stage;
        var quest = _world.AddQuest<QDoMerge>(new List<float> { 5, 10, 20 }, new List<int> { 1 });
        Assert.Equal(expected, quest.TargetValue);
    }

    /// <summary>
    /// Whole-number quests round the target before showing it. With isValueFloat set the fraction
    /// stays, so 2.5 is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(12f, false, "Merge 12 weapons, 12 more")]
    [InlineData(12.5f, false, "Merge 12 weapons, 12 more")]   // halves go to the even neighbour
    [InlineData(13.5f, false, "Merge 14 weapons, 14 more")]
    [InlineData(1500f, false, "Merge 1.5K weapons, 1.5K more")]
    [InlineData(2.5f, true, "Merge 2.5 weapons, 2.5 more")]
    public void Every_hash_of_the_title_shows_the_target(float target, bool isFloat, string expected)
    {
        var quest = _world.AddQuest<QDoMerge>(new List<float> { target }, new List<int> { 1 }, author: q => q.isValueFloat = isFloat, title: "Merge # weapons, # more");
        Assert.Equal(expected, quest.Title);
    }

    /// <summary>
    /// The total is stored before Start, where the quest's counter loads it. The target of 10 is
    /// out of reach, so only the rounding of the progress is seen.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 4f)]
    [InlineData(5.5f, 6f)]
    [InlineData(5.4f, 5f)]
    public void Progress_is_the_stored_counter_total_rounded_half_to_even(float stored, float expected)
    {
        _world.Prefs.SetFloat("QuestListener_0_QLDoMerge", stored);
        var quest = _world.Add<QDoMerge>(10);
        _world.Start();
        Assert.Equal(expected, quest.CurrentValue);
    }

    [Fact]
    public void A_quest_completes_once_however_far_its_counter_jumps_past_the_target()
    {
        var quest = _world.Add<QDoMerge>(3);
        int announced = 0;
        var manager = _world.Start();
        // Subscribed after Start, so only completions caused by the increments below are counted.
        manager.OnNewQuestCompleted += () => announced++;

        manager.QLDoMerge!.IncreaseCurrentValue(2f);
        Assert.False(quest.IsCompleted);
        // Jumps from 2 to 7 and passes the target of 3 without ever being equal to it. The two
        // later changes save again and must not complete the quest a second time.
        manager.QLDoMerge.IncreaseCurrentValue(5f);
        manager.QLDoMerge.IncreaseCurrentValue(1f);
        manager.QLDoMerge.SetCurrentValue(40f);

        Assert.True(quest.IsCompleted);
        // The key is "Quest_", then the quest's id "0_Quest_0" (stage index, then position), then
        // the flag name.
        Assert.Equal(1, _world.Prefs.GetInt("Quest_0_Quest_0_IsCompleted"));
        Assert.Equal(1, announced);
        Assert.Equal(1, DataManager.TotalCompletedQuestCount);
        Assert.True(_world.BadgeShown);
        Assert.Equal("1", _world.BadgeText);
    }

    [Fact]
    public void Claiming_pays_once_hides_the_row_and_a_second_claim_only_hides_it()
    {
        var quest = _world.Add<QSellElement>(1, prize: 70);
        int claimedEvents = 0;
        // Subscribed before Start, so a claim raised during startup would be counted as well.
        quest.OnClaimed.AddListener(() => claimedEvents++);
        var manager = _world.Start();
        manager.QLSellElement!.IncreaseCurrentValue(1f);
        manager.OnClickOpenPanelButton();
        var row = _world.Row(quest);
        Assert.True(row.IsClaimAvailable);

        // Two quick presses: the first closes the button, so only one claim goes through.
        row.claimButton!.Press();
        row.OnClickClaimButton();
        Assert.False(row.SceneObject.ActiveSelf);
        Assert.Equal(70, DataManager.Currency);
        Assert.Equal(1, _world.Prefs.GetInt("Quest_0_Quest_0_IsClaimed"));

        // The row is shown again by hand and the quest claimed directly, going around the closed
        // button. Only the quest's own claimed state can stop a second payment here.
        row.SceneObject.SetActive(true);
        quest.Claim();
        Assert.False(row.SceneObject.ActiveSelf);
        Assert.Equal(70, DataManager.Currency);
        // One entry with the value 1: the claimed count changed once, and the repeated claim did
        // not announce it again.
        Assert.Equal(new[] { 1 }, _world.ClaimedCountEvents);
        Assert.Equal(1, claimedEvents);
    }

    [Fact]
    public void Quests_of_other_stages_are_left_out_and_identifiers_follow_the_positions_of_the_rest()
    {
        // A stageLevel of -1 belongs to every stage. The quest for stage 1 stands between the two
        // that apply to stage 0, to show that it takes up no position.
        var every = _world.Add<QDoMerge>(1, stageLevel: -1);
        var other = _world.Add<QDoMerge>(1, stageLevel: 1);
        var stage0 = _world.Add<QSellElement>(1, stageLevel: 0);
        var manager = _world.Start();

        Assert.Equal(new Quest[] { every, stage0 }, manager.ActiveQuests);
        Assert.Equal("0_Quest_0", every.ID);
        Assert.Equal("0_Quest_1", stage0.ID);
        // A quest that is left out keeps an empty id and gets no row, so two rows exist for three
        // quests.
        Assert.Equal("", other.ID);
        Assert.Equal(2, manager.UIElements.Count);
    }

    [Fact]
    public void A_quest_claimed_in_an_earlier_run_gets_no_row_but_counts_and_raises_its_claim_again()
    {
        // Position 1 is the quest added second below. Order of adding decides which quest finds
        // these flags, so swapping the two Add calls would break the test.
        _world.Prefs.SetInt("Quest_0_Quest_1_IsClaimed", 1);
        _world.Prefs.SetInt("Quest_0_Quest_1_IsCompleted", 1);
        // A total of 9 is past the target of 5 but short of 20, so the open quest is not waiting
        // to be claimed either.
        _world.Prefs.SetFloat("QuestListener_0_QLDoMerge", 9f);
        var open = _world.Add<QDoMerge>(20);
        var claimed = _world.Add<QDoMerge>(5);
        int claimedEvents = 0;
        // The listener must be attached before Start, since the repeated claim event is raised
        // during startup.
        claimed.OnClaimed.AddListener(() => claimedEvents++);
        var manager = _world.Start();

        Assert.Null(claimed.UIElement);
        Assert.Null(manager.GetUIElement(claimed));
        Assert.NotNull(manager.GetUIElement(open));
        Assert.Equal(1, manager.ClaimedQuestCount);
        Assert.Equal(1, claimedEvents);
        // It still joined the counter it shares with the open quest, and is not waiting to be claimed.
        Assert.Equal(new Quest[] { open, claimed }, manager.QLDoMerge!.TargetQuests);
        Assert.False(_world.BadgeShown);
    }

    [Fact]
    public void The_badge_counts_quests_waiting_to_be_claimed_including_level_quests_that_never_complete()
    {
        // Level index 3 is enough for the level quest with target 3 but not for the one with
        // target 5. Together with the completed merge quest that makes a badge of 2.
        DataManager.CurrentLevelIndex = 3;
        _world.Prefs.SetFloat("QuestListener_0_QLDoMerge", 4f);
        _world.Prefs.SetInt("Quest_0_Quest_0_IsCompleted", 1);
        var merge = _world.Add<QDoMerge>(4);
        var levels = _world.Add<QLevelComplete>(3);
        _world.Add<QLevelComplete>(5);
        var manager = _world.Start();

        Assert.Equal("2", _world.BadgeText);
        Assert.True(_world.BadgeShown);
        Assert.Equal(1f, manager.buttonCanvasGroup!.alpha);
        // The badge counted this quest although it is not marked completed, so having reached the
        // target is enough to be claimable.
        Assert.False(levels.IsCompleted);

        // Claiming changes nothing until the panel closes; then the badge is recounted.
        manager.OnClickOpenPanelButton();
        Assert.True(_world.Row(levels).IsClaimAvailable);
        _world.Row(levels).OnClickClaimButton();
        _world.Row(merge).OnClickClaimButton();
        Assert.Equal("2", _world.BadgeText);
        manager.OnClickClosePanelButton();
        Assert.False(_world.BadgeShown);
        Assert.Equal("0", _world.BadgeText);
        // The button is dimmed to 0.6 when nothing waits to be claimed and fully opaque otherwise.
        Assert.Equal(0.6f, manager.buttonCanvasGroup.alpha);
        Assert.False(manager.uiPanel!.ActiveSelf);
    }

    [Fact]
    public void A_quest_completing_in_play_raises_the_badge_by_one_and_plays_the_banner()
    {
        var banner = new SceneObject("Banner");
        var info = banner.AddComponent<QuestCompletedInfo>();
        info.infoGroup = new SceneObject("Group");
        info.infoGroup.Transform.SetParent(banner.Transform, false);
        info.titleText = info.infoGroup.AddComponent<Text>();
        info.iconLabelGroup = Part(info.infoGroup, "Icon");
        info.textLabelGroup = Part(info.infoGroup, "Text");
        // Marks where the icon slides to while the text fades in; the icon itself starts at 0.
        info.iconLabelGroupMovePos = RectTransform.Create("Aside", info.infoGroup.Transform);
        info.iconLabelGroupMovePos.Transform.LocalPosition = new System.Numerics.Vector3(-300, 0, 0);
        info.infoGroup.SetActive(false);
        _world.Engine.Add(banner);
        // The banner has to be complete and assigned before Start, because the manager plays it on
        // the first completion.
        _world.Manager._questCompletedInfo = info;
        _world.Add<QDoMerge>(2, title: "Merge # weapons");
        var manager = _world.Start();
        Assert.False(_world.BadgeShown);

        manager.QLDoMerge!.IncreaseCurrentValue(1f);
        manager.QLDoMerge.IncreaseCurrentValue(1f);
        Assert.Equal("1", _world.BadgeText);
        Assert.True(info.infoGroup.ActiveSelf);
        Assert.Equal("Merge 2 weapons", info.titleText.text);

        // After one second the opening movement is over: the icon is at its marker and the text is
        // opaque and at full size.
        _world.Engine.StepSeconds(1f);
        Assert.Equal(-300f, info.iconLabelGroup.Transform.LocalPosition.X, 1);
        Assert.Equal(1f, info.textLabelGroup.alpha, 2);
        Assert.Equal(1f, info.textLabelGroup.Transform.LocalScale.X, 2);
        // Now 2.9 seconds in and still showing; the next 0.2 seconds take it to 3.1. The banner
        // thus lasts about three seconds, and changing its timing means changing these steps.
        _world.Engine.StepSeconds(1.9f);
        Assert.True(info.infoGroup.ActiveSelf);
        _world.Engine.StepSeconds(0.2f);
        Assert.False(info.infoGroup.ActiveSelf);
        Assert.Equal(0f, info.textLabelGroup.alpha, 2);
    }

    [Fact]
    public void Opening_the_panel_moves_completed_rows_up_the_last_created_first()
    {
        var quests = Enumerable.Range(0, 5).Select(_ => (Quest)_world.Add<QDoMerge>(10)).ToList();
        var manager = _world.Start();
        // The flags are written to the store after Start, with no counter involved, so the order
        // can only change when the panel opens and looks at them.
        _world.Prefs.SetInt("Quest_0_Quest_2_IsCompleted", 1);
        _world.Prefs.SetInt("Quest_0_Quest_4_IsCompleted", 1);
        manager.OnClickOpenPanelButton();

        // Quests 2 and 4 move up, with 4 on top because it was created later. The unfinished 0, 1
        // and 3 keep their order.
        Assert.Equal(new[] { quests[4], quests[2], quests[0], quests[1], quests[3] }, _world.ListOrder());
        Assert.True(manager.uiPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(7f, false, "5/5", 1f, true)]     // a counter past the target
    [InlineData(2f, false, "2/5", 0.4f, false)]
    [InlineData(5f, true, "5", 1f, true)]        // a completed quest shows its target alone
    public void A_row_shows_progress_clamped_to_the_target_and_opens_its_claim_button_when_full(float stored, bool completed, string text, float fill, bool claimable)
    {
        // The first row stores 7 against a target of 5: the text must read 5/5, and the fill stays
        // at 1 where 7 / 5 would give 1.4.
        _world.Prefs.SetFloat("QuestListener_0_QLDoMerge", stored);
        if (completed) _world.Prefs.SetInt("Quest_0_Quest_0_IsCompleted", 1);
        var quest = _world.Add<QDoMerge>(5, prize: 1500);
        _world.Start();
        quest.Refresh();
        var row = _world.Row(quest);

        Assert.Equal(text, row.valueText!.text);
        Assert.Equal(fill, row.valueFillBarImage!.fillAmount, 4);
        Assert.Equal(claimable, row.IsClaimAvailable);
        Assert.Equal(claimable ? 1f : 0.6f, row.claimButtonCanvasGroup!.alpha);
        Assert.Equal("1.5K", row.prizeText!.text);
        Assert.Equal("1.5K REWARD", row.prizeDescriptionText!.text);

        // A press on an unfinished row is ignored.
        row.OnClickClaimButton();
        // The press claims the quest exactly when the row is claimable, so this one check covers
        // both outcomes.
        Assert.Equal(claimable, quest.IsClaimed);
    }

    [Fact]
    public void Reach_item_quests_follow_the_counter_of_their_kind_and_level()
    {
        // Uses the one reach-item counter QuestWorld creates, for a pistol of level 3; another
        // kind or level would find no counter here.
        var quest = _world.Add<QReachItem>(2, author: q => (q.elementType, q.elementLevel) = (MergeElementTypes.Pistol, 3));
        var manager = _world.Start();
        Assert.Equal("0_QLReachItem_Pistol_3", quest.ListenerID);
        manager.QLReachItem(MergeElementTypes.Pistol, 3)!.IncreaseCurrentValue(1f);
        manager.QLReachItem(MergeElementTypes.Pistol, 3)!.IncreaseCurrentValue(1f);
        Assert.True(quest.IsCompleted);
    }

    /// <summary>
    /// Creates a banner part that has both a CanvasGroup for fading and a transform of its own for
    /// moving and scaling.
    /// </summary>
    private static CanvasGroup Part(SceneObject parent, string name)
        => RectTransform.Create(name, parent.Transform).SceneObject.AddComponent<CanvasGroup>();
}
