/*
 * Lists the quick-fight difficulties from the design grid and leads on to the next selection
 * screen. Init puts the row with key 1 in the top grid and the others in the main one, and
 * Populate makes a Difficulty for each, one by one through a routine when the screen is active,
 * otherwise at once. Each Difficulty keeps its id, its lock state and a callback, and a tap on an
 * unlocked one hands it back to SelectDifficulty. In a tutorial Init adds no rows, and
 * ActivateTutorial swaps the callback of a single row.
 */
using System.Numerics;
using Vorn.Client.Fights.Selection;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// The choice of a quick fight's difficulty: a row for each difficulty of the design data with its name in its
/// colour, its gold reward and its cost; rows the gym has not unlocked are dimmed and say so when tapped.
/// </summary>
public sealed class FightDifficulty : KVLScreen
{
    public SceneObject? difficultyGrid, topDifficultyGrid;
    public Func<SceneObject, Difficulty>? difficultyItem;
    public Dictionary<byte, QuickFightGRSI> difficulties = [], topGridDifficulties = [];
    public Label? nameLabel, pointsValue, skillpointsTitle;
    public UiTexture? portrait;
    /// <summary>
    /// Holds the rows of both grids in the order they were added. Add counts through it to place a
    /// row, and ActivateTutorial indexes into it.
    /// </summary>
    public readonly List<Difficulty> rows = [];
    /// <summary>
    /// Room for five rows, each with a gap of 12: 5 * (104 + 12) = 580.
    /// </summary>
    const float GridHeight = 5 * (Difficulty.Height + 12);

    [Template("GUI/Screens/Fight/Quick/Difficulty")]
    public static Node Build()
    {
        var root = Stack().Named("FightDifficulty");
        var screen = root.SceneObject.AddComponent<FightDifficulty>();
        screen.difficultyItem = Difficulty.Make;
        var top = Stack().Named("TopGrid").Size(width: 1200, height: Difficulty.Height);
        var grid = Stack().Named("Grid").Size(width: 1200, height: GridHeight);
        (screen.topDifficultyGrid, screen.difficultyGrid) = (top.SceneObject, grid.SceneObject);
        root.With(Column(gap: 24, align: CrossAlign.Center).With(Spacer(TitleWithCross.BarHeight + 24), top, ColumnHeadings(), grid, Spacer().Grow()));
        return root;
    }

    /// <summary>What the two figures of a row are, over their columns: the cash a win brings and the fee of the fight.</summary>
    static Node ColumnHeadings()
    {
        // As wide as a row's icon, gap and figure together, 40 + 20 + 160 = 220, so each caption
        // starts above its icon.
        static Node Heading(string text) => Text(TextStyle.Caption.WithAlign(Vorn.Ui.Typography.TextAlign.Left), text).Size(width: Difficulty.FigureColumn);
        // Repeats the measures of a row's card: the same width, side padding and gap, with a
        // spacer where the skull stands. If Make changes one of these, the captions drift away
        // from their columns.
        return Row(gap: Difficulty.Gap).Named("ColumnHeadings").Pad(24, 0).Size(width: 1200, height: 28).With(
            Spacer().Grow(), Spacer(Difficulty.SkullSize),
            Heading(ScriptLocalization.Screens_QuickFight.reward), Heading(ScriptLocalization.Screens_QuickFight.fee));
    }

    public override void Init()
    {
        PopupSystem.HideLoadingAnimation(-0.001f);
        difficulties.Clear();
        topGridDifficulties.Clear();
        // Key 1 alone goes to the top grid; every other key goes to the main one.
        foreach (var (key, row) in Rows())
            (key == 1 ? topGridDifficulties : difficulties)[key] = row;
        if (!Tutorial.TutorialManager.IsTutorialNow)
        {
            // The gym's type serves as the tier, and a player without gym data counts as tier 0.
            var tier = (byte)(Model.GymManager.Existing?.Gym?.Player.GymData.CurrentGymType is { } type ? (int)type : 0);
            Populate(difficultyGrid, difficulties, tier, true);
            // The top grid is checked against a fixed tier, so the player's gym has no influence
            // on it, and its reward and cost are hidden.
            Populate(topDifficultyGrid, topGridDifficulties, 10, false);
        }
        base.Init();
        RefreshScreen();
    }

    static IEnumerable<(byte Key, QuickFightGRSI Row)> Rows()
    {
        try
        {
            // The spread copies the rows into a list inside the try, so an
            // InvalidOperationException raised while reading is caught here too and leaves the
            // screen without rows. A lazy query would throw later, in the caller's loop.
            return [.. Storage.GetGrid<QuickFightGSI>().Values.Select(pair => (pair.Key, pair.Value))];
        }
        catch (InvalidOperationException)
        {
            return [];
        }
    }

    /// <summary>
    /// The staggered routine is used only while the screen is active in the hierarchy; otherwise
    /// the same rows are added at once. A missing grid is skipped.
    /// </summary>
    void Populate(SceneObject? grid, Dictionary<byte, QuickFightGRSI> rowsOf, byte tier, bool showCosts)
    {
        if (grid is not null && SceneObject.ActiveInHierarchy)
            StartRoutine(Fill(grid, rowsOf, tier, showCosts));
        else if (grid is not null)
            foreach (var (key, data) in rowsOf)
                Add(grid, key, data, tier, showCosts);
    }

    /// <summary>The rows appear one after another.</summary>
    IEnumerator<Wait> Fill(SceneObject grid, Dictionary<byte, QuickFightGRSI> rowsOf, byte tier, bool showCosts)
    {
        // With this first wait, row n appears about n * 0.1 seconds after the start, so the fifth
        // comes after half a second.
        yield return Wait.ForSeconds(0.1f);
        foreach (var (key, data) in rowsOf)
        {
            Add(grid, key, data, tier, showCosts);
            yield return Wait.ForSeconds(0.1f);
        }
    }

    void Add(SceneObject grid, byte key, QuickFightGRSI data, byte tier, bool showCosts)
    {
        if (difficultyItem is null)
            return;
        var row = difficultyItem(grid);
        // Counts only rows under the same grid, since the two grids can fill side by side and mix
        // their entries in the list. It must run before the new row is added, so the first row
        // gets index 0.
        var index = rows.Count(r => r.SceneObject.Parent == grid);
        // Rows hang from the top of their grid, whose origin is its middle.
        var top = grid == difficultyGrid ? (GridHeight - Difficulty.Height) / 2 : 0;
        // In the main grid the first row's centre lies at (580 - 104) / 2 = 238, and each further
        // row is 116 lower: 122, 6, -110, -226. The top grid is exactly one row high, so its row
        // sits at 0.
        row.SceneObject.LocalPosition = new Vector3(0, top - index * (Difficulty.Height + 12), 0);
        row.Init(data, key, SelectDifficulty, ScreenElementsManager.DifficultyUnlocked(key, tier));
        if (!showCosts)
            row.HideCosts();
        rows.Add(row);
    }

    public void SelectDifficulty(Difficulty difficulty)
    {
        ArgumentNullException.ThrowIfNull(difficulty);
        if (ScreensManager.Instance is not { } screens)
            return;
        // Ids 0 and 1 lead to the choice of a friend, which includes the row in the top grid; no
        // difficulty is passed on there.
        if (difficulty.difficultyId < 2)
        {
            screens.OpenNewBundleScreen(KVLScreen_Type.Fight_Quick_FriendsSelect, true, false, true, true);
            return;
        }
        // The chosen id is handed over only if the opened screen really is the fighter selection.
        if (screens.OpenNewBundleScreen(KVLScreen_Type.Fight_Quick_FighterSelect, true, false, true, true) is FighterSelectQuick select)
            select.InitDifficultyMode(difficulty.difficultyId);
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.difficultySelect, true, true);
    }

    /// <summary>For a tutorial step: only the row it names answers, with the step's own action, and is highlighted.</summary>
    public void ActivateTutorial(Action<Difficulty> selectDifficulty, UiTexture? renderTexture, int difficultySelect)
    {
        _ = renderTexture;
        // An index outside the list, such as -1, leaves all rows as they are, while the labels and
        // portrait below are hidden regardless.
        if (difficultySelect >= 0 && difficultySelect < rows.Count)
            rows[difficultySelect].ActivateTutorialPart(selectDifficulty);
        pointsValue?.SceneObject.SetActive(false);
        skillpointsTitle?.SceneObject.SetActive(false);
        nameLabel?.SceneObject.SetActive(false);
        portrait?.SceneObject.SetActive(false);
    }
}

/// <summary>One difficulty: its name in its colour, the gold it pays and what it costs; dimmed while locked.</summary>
public sealed class Difficulty : Component
{
    /// <summary>
    /// Sets both the card's height and the step between rows, so changing it also changes the size
    /// of the grids.
    /// </summary>
    public const float Height = 104;
    public const float Gap = 20;
    public const float SkullSize = 48;

    /// <summary>A figure's column: its icon, the gap and the figure.</summary>
    public const float FigureColumn = 40 + Gap + 160;

    /// <summary>The row's labels and pictures.</summary>
    public sealed class UiData
    {
        public Label? difficultyLabel, goldReward, cost;
        public Sprite? rewardSprite, costSprite;
    }

    public readonly UiData uiData = new();
    public SceneObject? skull;
    public Widget? mainWidget;
    /// <summary>
    /// While this is null a tap does nothing at all, not even showing the locked message.
    /// </summary>
    public Action<Difficulty>? OnClickAction;
    public byte difficultyId;
    public bool unlocked;

    public static Difficulty Make(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = Components.Card(height: Height, width: 1200, padding: 24, Direction.Row, Gap).Named("Difficulty").Align(CrossAlign.Center);
        // Added before the contents, because the Into calls below store the labels and sprites in
        // its fields.
        var row = card.SceneObject.AddComponent<Difficulty>();
        card.Into<Card, Widget>(out row.mainWidget);
        var skull = Icon("Skull", SkullSize, Palette.Loss).Named("Skull").IntoObject(out row.skull);
        card.With(
            Text(TextStyle.Heading, "").Named("Name").Grow().Into(out row.uiData.difficultyLabel),
            skull,
            Icon("Cash", 40).Named("RewardIcon").Into(out row.uiData.rewardSprite),
            Text(TextStyle.Figure, "").Named("Reward").Size(width: 160).Into(out row.uiData.goldReward),
            Icon("Cash", 40, Palette.Quiet).Named("CostIcon").Into(out row.uiData.costSprite),
            Text(TextStyle.Figure.WithColor(Palette.Quiet), "").Named("Cost").Size(width: 160).Into(out row.uiData.cost)).OnClick(row.OnButtonClicked);
        card.Build(parent, 1200, Height);
        return row;
    }

    /// <summary>
    /// Expects a freshly made row: the alpha is only lowered for a locked one and not raised again
    /// for an unlocked one.
    /// </summary>
    public void Init(QuickFightGRSI data, byte difficultyID, Action<Difficulty>? onClickAction, bool unlocked)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.unlocked = unlocked;
        if (!unlocked && mainWidget is not null)
            mainWidget.Alpha = 0.5f;
        difficultyId = difficultyID;
        OnClickAction = onClickAction;
        if (uiData.difficultyLabel is not null)
        {
            uiData.difficultyLabel.Color = GetColor(data.Color);
            uiData.difficultyLabel.Text = data.Name;
        }
        // The skull needs both conditions, so a locked Impossible row does not show it.
        skull?.SetActive(difficultyID == (byte)FightDifficultyType.Impossible && unlocked);
        // The reward is the count of the first entry, whatever its item, while the cost is the
        // first price entry in cash. Either becomes 0 when there is no such entry.
        var reward = data.Reward.Length > 0 ? data.Reward[0].Count : 0;
        var cost = data.Price.Where(p => p.ItemId == (short)CurrencyType.Cash).Select(p => p.Count).FirstOrDefault();
        if (uiData.goldReward is not null)
            uiData.goldReward.Text = Util.NumberToString(reward);
        if (uiData.cost is not null)
            uiData.cost.Text = Util.NumberToString(cost);
    }

    public void HideCosts()
    {
        uiData.rewardSprite?.SceneObject.SetActive(false);
        uiData.costSprite?.SceneObject.SetActive(false);
        uiData.goldReward?.SceneObject.SetActive(false);
        uiData.cost?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Replaces only the callback; the lock check in OnButtonClicked still applies, so a locked row
    /// keeps showing its message.
    /// </summary>
    public void ActivateTutorialPart(Action<Difficulty> onClickAction) => OnClickAction = onClickAction;

    public void OnButtonClicked()
    {
        if (OnClickAction is null)
            return;
        if (unlocked)
            OnClickAction(this);
        else
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.difficulty_lockedWithGym, null, false);
    }

    /// <summary>A colour packed as red, green, blue and alpha from the high byte down.</summary>
    public static UiColor GetColor(long colorHex)
    {
        // The mask keeps the low 32 bits and each cast keeps one byte of the shifted value:
        // 0xFF8000FF gives red 255, green 128, blue 0 and alpha 255.
        var v = (uint)(colorHex & 0xFFFFFFFF);
        return UiColor.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
