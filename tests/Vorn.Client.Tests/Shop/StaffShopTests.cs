/*
 * Tests the screens for hiring staff: comparing a fighter with trainers, the remembered tab, the
 * training tooltip and the guided hire of onboarding. Each test builds a real screen under the
 * fixture's root, with design tables, a signed-in user and a gym already in place. A fake network
 * records the requests and the test answers them itself, so the state between sending and
 * answering can be checked. Much of the setup lives in static services and singletons, which
 * Dispose clears.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Screens.Navigation.Onboarding;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Shop.Trainers;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Networking;

namespace Vorn.Client.Tests.Shop;

[Collection(nameof(Foundation.ClientState))]
public sealed class StaffShopTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly ModelFixture design = new();
    readonly FakeNetwork network = new() { RunsPreSend = true };

    /// <summary>
    /// The order matters: the user exists only after UpdateUserInfo, so the item counts come after
    /// it, and the gym manager starts last, once tables, network and account are ready.
    /// </summary>
    public StaffShopTests()
    {
        DesignTables.Install(design);
        Service.Register<INetworkService>(() => network);
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)UserAuthorizationLevel.Normal, null, null, 0, 0, 0));
        AccountState.User!.UpdateCountableItem([new CountableItemDTO(1000, 100_000), new CountableItemDTO(1001, 100)], rewrite: true);
        GymManager.Instance!.Init();
    }

    public void Dispose()
    {
        // The guide is a singleton, and quest data left in it would make a later test's page act
        // as a guided one. It is reached before game.Dispose takes the scene down.
        if (NavigationQuestsManager.Instance is { } guide)
            guide.currentQuestNavData = null;
        AccountState.Reset();
        Service.Clear();
        Storage.InstanceCache.Clear();
        game.Dispose();
    }

    /// <summary>
    /// Both fighters are called Ana Reyes, so a lookup by name could not tell them apart. The
    /// choice has to go by id, and both ids are tried because a name lookup would still get one of
    /// them right. Entry 0 means no fighter and clears the comparison.
    /// </summary>
    [Fact]
    public void Of_two_namesakes_the_comparison_takes_the_fighter_whose_entry_was_chosen()
    {
        var gym = GymManager.Existing!.Gym!;
        gym.FullRefreshFighters([ModelFixture.Fighter(1, first: "Ana", last: "Reyes"), ModelFixture.Fighter(2, first: "Ana", last: "Reyes")]);
        gym.AllFighters[1].fighterAdditionalDTO = ModelFixture.Additional(1);
        gym.AllFighters[2].fighterAdditionalDTO = ModelFixture.Additional(2);
        var node = ShopTrainers.Build();
        node.Build(game.Root.SceneObject, 1920, 1080);
        var screen = node.SceneObject.GetComponentInChildren<ShopTrainers>()!;
        screen.Init(isCoach: true);

        screen.CompareFighterChosen(2);
        Assert.Same(gym.AllFighters[2], screen.compareFighter);
        screen.CompareFighterChosen(1);
        Assert.Same(gym.AllFighters[1], screen.compareFighter);
        screen.CompareFighterChosen(0);
        Assert.Null(screen.compareFighter);
    }

    [Fact]
    public void The_chosen_tab_is_kept_and_a_compared_fighter_turns_to_the_skills_without_keeping_that()
    {
        var gym = GymManager.Existing!.Gym!;
        gym.FullRefreshFighters([ModelFixture.Fighter(1, first: "Ana", last: "Reyes")]);
        gym.AllFighters[1].fighterAdditionalDTO = ModelFixture.Additional(1);
        // Builds a fresh screen on each call. The second one shares only static state with the
        // first, so a tab it opens on must have been stored.
        ShopTrainers Open()
        {
            var node = ShopTrainers.Build();
            node.Build(game.Root.SceneObject, 1920, 1080);
            var made = node.SceneObject.GetComponentInChildren<ShopTrainers>()!;
            made.Init(isCoach: false);
            game.Frames(3);
            return made;
        }
        var screen = Open();
        Assert.Equal(0, screen.displayTypeTabs!.CurrentSelectedTab);
        Assert.NotEmpty(screen.trainerElements);
        Assert.All(screen.trainerElements, row => Assert.True(row.trainingTypesShowing));

        // Choosing a fighter moves the screen to tab 1, but StoredTab stays 0: only a press by the
        // player is remembered. Each row also receives the fighter and turns from trainings to
        // skills.
        screen.CompareFighterChosen(1);
        Assert.Equal(1, screen.displayTypeTabs.CurrentSelectedTab);
        Assert.Equal(0, ShopTrainers.StoredTab);
        Assert.All(screen.trainerElements, row => Assert.Same(gym.AllFighters[1], row.compareFighter));
        Assert.All(screen.trainerElements, row => Assert.False(row.trainingTypesShowing));

        // Pressing 0 while a fighter is compared brings the trainings back. Pressing 1 then stores
        // the tab, and the newly built screen opens on it.
        screen.DisplayTabPressed(0);
        Assert.All(screen.trainerElements, row => Assert.True(row.trainingTypesShowing));
        screen.DisplayTabPressed(1);
        Assert.Equal(1, ShopTrainers.StoredTab);
        Assert.Equal(1, Open().displayTypeTabs!.CurrentSelectedTab);
    }

    [Fact]
    public void Holding_a_training_on_the_staff_page_shows_one_tooltip_of_its_skills_until_it_is_let_go()
    {
        var node = ShopStaffItemInfo.Build();
        node.Build(game.Root.SceneObject, 1920, 1080);
        var page = node.SceneObject.GetComponentInChildren<ShopStaffItemInfo>()!;
        page.Init(1, staffOverview: false);
        var tags = page.TrainingsAlowedGrid!;
        Assert.Equal(3, tags.rows.Count);

        tags.rows[0].OnButtonInfoPressed();
        var tooltip = tags.tooltipInstance;
        Assert.NotNull(tooltip);
        // A second press while a tooltip is open keeps the same instance, so two held tags do not
        // leave two tooltips behind.
        tags.rows[1].OnButtonInfoPressed();
        Assert.Same(tooltip, tags.tooltipInstance);
        tags.rows[1].OnButtonInfoReleased();
        game.Frames(1);
        Assert.Null(tags.tooltipInstance);
        Assert.True(tooltip!.IsDestroyed);
    }

    /// <summary>
    /// Builds a staff page in the state of a guided hire. The quest data has to name the same
    /// trainer as the page and be set before Init and ShowNavigation, so that the page finds itself
    /// guided from the start.
    /// </summary>
    ShopStaffItemInfo GuidedStaffPage(short trainerId)
    {
        var guide = NavigationQuestsManager.Instance!;
        guide.currentQuestNavData = new NavigationData(KVLScreen_Type.Shop_Item_StaffInfo, QuestAction.RecruitTrainer, [trainerId], 1, true);
        var node = ShopStaffItemInfo.Build();
        node.Build(game.Root.SceneObject, 1920, 1080);
        var page = node.SceneObject.GetComponentInChildren<ShopStaffItemInfo>()!;
        page.Init(trainerId, staffOverview: false);
        page.ShowNavigation(KVLScreen_Type.NotDefined, QuestAction.RecruitTrainer, [trainerId], true);
        return page;
    }

    [Fact]
    public void A_guided_hire_of_onboarding_lets_the_popups_go_once_its_answer_is_in()
    {
        var page = GuidedStaffPage(5);
        // Confirming sends a single request and holds the popups back until the reply. The flag is
        // checked before the answer to prove that it was set at all.
        page.OnPurchaseConfirmed();
        var sent = Assert.Single(network.Requests);
        Assert.Equal(5, Assert.IsType<HireGymTrainerRequest>(sent.Request).StorageTrainerId);
        Assert.True(PopupSystem.Instance!.waitingForResponsePopup);

        sent.Succeed();
        Assert.False(PopupSystem.Instance.waitingForResponsePopup);
    }

    /// <summary>
    /// The popups must be freed on failure as well, or a refused hire would keep them waiting for
    /// good.
    /// </summary>
    [Fact]
    public void A_refused_guided_hire_lets_the_popups_go_too()
    {
        var page = GuidedStaffPage(5);
        page.OnPurchaseConfirmed();
        network.Requests[0].Fail((short)Vorn.Common.Operations.CustomErrorCode.HireGymTrainerFailed);
        Assert.False(PopupSystem.Instance!.waitingForResponsePopup);
    }

    /// <summary>
    /// The guide explains the trainings the trainer allows and then his points, each framed while its message shows,
    /// and only then frames the hire; a page closed meanwhile frames nothing more.
    /// </summary>
    [Fact]
    public void The_guided_hire_frames_the_trainings_then_the_points_then_the_hire_button_each_after_its_message()
    {
        var dialogues = new HeldDialogues();
        // The dialogue service is replaced before the page is built, because ShowNavigation shows
        // its first message at once.
        Service.Register<IDialogueService>(() => dialogues);
        var page = GuidedStaffPage(5);
        var marks = page.navigationMarks;
        var (trainings, points, hire) = (page.trainingAllowedHighlightContainer, page.trainingPointsHighlightContainer, page.hireButton!.SceneObject);
        // The three values stand for trainings, points and hire button. Each Read closes one
        // message, which removes its mark and sets the next: first true, then the second, then the
        // third.
        Assert.Equal((true, false, false), (marks.IsMarked(trainings), marks.IsMarked(points), marks.IsMarked(hire)));
        dialogues.Read();
        Assert.Equal((false, true, false), (marks.IsMarked(trainings), marks.IsMarked(points), marks.IsMarked(hire)));
        dialogues.Read();
        Assert.Equal((false, false, true), (marks.IsMarked(trainings), marks.IsMarked(points), marks.IsMarked(hire)));

        // The page is destroyed while its first message is still open. Reading that message runs
        // the page's callback, which must neither touch the destroyed page nor queue another
        // message.
        var closed = GuidedStaffPage(6);
        closed.SceneObject.Destroy();
        game.Frames(1);
        dialogues.Read();
        Assert.Empty(dialogues.Waiting);
    }

    /// <summary>Bubbles that wait until the test has read them.</summary>
    sealed class HeldDialogues : IDialogueService
    {
        public Queue<Action?> Waiting { get; } = [];

        public bool IsActiveDialog => Waiting.Count > 0;

        public bool IsSaying => IsActiveDialog;

        public void Initialise()
        {
        }

        /// <summary>
        /// Only the callback is kept, so the code that asked for the message goes no further until
        /// Read runs it.
        /// </summary>
        public void Show(DialogueData data, Action? onClose) => Waiting.Enqueue(onClose);

        public void Show(IEnumerable<DialogueData>? data, Action? onClose) => Waiting.Enqueue(onClose);

        public void Hide() => Waiting.Clear();

        /// <summary>
        /// The entry leaves the queue before its callback runs, so the callback can queue the next
        /// message. On an empty queue Dequeue throws, which fails a test that expected a message.
        /// </summary>
        public void Read() => Waiting.Dequeue()?.Invoke();
    }
}
