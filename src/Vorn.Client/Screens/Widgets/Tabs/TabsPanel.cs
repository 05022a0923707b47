using System.Numerics;
using Vorn.Client.Screens.Shared;
using Vorn.Client.Training;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Widgets.Tabs;

/// <summary>
/// A row of tabs laid out by a grid. A tap reports the tab's id to <see cref="PressedCallback"/>; the owner then calls
/// <see cref="SetSelectedTab"/>. Usage: <c>TabsPanel.Bar(4, 280).Into(out var tabs)</c> in a template, then
/// <c>tabs.InitWithTitles(["Fighter", "Training"], OnTab, 0)</c>.
/// </summary>
public sealed class TabsPanel : Component
{
    public Action? onTutorialTapTab;
    public Action? onTutorialWrongTapTab;
    public int idTutorialActivate = int.MinValue;
    public bool isTutorialActive;
    public Template? TabTemplate;
    public Action<int>? PressedCallback;
    Grid? tabsGrid;
    public readonly List<TabElement> TabsList = [];
    int currentSelectedTab = -1;

    public Grid? TabsGrid => tabsGrid ??= SceneObject.GetComponent<Grid>();

    public int CurrentSelectedTab => currentSelectedTab;

    public List<TabElement> GetTabs() => TabsList;

    public void InitWithTitles(string[] titlesList, Action<int> pressedCallback, int selectedTab)
    {
        ArgumentNullException.ThrowIfNull(titlesList);
        PressedCallback = pressedCallback;
        var template = TabTemplate ?? throw new InvalidOperationException(Name + " has no tab template");
        var parent = TabsGrid?.SceneObject ?? SceneObject;
        for (var i = 0; i < titlesList.Length; i++)
        {
            var made = template.Instantiate(parent);
            if (made.Parent != parent)
                made.SetParent(parent, keepWorldPose: false);
            UiTools.SetLayer(made, parent.Layer);
            var tab = made.GetComponent<TabWithTitle>() ?? throw new InvalidOperationException("A tab template needs a titled tab");
            tab.Init(titlesList[i], i, OnTabClick);
            if (i == selectedTab)
            {
                currentSelectedTab = i;
                tab.SetState(TabElementState.selected);
            }
            TabsList.Add(tab);
        }
        if (TabsGrid is { } grid)
        {
            grid.Enabled = true;
            grid.Reposition();
        }
        ShareCaptionSize();
    }

    public void InitWithExistingTabs(Action<int> pressedCallback, int selectedTab)
    {
        PressedCallback = pressedCallback;
        var id = 0;
        foreach (var child in (TabsGrid?.SceneObject ?? SceneObject).Children)
        {
            if (!child.ActiveSelf || child.GetComponent<TabElement>() is not { } tab)
                continue;
            tab.Init(id, OnTabClick);
            if (id == selectedTab)
            {
                currentSelectedTab = id;
                tab.SetState(TabElementState.selected);
            }
            TabsList.Add(tab);
            id++;
        }
    }

    public void UpdateTitles(string[] titlesList)
    {
        ArgumentNullException.ThrowIfNull(titlesList);
        for (var i = 0; i < titlesList.Length && i < TabsList.Count; i++)
            if (TabsList[i] is TabWithTitle { IsDestroyed: false } tab)
                tab.ChangeTitle(titlesList[i]);
        ShareCaptionSize();
    }

    public void SetSelectedTab(int tabID)
    {
        if (TabsList.Count == 0)
            return;
        currentSelectedTab = tabID;
        foreach (var tab in TabsList)
        {
            if (tab.IsDestroyed)
                continue;
            if (tab.ID == tabID)
                tab.SetState(TabElementState.selected);
            else if (tab.CurrentState == TabElementState.selected)
                tab.SetState(TabElementState.normal);
        }
        foreach (var tab in TabsList)
            if (!tab.IsDestroyed)
                tab.ResetBounce();
        ShareCaptionSize();
    }

    /// <summary>
    /// The captions of the tabs not chosen stand in one size, the least any of them shrinks to in its tab, rather than
    /// each in the size its own word allows.
    /// </summary>
    void ShareCaptionSize()
    {
        var captions = TabsList.Where(tab => !tab.IsDestroyed && tab.ID != currentSelectedTab).OfType<TabWithTitle>()
            .Select(tab => tab.Title).OfType<Label>().ToList();
        foreach (var caption in captions)
            caption.FontSize = TabWithTitle.NormalFontSize;
        Label.ShareSize(captions);
    }

    public void OnTabClick(int tabID)
    {
        if (isTutorialActive)
        {
            CheckTutorialTabTap(tabID);
            return;
        }
        if (tabID == currentSelectedTab)
            return;
        currentSelectedTab = tabID;
        PressedCallback?.Invoke(tabID);
    }

    public void CheckTutorialTabTap(int tabID)
    {
        if (tabID != idTutorialActivate)
        {
            onTutorialWrongTapTab?.Invoke();
            return;
        }
        SetSelectedTab(tabID);
        PressedCallback?.Invoke(tabID);
        onTutorialTapTab?.Invoke();
    }

    public void SetSelectedTabTutorial(int id, Action onTap, Action wrongTap, bool highlight)
    {
        onTutorialTapTab = onTap;
        onTutorialWrongTapTab = wrongTap;
        idTutorialActivate = id;
        isTutorialActive = true;
        if (!highlight)
            return;
        foreach (var tab in TabsList)
            if (tab.ID == id)
                tab.TutorialHighlight(true);
    }

    public void UnSetSelectedTabTutorial(int id, bool deactivateTutorial)
    {
        onTutorialTapTab = null;
        onTutorialWrongTapTab = null;
        idTutorialActivate = int.MinValue;
        foreach (var tab in TabsList)
            tab.TutorialHighlight(false);
        if (deactivateTutorial)
            isTutorialActive = false;
    }

    public void WobbleTabs(bool wob)
    {
        foreach (var tab in TabsList)
            tab.ShouldWobble(wob);
    }

    public void FlashTabs(List<TrainingTabsEnum> flashers)
    {
        ArgumentNullException.ThrowIfNull(flashers);
        foreach (var value in flashers)
            TabsList.FirstOrDefault(t => t.ID == (int)value)?.Flash();
    }

    // ---- templates

    public const float TabHeight = 80;
    public const float TabGap = 12;

    /// <summary>The done tick's size, how far it stands above the tab's top edge and in from its right corner.</summary>
    public const float TickSize = 28;

    const float TickAbove = 20;
    const float TickRight = 6;

    /// <summary>A bar for tabs of one width, centred on the bar, with titled tabs as its template.</summary>
    public static Node<TabsPanel> Bar(int tabs, float tabWidth, float height = TabHeight)
    {
        var root = Make<Widget>("TabsPanel");
        root.FixedHeight = height;
        // The selected tab grows on each side; the gap leaves room for that, so it never lies over its neighbours, and
        // the bar keeps as much at its ends, so that the first and last tabs stay inside the screen's margin.
        var grow = tabWidth * (TabElement.SelectedScale - 1) / 2;
        var gap = TabGap + grow;
        root.FixedWidth = tabs * (tabWidth + gap) - gap + 2 * grow;
        var grid = root.SceneObject.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.CellWidth = tabWidth + gap;
        grid.CellHeight = height;
        grid.Pivot = Pivot.Center;
        grid.Sorting = GridSorting.None;
        var panel = root.SceneObject.AddComponent<TabsPanel>();
        panel.TabTemplate = TitledTab(tabWidth, height);
        return root.As(panel);
    }

    /// <summary>The template of one titled tab: ground, hover and flash overlays, caption.</summary>
    public static Template TitledTab(float width, float height = TabHeight) => new("TabWithTitle", parent =>
    {
        var node = TitledTabNode();
        var holder = parent ?? new SceneObject("Holder");
        return node.Build(holder, width, height).SceneObject;
    });

    static Node TitledTabNode()
    {
        var root = Make<Widget>("Tab");
        root.Widget.Collider = true;
        var tab = root.SceneObject.AddComponent<TabWithTitle>();
        var mover = Stack().Named("Mover").IntoObject(out tab.mover);
        var ground = Box(TabLook.Ground, spriteName: TabLook.Sprite).Named("Ground").Into(out tab.NormalStateSprite);
        ground.Widget.Depth = 1;
        var hover = Box(UiColor.White.WithAlpha(0), spriteName: TabLook.Sprite).Named("Hover");
        hover.Widget.Depth = 2;
        var flash = Box(Palette.Action.WithAlpha(0), spriteName: TabLook.Sprite).Named("Flash");
        flash.Widget.Depth = 2;
        var title = Text(TextStyle.Tab.WithColor(Shared.UIstandardColors.LightGray().ToUi()) with { Size = TabWithTitle.NormalFontSize }, "").Named("Title")
            .Into(out tab.Title);
        title.Component.Alignment = TextAlign.Center;
        title.Component.Overflow = TextOverflow.Shrink;
        // The least size of the theme, so that a long caption of another language ("ENTRENAMIENTO") still fits whole.
        title.Component.SmallestSize = 22;
        title.Widget.Depth = 3;
        // The tick of a done step stands on the tab's top edge at its right corner, like a badge, wholly above the
        // caption's letters, the chosen caption's too, which is larger and set higher.
        var tickIcon = Icon("Tick", 20, Palette.Ink);
        tickIcon.Widget.Depth = 5;
        var tick = Box(TabLook.Done, TickSize, TickSize, "Ui/Circle").Named("DoneMark").IntoObject(out tab.doneMark).With(tickIcon);
        tick.Widget.Depth = 4;
        tick.Detached = true;
        tick.Widget.LeftAnchor.Set(ground.Widget, 1, -TickRight - TickSize);
        tick.Widget.RightAnchor.Set(ground.Widget, 1, -TickRight);
        tick.Widget.TopAnchor.Set(ground.Widget, 1, TickAbove);
        tick.Widget.BottomAnchor.Set(ground.Widget, 1, TickAbove - TickSize);
        // The caption keeps clear of the slant of the tab's ends: where its letters' top and foot run in, they stand
        // as far from the slanted edges as a button's caption from its edges.
        var captionRoom = Stack().Pad(TabLook.Slant + 6, 0).With(title);
        mover.With(ground, hover, flash, captionRoom, tick);
        root.With(mover);
        tab.normalSpriteName = tab.highlightSpriteName = tab.selectedSpriteName = TabLook.Sprite;
        tab.normalTint = TabLook.Ground;
        tick.SceneObject.SetActive(false);
        tab.colorTween = ground.SceneObject.AddComponent<TweenColor>();
        tab.colorTween.Duration = 0.2f;
        tab.colorTween.Enabled = false;
        tab.flash = flash.SceneObject.AddComponent<TweenAlpha>();
        tab.flash.From = 0;
        tab.flash.To = 0.45f;
        tab.flash.Duration = 0.3f;
        tab.flash.Enabled = false;
        tab.bouncer = root.SceneObject.AddComponent<TweenScale>();
        tab.bouncer.From = Vector3.One;
        tab.bouncer.To = new Vector3(1.06f, 1.06f, 1);
        tab.bouncer.Duration = 0.45f;
        tab.bouncer.Style = TweenStyle.PingPong;
        tab.bouncer.Enabled = false;
        var trigger = root.SceneObject.AddComponent<EventTrigger>();
        EventDelegate.Add(trigger.OnClicked, tab.OnClicked);
        EventDelegate.Add(trigger.OnHoverOver, () => hover.Component.Alpha = 0.08f);
        EventDelegate.Add(trigger.OnHoverOut, () => hover.Component.Alpha = 0);
        EventDelegate.Add(trigger.OnPressed, () => hover.Component.Alpha = 0.16f);
        EventDelegate.Add(trigger.OnRelease, () => hover.Component.Alpha = 0);
        return root;
    }
}
