/*
 * Draws the buttons with which the event screen picks a day and a quest category, keeping one
 * chosen in each row. Init gives a button its day or category and a callback, and a click only
 * passes that value back. The screen then calls SetSelected on the row's group, which drops the
 * former button and raises the new one. Locks and red flags are worked out from AchievementManager
 * when a refresh is called, and keep their last result in between. The last class hides the main
 * screen's entry to the event when its conditions are not met.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>
/// A button of the event's day and category rows, drawn as the theme's tab: its look when chosen and its red flag of
/// something new.
/// </summary>
public class RedFlagButton : Component
{
    public Sprite? backgroundSprite;
    public string normalSpriteName = TabLook.Sprite;
    public string highlightedSpriteName = TabLook.Sprite;
    public float scaleWhenHighlighted = 1.0f;
    public DepthBatcher? depthBatcher;
    public SceneObject? notificationDot;
    public bool IsSelected { get; private set; }
    Label? caption;

    /// <summary>
    /// Sets the whole look anew on each call, so it also serves to bring changed sprite names onto
    /// the sprite. An unchosen button goes back to scale one.
    /// </summary>
    public virtual void SetSelected(bool selected)
    {
        IsSelected = selected;
        if (backgroundSprite is not null)
        {
            backgroundSprite.SpriteName = selected ? highlightedSpriteName : normalSpriteName;
            backgroundSprite.Color = selected ? TabLook.Chosen : TabLook.Ground;
        }
        if (caption is not null)
            caption.Color = selected ? TabLook.ChosenCaption : TabLook.Caption;
        SceneObject.LocalScale = selected ? new Vector3(scaleWhenHighlighted, scaleWhenHighlighted, 1) : Vector3.One;
        if (selected)
            depthBatcher?.MoveUp();
        else
            depthBatcher?.MoveDown();
    }

    /// <summary>
    /// The base reports nothing, so its flag stays off. Subclasses override this, and
    /// RefreshRedFlag shows whatever it returns.
    /// </summary>
    public virtual bool HasNewActivities() => false;

    public void RefreshRedFlag() => notificationDot?.SetActive(HasNewActivities());

    /// <summary>
    /// Builds the card shared by the subclasses, with the T component on the card's own object. The
    /// caller still has to wire the click. The caption's width follows from the card's: a width of
    /// 200 leaves 144 less two slants.
    /// </summary>
    protected static Node<T> Build<T>(string name, float width, float height, out Label title, out SceneObject dot) where T : RedFlagButton, new()
    {
        var card = Box(TabLook.Ground, width, height, TabLook.Sprite).Named(name);
        card.Component.Type = SpriteType.Sliced;
        var button = card.SceneObject.AddComponent<T>();
        var flag = Box(Palette.Loss, 22, 22, "Ui/Circle").Named("RedFlag").Size(22, 22);
        // The caption keeps clear of the slanted ends.
        var caption = Text(TextStyle.Tab.WithColor(TabLook.Caption) with { Align = Vorn.Ui.Typography.TextAlign.Center }).Named("Title")
            .Size(width: width - 56 - 2 * TabLook.Slant).Into(out title);
        button.caption = title;
        card.With(caption.At(Pivot.Center), Stack(padding: 10).With(flag.At(Pivot.TopRight)));
        card.Widget.Collider = true;
        card.Into(out button.backgroundSprite);
        // A chosen button, drawn larger, lies over its neighbours.
        button.depthBatcher = card.SceneObject.AddComponent<DepthBatcher>();
        button.depthBatcher.widgets = [card.Widget, caption.Widget, flag.Widget];
        button.depthBatcher.offset = 10;
        dot = flag.SceneObject;
        button.notificationDot = dot;
        return card.As(button);
    }
}

/// <summary>One day of the event: locked until its day comes, flagged while it holds something new.</summary>
public sealed class QuestDayButton : RedFlagButton
{
    public Label? title;
    public SceneObject? lockObj;
    public string firstDaySpriteName_normal = "arrow_left_normal";
    public string firstDaySpriteName_highlight = "arrow_left_selected";
    public Action<int>? onActivation;
    int _day;
    /// <summary>
    /// Starts as true, so a button counts as locked until RefreshLockState has asked the manager.
    /// </summary>
    public bool locked = true;

    public int Day
    {
        get => _day;
        set
        {
            // The number has to be stored first, because both refreshes below read it.
            _day = value;
            if (title is not null)
                title.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_IntroEvent.DayButtonText, value);
            RefreshLockState();
            RefreshRedFlag();
        }
    }

    public static Node<QuestDayButton> Build()
    {
        var node = Build<QuestDayButton>("DayButton", 200, 80, out var title, out _);
        var lockMark = Icon("Lock", 32, Palette.Quiet).Named("Lock").IntoObject(out node.Component.lockObj);
        // Clear of the tab's slanted left end.
        node.With(Stack().Pad(12 + TabLook.Slant / 2, 12).With(lockMark.At(Pivot.Left)));
        node.Component.title = title;
        node.OnClick(node.Component.Click);
        return node;
    }

    public void Init(int day, Action<int> onActivation)
    {
        Day = day;
        this.onActivation = onActivation;
        if (day != 0)
            return;
        // Day 0 swaps the tab for arrow sprites. Changing the names alone draws nothing, so
        // SetSelected(false) puts the new one on the sprite; as an unchosen call it does not mark
        // the day as seen.
        normalSpriteName = "arrow_left_normal";
        highlightedSpriteName = "arrow_left_selected";
        SetSelected(false);
    }

    public void RefreshLockState()
    {
        // Without a manager or a valid chain the day counts as open. With a chain, 3600 left means
        // locked and 0 means open.
        locked = AchievementManager.Instance is { } quests && quests.HasValidQuestChain() && quests.GetDayUnlockTimeLeft(_day) > 0;
        lockObj?.SetActive(locked);
    }

    public override void SetSelected(bool selected)
    {
        base.SetSelected(selected);
        // A locked day can be chosen too, but is not marked as seen, so it can still raise its
        // flag as new once it opens.
        if (!selected || locked)
            return;
        AchievementManager.MarkQuestDayAsSeen(_day);
        // After the day is marked as seen, the flag stays on only if one of its quests is
        // completed.
        RefreshRedFlag();
    }

    public void Click() => onActivation?.Invoke(_day);

    public override bool HasNewActivities()
    {
        // A locked day is never flagged. An open one is flagged while unseen, and after that while
        // a quest in one of its categories is completed.
        if (AchievementManager.Instance is not { } quests || !quests.HasValidQuestChain() || quests.GetDayUnlockTimeLeft(_day) > 0)
            return false;
        if (!AchievementManager.IsQuestDaySeen(_day))
            return true;
        return quests.GetUserDayQuestsFromDay(_day)?.Values.Any(list => list.Any(quest => quest.IsCompleted)) == true;
    }
}

/// <summary>One category of a day's quests, flagged while one of them waits to be claimed.</summary>
public sealed class QuestCategoryButton : RedFlagButton
{
    public Label? title;
    public Action<int>? onActivation;
    DayQuest.QuestCategory _category;
    /// <summary>
    /// Has to be set before the flag is refreshed, because HasNewActivities asks for the quests of
    /// this day and category together.
    /// </summary>
    public int associatedDay;

    public DayQuest.QuestCategory Category
    {
        get => _category;
        set
        {
            _category = value;
            // The category's number doubles as the id of its localized text, so renumbering the
            // enum would change the captions.
            if (title is not null)
                title.Text = Util.GetLocalizedString((int)value);
        }
    }

    public static Node<QuestCategoryButton> Build()
    {
        var node = Build<QuestCategoryButton>("CategoryButton", 320, 72, out var title, out _);
        node.Component.title = title;
        node.OnClick(node.Component.Click);
        return node;
    }

    public void Init(DayQuest.QuestCategory category, int activeDay, Action<int> onActivation)
    {
        Category = category;
        associatedDay = activeDay;
        RefreshRedFlag();
        this.onActivation = onActivation;
    }

    /// <summary>
    /// Hands the category on as a number, the form in which the screen and the group compare it.
    /// </summary>
    public void Click() => onActivation?.Invoke((int)_category);

    public override bool HasNewActivities() =>
        AchievementManager.Instance is { } quests && quests.HasValidQuestChain()
        && quests.GetUserDayQuests(associatedDay, _category).Any(quest => quest.IsCompleted);
}

/// <summary>A row of event buttons of which one is chosen.</summary>
public abstract class IntroEventButtonsGroup<T> where T : RedFlagButton
{
    /// <summary>
    /// Null while nothing is chosen, and also when SetCurrent found no button for the value asked
    /// for.
    /// </summary>
    protected T? _selectedButton;
    protected readonly List<T> _buttons = [];

    public void AddButton(T button) => _buttons.Add(button);

    public void Clear()
    {
        foreach (var button in _buttons.Where(button => button is { IsDestroyed: false }))
        {
            // The button leaves the row's container before it is destroyed, so the container no
            // longer holds it when new buttons are built there.
            button.SceneObject.SetParent(button.SceneObject.Parent?.Parent, keepWorldPose: true);
            button.SceneObject.Destroy();
        }
        _buttons.Clear();
        _selectedButton = null;
    }

    /// <summary>
    /// The former button has to be dropped before SetCurrent replaces the reference to it. A value
    /// that matches no button leaves the row with none chosen.
    /// </summary>
    public void SetSelected(int current)
    {
        if (_selectedButton is { IsDestroyed: false })
            _selectedButton.SetSelected(false);
        SetCurrent(current);
        _selectedButton?.SetSelected(true);
    }

    /// <summary>
    /// Looks again at the chosen button's flag alone; the others keep theirs.
    /// </summary>
    public void Refresh() => _selectedButton?.RefreshRedFlag();

    /// <summary>
    /// Only finds the button and stores it, or null. SetSelected changes the looks around this
    /// call.
    /// </summary>
    public abstract void SetCurrent(int current);
}

public sealed class QuestDayButtonsGroup : IntroEventButtonsGroup<QuestDayButton>
{
    public override void SetCurrent(int current) => _selectedButton = _buttons.FirstOrDefault(button => button.Day == current);

    /// <summary>
    /// Renews the locks but leaves the red flags as they are.
    /// </summary>
    public void RefreshDaysLockState()
    {
        foreach (var button in _buttons)
            button.RefreshLockState();
    }
}

public sealed class QuestCategoryButtonsGroup : IntroEventButtonsGroup<QuestCategoryButton>
{
    public override void SetCurrent(int current) => _selectedButton = _buttons.FirstOrDefault(button => (int)button.Category == current);
}

/// <summary>The main screen's way to the seven-day event: there while the event runs and the guided quests are done.</summary>
public sealed class ChainEventsMainButton : Component
{
    /// <summary>Puts the rule on a place of the main screen.</summary>
    public static Node Place(Node place)
    {
        ArgumentNullException.ThrowIfNull(place);
        place.SceneObject.AddComponent<ChainEventsMainButton>();
        return place;
    }

    protected override void OnStart()
    {
        var quests = AchievementManager.Instance;
        // Decided once, when the component starts; a change in any of these conditions later does
        // not show or hide the entry by itself.
        var shown = quests is not null && quests.HasValidQuestChain() && !Tutorial.TutorialManager.IsTutorialNow && quests.IsLastOnboardingCompleted();
        SceneObject.SetActive(shown);
    }
}
