/*
 * Lists quests or achievements in one scroll list and switches between them in place. Build makes
 * the node tree and wires its parts into the screen's fields; opening, returning, toggling and the
 * callback given to the claim pinger then go through RefreshTable. That asks AchievementManager
 * for the rows of the page showQuests selects and fills a pool of row elements that grows but does
 * not shrink. The navigation methods work on the same pool, so they reach only rows that a refresh
 * has already made.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Enums;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>
/// The player's quests or, after the toggle, achievements: a row each with progress, reward, completion date or the
/// time until a daily quest comes back, a claim button for completed ones and a guide to where the action is done.
/// </summary>
public sealed class Achievements : KVLScreen
{
    /// <summary>
    /// Starts true to agree with Build, which sets the quests title and icon and labels the toggle
    /// with achievements; another start value needs those changed too.
    /// </summary>
    public bool showQuests = true;
    public Label? header;
    public Label? toggleLabel;
    public SceneObject? noQuests;
    public ThemeButton? switchingTypeButton;

    /// <summary>The page's own icon: the clipboard of quests, the medal of achievements.</summary>
    public Sprite? headerIcon;
    const string QuestsIcon = "Quests";
    public const string AchievementsIcon = "Achievements";

    /// <summary>The sprite of the icon that stands for quests, or for achievements.</summary>
    public static string IconOf(bool quests) => "Icons/" + (quests ? QuestsIcon : AchievementsIcon);
    public ScrollList? list;
    /// <summary>
    /// The pool of rows, where element i shows row i of the current page; elements past the row
    /// count stay here, inactive, for a later refresh.
    /// </summary>
    public readonly List<AchievementElement> achievementElements = [];

    [Template("GUI/Screens/Manager/Achievements")]
    public static Node Build()
    {
        var root = Stack().Named("Achievements");
        var screen = root.SceneObject.AddComponent<Achievements>();
        // The bar shows no title here: the page's own title and its toggle stand in the bar.
        var top = TitleBand.Build(
            Row(gap: 24).Named("Header").Size(1100, 80).With(
                Icon(QuestsIcon, 56).Named("PageIcon").Into(out screen.headerIcon),
                Components.Title(ScriptLocalization.Game_Common.quests).Named("PageTitle").Grow().Into(out screen.header)),
            end: Components.QuietButton(ScriptLocalization.Game_Common.achievments, screen.ToggleView, 420).Named("ToggleButton")
                .Into(out screen.switchingTypeButton));
        screen.toggleLabel = screen.switchingTypeButton!.Caption;
        var empty = Components.EmptyState(ScriptLocalization.Screens_Quests.NoQuests, "Quests").Named("NoQuests").IntoObject(out screen.noQuests);
        empty.Detached = true;
        var listArea = Stack().Named("ListArea").Grow().With(Components.List(AchievementElement.RowHeight).Named("QuestList").Into(out screen.list), empty);
        var content = Column(gap: 24).Pad(48, 0, 32).Named("Content").With(top, listArea);
        return root.With(content);
    }

    public override void Open(bool shouldAnimate)
    {
        // An onboarding quest in progress locks and dims the toggle, so the player stays on the
        // page that showQuests names.
        if (AchievementManager.Instance?.GetOnboardingQuestDataInProgress() is not null && switchingTypeButton is not null)
        {
            switchingTypeButton.IsEnabled = false;
            switchingTypeButton.SceneObject.GetComponent<Widget>()!.Alpha = 0.2f;
        }
        base.Open(shouldAnimate);
        RefreshTable();
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        RefreshTable();
    }

    public override void RefreshScreen()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle("", false, true);
        base.RefreshScreen();
    }

    /// <summary>
    /// More than a plain count: each read queries the manager again and updates the empty notice.
    /// </summary>
    public int ScrollDataCount => UnlockedAchievments().Count;

    /// <summary>
    /// The callback runs before this method returns. A range past the end is cut short: with 5
    /// rows, a start of 3 and a count of 10 hand over 2.
    /// </summary>
    public void GetData(int startPlace, int count, Action<IReadOnlyList<UserQuest>> receivedCallback)
    {
        ArgumentNullException.ThrowIfNull(receivedCallback);
        receivedCallback([.. UnlockedAchievments().Skip(startPlace).Take(count)]);
    }

    /// <summary>The rows of the page shown; listing the quests page marks each of them as seen.</summary>
    List<UserQuest> UnlockedAchievments()
    {
        var manager = AchievementManager.Instance;
        var rows = manager is null ? [] : showQuests ? manager.GetShowableQuests(true) : manager.GetAllAchievements();
        // Without a manager the quests page counts as empty and shows the notice; the achievements
        // page hides it even when it has no rows.
        noQuests?.SetActive(showQuests && rows.Count == 0);
        return rows;
    }

    public void TableCellCreated(AchievementElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.Init(TryClaim, this);
        achievementElements.Add(element);
        if (!IsDestroyed)
            Invoke(ResetScrollViewPosition, 0.1f);
    }

    /// <summary>The rows are laid out again and the list goes back to its start.</summary>
    public void ResetScrollViewPosition()
    {
        if (list is null)
            return;
        list.Grid.Reposition();
        list.View.ResetPosition();
    }

    public void ToggleView()
    {
        // Flipped first, as the texts, the icon and the refresh below read the new value. Coming
        // from quests, the header turns to achievements and the button to quests, since the button
        // names the page it leads to.
        showQuests = !showQuests;
        var text = showQuests ? ScriptLocalization.Game_Common.achievments : ScriptLocalization.Game_Common.quests;
        if (header is not null)
            header.Text = showQuests ? ScriptLocalization.Game_Common.quests : ScriptLocalization.Game_Common.achievments;
        if (headerIcon is not null)
            headerIcon.SpriteName = IconOf(showQuests);
        if (toggleLabel is not null)
            toggleLabel.Text = text;
        RefreshTable();
    }

    /// <summary>Lays the page's rows out anew, reusing the rows made before.</summary>
    public void RefreshTable()
    {
        if (IsDestroyed || list is null)
            return;
        var count = ScrollDataCount;
        GetData(0, count, rows =>
        {
            // TableCellCreated has to add the element to the pool, as that is what ends this loop:
            // with 3 elements and 5 rows, two are made.
            while (achievementElements.Count < rows.Count)
                TableCellCreated(list.Add(AchievementElement.Build()).SceneObject.GetComponent<AchievementElement>()!);
            // Runs over the pool rather than the rows so that leftovers get hidden: with 8
            // elements and 5 rows, 0 to 4 are filled and 5 to 7 switched off.
            for (var i = 0; i < achievementElements.Count; i++)
            {
                var active = i < rows.Count;
                achievementElements[i].SceneObject.SetActive(active);
                if (active)
                    achievementElements[i].UpdateData(rows[i]);
            }
        });
        ResetScrollViewPosition();
    }

    /// <summary>
    /// The parameter is there to fit the callback that TableCellCreated gives each row; the pinger
    /// is opened without naming a quest and gets RefreshTable as its own callback.
    /// </summary>
    public void TryClaim(short questID)
    {
        _ = questID;
        AchievementManager.Instance?.ShowStandardAchievementPinger(RefreshTable);
    }

    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        var quests = Common.GridStorage.Storage.GetGrid<Common.Data.QuestGSI>();
        foreach (var element in achievementElements.Where(element => element is { IsDestroyed: false, questData: not null }))
        {
            var id = element.questData!.StorageQuestId;
            // In onboarding a row is highlighted only if its quest is in the grid with
            // ForceNavigate set; the key is checked first so that Get is not asked for a missing
            // id. Outside onboarding each row that passes the filter is highlighted.
            if (isOnboarding && !(quests.ContainsInnerKey(id) && quests.Get(id).ForceNavigate))
                element.HideGuideButton();
            else
                element.HighlightNavigation();
        }
    }

    public override void HideNavigations(bool stopShowing)
    {
        base.HideNavigations(stopShowing);
        foreach (var element in achievementElements.Where(element => element is { IsDestroyed: false }))
            element.StopHighlight();
    }
}
