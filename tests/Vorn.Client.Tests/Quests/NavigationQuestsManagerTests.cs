/*
 * Tests the guides that lead a player through screens to a quest's destination, and the words
 * spoken on the way. Simple tests put the manager in the class's own headless world and inspect
 * screen chains or completion counts. The dialogue tests build a ScreenFixture with its own world,
 * register a dialogue service, load the dialogues and then run frames, because words appear over
 * time. The main screen tests also check how those words and other overlays wait for each other in
 * one queue.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Enums;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Quests;

[Collection(nameof(ClientState))]
public sealed class NavigationQuestsManagerTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly NavigationQuestsManager manager;

    public NavigationQuestsManagerTests()
    {
        // The scene object below is created without naming a world, so the current world has to be
        // set first.
        world.MakeCurrent();
        manager = new SceneObject("Navigation").AddComponent<NavigationQuestsManager>();
    }

    public void Dispose()
    {
        world.Dispose();
        // Some tests register a dialogue service; clearing the registry keeps it from reaching the
        // next test.
        Vorn.Client.Foundation.Services.Service.Clear();
    }

    /// <summary>
    /// Each row gives a destination, an action and the expected chain. The same destination is
    /// reached by different routes depending on the action, and an action without a route gives an
    /// empty chain, not null.
    /// </summary>
    public static TheoryData<KVLScreen_Type, QuestAction, KVLScreen_Type[]> Paths => new()
    {
        { KVLScreen_Type.Fight_Arena_Result, QuestAction.WinCampaignFight, [KVLScreen_Type.Main, KVLScreen_Type.Fight_IndexFirst,
            KVLScreen_Type.Fight_Campaign_CampaignCrewSelection, KVLScreen_Type.Fighter_Information, KVLScreen_Type.CampaignFighterSelect,
            KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fight_Arena_Fight, KVLScreen_Type.Fight_Arena_Result] },
        { KVLScreen_Type.Fight_Arena_Result, QuestAction.WinFight, [KVLScreen_Type.Main, KVLScreen_Type.Fight_IndexFirst,
            KVLScreen_Type.Fight_Quick_FighterSelect, KVLScreen_Type.Fight_Quick_FightOpponentTypeSelect, KVLScreen_Type.Fight_Quick_Found,
            KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fight_Arena_Fight, KVLScreen_Type.Fight_Arena_Result] },
        { KVLScreen_Type.Shop_Item_StaffInfo, QuestAction.RecruitTrainer, [KVLScreen_Type.Main, KVLScreen_Type.Shop_IndexFirst,
            KVLScreen_Type.Shop_TrainerCategories, KVLScreen_Type.Shop_Trainers, KVLScreen_Type.Shop_Item_StaffInfo] },
        { KVLScreen_Type.Fight_Arena_Result, QuestAction.WinGymVsGymMatches, [] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_guide_walks_the_screens_from_the_main_screen_to_its_destination(KVLScreen_Type destination, QuestAction action,
        KVLScreen_Type[] expected)
    {
        var guide = manager.ActivateQuestNavigation(destination, action, null, 1, false);

        Assert.Equal(expected, guide.CurrentScreenChains!.Select(node => node.screenType));
    }

    /// <summary>
    /// The fighter page stands twice in this chain, once before CampaignFighterSelect and once
    /// before the fight, so a lookup by screen type returns both successors.
    /// </summary>
    [Fact]
    public void The_fighter_page_of_a_campaign_guide_leads_on_two_ways()
    {
        var guide = manager.ActivateQuestNavigation(KVLScreen_Type.Fight_Arena_Result, QuestAction.WinCampaignFight, null, 1, false);

        var (found, next) = guide.GetNextScreenTypes(KVLScreen_Type.Fighter_Information);

        Assert.Equal(KVLScreen_Type.Fighter_Information, found);
        // Order sorts by enum value, so the expected pair is written in that order and the test
        // does not depend on how the guide returns it.
        Assert.Equal([KVLScreen_Type.CampaignFighterSelect, KVLScreen_Type.Fight_Arena_Fight], next!.Order());
    }

    [Fact]
    public void A_guide_of_three_actions_ends_at_the_third_on_its_destination_and_a_default_hands_back()
    {
        var shop = new SceneObject("Shop").AddComponent<KVLScreen>();
        shop.ScreenType = KVLScreen_Type.Shop_Item_EquipmentInfo;
        var elsewhere = new SceneObject("Elsewhere").AddComponent<KVLScreen>();
        elsewhere.ScreenType = KVLScreen_Type.Shop_IndexFirst;
        var guide = manager.ActivateQuestNavigation(KVLScreen_Type.Shop_Item_EquipmentInfo, QuestAction.BuyItem, null, 3, true);

        // This screen is not the destination, so it adds nothing; the two marks after it bring the
        // count to two of three.
        manager.MarkCompleted(elsewhere, false);
        manager.MarkCompleted(shop, false);
        manager.MarkCompleted(shop, false);
        Assert.Same(guide, manager.CurrentNavigationData);
        var detour = manager.ActivateDefaultNavigation(null, QuestAction.PlaceItem, [5]);
        var place = new SceneObject("Design").AddComponent<KVLScreen>();
        place.ScreenType = KVLScreen_Type.Design_Inventory;
        // Reaching the inventory finishes the detour and makes the earlier guide current again,
        // with its two marks kept: one more on the shop screen ends it.
        manager.MarkCompleted(place, false);
        Assert.NotNull(detour);
        Assert.Same(guide, manager.CurrentNavigationData);
        manager.MarkCompleted(shop, false);

        Assert.Null(manager.CurrentNavigationData);
    }

    [Fact]
    public void The_built_in_dialogues_are_read_by_quest_in_file_order()
    {
        manager.LoadData();

        Assert.Equal([20, 21, 22], manager.navigationDialogues[1].Select(entry => entry.OnboardingTextID));
        Assert.All(manager.navigationDialogues.Values.SelectMany(list => list),
            entry => Assert.Equal(Vorn.Client.Screens.Navigation.Onboarding.NavigationDialogueTrigger.ScreenOpen, entry.DialogueTrigger));
    }

    [Fact]
    public void The_guides_words_about_a_screen_go_when_the_player_moves_on_but_words_shown_since_stay()
    {
        using var game = new Screens.ScreenFixture();
        Vorn.Client.Foundation.Services.Service.Register<IDialogueService>(() => new DialogueService());
        var guide = new SceneObject(game.World, "Navigation").AddComponent<NavigationQuestsManager>();
        guide.LoadData();
        // The quest id is set on the returned guide afterwards, and must be there before words are
        // asked for, since dialogues are looked up by quest.
        guide.ActivateQuestNavigation(KVLScreen_Type.Fight_Arena_Result, QuestAction.WinFight, null, 1, true).storageQuestID = 112;
        var dialogues = Vorn.Client.Foundation.Services.Service.Get<IDialogueService>()!;

        guide.ShowNavigationMessageIfNeeded(KVLScreen_Type.Fight_Quick_FighterSelect);
        game.Frames(60);
        Assert.True(dialogues.IsActiveDialog);
        guide.ShowNavigationMessageIfNeeded(KVLScreen_Type.Fight_Quick_FightOpponentTypeSelect);
        // No frame runs between the move and this check, so the guide's words must go at once.
        Assert.False(dialogues.IsActiveDialog);

        guide.ShowNavigationMessageIfNeeded(KVLScreen_Type.Fight_Quick_FighterSelect);
        // This replaces the guide's words with a dialogue the guide did not show, so the next move
        // must leave it standing.
        dialogues.Show(new DialogueData(System.Numerics.Vector2.Zero, DialogueAvatar.Boss, "Something else", 0, 0, false, false, false, true), null);
        guide.ShowNavigationMessageIfNeeded(KVLScreen_Type.Fight_Quick_Found);
        Assert.True(dialogues.IsActiveDialog);
    }

    [Fact]
    public void The_first_quests_guide_words_come_before_what_waits_over_the_main_screen()
    {
        using var game = new Screens.ScreenFixture();
        Vorn.Client.Foundation.Services.Service.Register<IDialogueService>(() => new DialogueService());
        var guide = new SceneObject(game.World, "Navigation").AddComponent<NavigationQuestsManager>();
        guide.LoadData();
        var main = new SceneObject(game.World, "Main").AddComponent<Vorn.Client.Gyms.Main.MainScreen>();
        var dialogues = (DialogueService)Vorn.Client.Foundation.Services.Service.Get<IDialogueService>()!;
        var claims = 0;
        void Claim() => claims++;
        // Queues the guide's words first and the reward claim behind them, so the claim count
        // tells whether the words are holding the queue.
        void Both()
        {
            main.QueueOverlay((Vorn.Client.Gyms.Main.OverlayType.BOB, main.ShowViewAchievementsMessage));
            main.QueueOverlay((Vorn.Client.Gyms.Main.OverlayType.ACHIEVEMENTS, Claim));
        }

        // The reward waits while the words stand, also through their hold, and comes once the player taps them away.
        Both();
        game.Frames(5);
        Assert.Equal(0, claims);
        game.Frames(60);
        Assert.True(dialogues.IsActiveDialog);
        Assert.Equal(0, claims);
        // Completing the step releases the queue within the same call; no frame is needed before
        // the claim runs.
        dialogues.Popup!.CompleteStep();
        Assert.Equal(1, claims);

        // Said already on this screen, the words hold nothing back.
        main.OverlayFinished(Vorn.Client.Gyms.Main.OverlayType.ACHIEVEMENTS);
        Both();
        Assert.Equal(2, claims);

        // Words taken away by something else let the reward through on the next frame.
        main.OverlayFinished(Vorn.Client.Gyms.Main.OverlayType.ACHIEVEMENTS);
        // Closing the screen makes the guide forget that it has spoken here, so the words come
        // again and hold the third claim back.
        guide.ScreenClosed(main);
        Both();
        game.Frames(60);
        Assert.Equal(2, claims);
        dialogues.Hide();
        game.Frames(2);
        Assert.Equal(3, claims);
    }
    [Fact]
    public void The_advice_on_the_next_equipment_waits_behind_the_days_reward()
    {
        using var game = new Screens.ScreenFixture();
        using var model = new Model.ModelFixture();
        Shop.DesignTables.Install(model);
        // The advice depends on the first equipment quest being in progress, so that record is put
        // in place before the screen is asked.
        AchievementManager.Instance!.UpdateQuests([new Vorn.Common.Operations.Quests.UserQuestDTO(
            Vorn.Client.Gyms.Main.MainScreenGuru.FirstEquipmentQuest, (byte)QuestStatus.InProgress, 0, 0, 0)]);
        Vorn.Client.Foundation.Services.Service.Register<IDialogueService>(() => new DialogueService());
        var guide = new SceneObject(game.World, "Navigation").AddComponent<NavigationQuestsManager>();
        guide.LoadData();
        var main = new SceneObject(game.World, "Main").AddComponent<Vorn.Client.Gyms.Main.MainScreen>();
        var dialogues = Vorn.Client.Foundation.Services.Service.Get<IDialogueService>()!;
        // The guru keeps static state, so it is reset before the test and again in the finally
        // block.
        Vorn.Client.Gyms.Main.MainScreenGuru.Reset();
        try
        {
            // A daily reward without an action simply occupies the queue until OverlayFinished is
            // called.
            main.QueueOverlay((Vorn.Client.Gyms.Main.OverlayType.DAILYREWARD, null));
            // True means the advice was accepted, not that it is visible: it stays silent for the
            // next 60 frames.
            Assert.True(Vorn.Client.Gyms.Main.MainScreenGuru.ActivateGuideEquipmentNavigationIfNeeded(main));
            game.Frames(60);
            Assert.False(dialogues.IsSaying);

            main.OverlayFinished(Vorn.Client.Gyms.Main.OverlayType.DAILYREWARD);
            game.Frames(60);
            Assert.True(dialogues.IsActiveDialog);
        }
        finally
        {
            Vorn.Client.Gyms.Main.MainScreenGuru.Reset();
        }
    }
}
