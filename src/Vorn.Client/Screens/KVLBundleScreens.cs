/*
 * Builds a row of screens from a list of screen types and carries them from opening to closing.
 * Init comes first, then AddBundleScreens, which sets up the paging view if there are several
 * types and makes each page through CreateNewScreen and LoadScreen. Swipes reach SwipeStarted and
 * SwipeFinished, the page that settles reaches OnChildCenter, and tabs go through TabPressed;
 * these keep CurrentScreenIndex, the culling and the tab bar in step. Closing asks the pages to
 * close and counts their reports in ScreenFinishedHiding, and the last one leads to Close.
 */
using System.Numerics;
using System.Text;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Ui.Lists;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens;

/// <summary>
/// One or more screens side by side over one background, paged by swipe or by index: what the screens manager keeps
/// on its stack. The bundle makes its pages from their templates, culls those out of view, and closes, hides,
/// re-shows or destroys them together.
/// </summary>
public class KVLBundleScreens : Component
{
    public const string ResourceScreenPrefix = ScreenTypes.ResourceScreenPrefix;

    /// <summary>
    /// The pages made so far, in the order they were made. It is shorter than ScreensInBundle while
    /// the bundle is being filled, or when a template fails to load.
    /// </summary>
    readonly List<KVLScreen> Screens = [];
    int _currentScreenIndex;
    ScrollView? screensScrollView;
    /// <summary>
    /// Where the last fed touch was, from which OnTouchMove works out its step.
    /// </summary>
    Vector2 lastDragPosition;
    bool isSlidable;
    /// <summary>
    /// True between SwipeStarted and SwipeFinished, so that the end of a drag lifts only a
    /// suppression that its start has set.
    /// </summary>
    bool isExcludeSet;

    /// <summary>The object that holds the pages; it clips the paging view.</summary>
    public SceneObject? BundleContent { get; set; }

    public SceneObject? background;

    /// <summary>The page indicator at the bottom; it shows only for more than one page.</summary>
    public Grids.IndicatorGrid? IndicatorGrid;

    /// <summary>The tab bar over the pages; its parent is its container, shown once tabs are made.</summary>
    public Widgets.Tabs.TabsPanel? tabsPanel;

    /// <summary>Told the tab index after a tab press has paged the bundle.</summary>
    public Action<int>? additionalTabAction;

    /// <summary>The indicator was shown or hidden on purpose, so a return leaves it as it is.</summary>
    public bool indicatorGridControlOverridden;

    /// <summary>The pre-fight countdown display, hidden until a pre-fight bundle shows it.</summary>
    public SceneObject? countdownObject;

    /// <summary>Screen pixels of swipe that go on to the next page even when the nearest is still the same.</summary>
    public float PageThreshold { get; set; } = 50;

    /// <summary>
    /// Set to the number of pages before they are closed, then lowered by one for each page that
    /// reports itself hidden.
    /// </summary>
    public int ScreensLeftToHide { get; private set; }
    public KVLScreen_Type[] ScreensInBundle { get; private set; } = [];
    public Vector2 TouchBeginPosition { get; private set; }
    public Grid? ScreensGrid { get; private set; }
    public ScrollView? ScreensScrollView => screensScrollView;
    public IReadOnlyList<KVLScreen> ScreensAll => Screens;
    /// <summary>
    /// Called by OpenBundleScreen, so for the second page onwards; the first page is handed back by
    /// AddBundleScreens instead.
    /// </summary>
    public Action<KVLScreen>? ScreenCreatedCallback { get; private set; }
    public Action<KVLScreen>? ScreenChangedCallback { get; set; }
    /// <summary>
    /// The flag is true when CloseOnReturn is about to destroy the bundle, and false when Close has
    /// only made it inactive.
    /// </summary>
    public Action<KVLBundleScreens, bool>? BundleClosedCallback { get; set; }
    public SceneObject? Background => background;
    public bool prefightmode { get; private set; }

    /// <summary>Lets the pages be swiped, or holds them while something over a page needs the drags.</summary>
    public void SetSlidable(bool slidable)
    {
        // Without a paging view the answer stays false, whatever is asked for.
        isSlidable = slidable && screensScrollView is not null;
        if (screensScrollView is not null)
            screensScrollView.Enabled = isSlidable;
    }

    Action<int>? onCenterCallback;

    /// <summary>The manager whose root holds this bundle.</summary>
    ScreensManager? Manager => SceneObject.GetComponentInParent<ScreensManager>() ?? ScreensManager.Instance;

    /// <summary>
    /// CreateNewScreen hands these to a page as they stand at that moment, so a subscriber added
    /// later is not among those given to earlier pages.
    /// </summary>
    public event KVLScreen.ScreenDelegate? OnScreenClosed;
    public event KVLScreen.ScreenDelegate? OnScreenOpened;

    public int CurrentScreenIndex
    {
        get => _currentScreenIndex;
        set
        {
            if (Screens.Count == 0)
            {
                Log.e($"Trying to set {nameof(CurrentScreenIndex)} when there are no screens avaialble. ({nameof(Screens)}.Count: 0)");
                return;
            }
            // The range comes from ScreensInBundle, not Screens, because AddBundleScreens sets the
            // index when only the first page exists. With three types a start at 2 is accepted
            // while Screens.Count is 1; a start at 3 is logged and becomes 0.
            if (value >= 0 && value <= ScreensInBundle.Length - 1)
            {
                _currentScreenIndex = value;
                return;
            }
            var message = new StringBuilder()
                .Append($"Setting {nameof(CurrentScreenIndex)} to {value} is out of bounds for the current screen bundle. ")
                .Append($"{nameof(Screens)}.Count: {Screens.Count}. Setting {nameof(CurrentScreenIndex)} to 0. ")
                .Append("Screens in bundle: ");
            foreach (var type in ScreensInBundle)
                message.Append(type).Append(' ');
            Log.e(message.ToString());
            _currentScreenIndex = 0;
        }
    }

    /// <summary>
    /// Null when the index is valid for the bundle but its page has not been made.
    /// </summary>
    public KVLScreen? CurrentScreen => CurrentScreenIndex < Screens.Count ? Screens[CurrentScreenIndex] : null;

    /// <summary>
    /// Call it before AddBundleScreens and the tab methods: it empties Screens without closing the
    /// pages in it, and hides the tab container that InitTabs or ActivateCustomTabs shows later.
    /// </summary>
    public void Init(string bundleName, bool _bg, bool _isPrefight)
    {
        background?.SetActive(_bg);
        prefightmode = _isPrefight;
        Screens.Clear();
        SceneObject.Name = bundleName;
        IndicatorGrid?.Init();
        tabsPanel?.SceneObject.Parent?.SetActive(false);
        if (background?.GetComponent<Widget>() is { } ground && Manager is { } manager)
        {
            var size = manager.GetUISizes();
            ground.SetSize(size.x + 6, size.y);
        }
    }

    /// <summary>
    /// Needs at least one type, as the first page is made without a check. shouldOpen decides for
    /// that first page and initAll for the rest. Returns the first page, or null if its template
    /// could not be used.
    /// </summary>
    public KVLScreen? AddBundleScreens(KVLScreen_Type[] screenTypes, bool shouldOpen, bool shouldAnimate, bool initAll,
        Action<KVLScreen>? initCallback, int startAtIndex)
    {
        ArgumentNullException.ThrowIfNull(screenTypes);
        ScreenCreatedCallback = initCallback;
        ScreensInBundle = screenTypes;
        if (screenTypes.Length > 1)
        {
            // The paging view must exist before any page is made, since CreateNewScreen looks for
            // it to decide whether the page takes drags.
            AddScrollView();
            IndicatorGrid?.SetIndicators(screenTypes.Length);
        }
        else
            IndicatorGrid?.SceneObject.SetActive(false);
        var first = CreateNewScreen(screenTypes[0], shouldOpen, shouldAnimate, 0);
        // The setter refuses any index while Screens is empty, so this has to follow the first
        // page.
        CurrentScreenIndex = startAtIndex;
        for (var index = 1; index < screenTypes.Length; index++)
        {
            OpenBundleScreen(index, initAll, shouldAnimate);
            ScreensGrid?.Reposition();
        }
        DisableScreens(CurrentScreenIndex, false);
        if (CurrentScreenIndex < Screens.Count && ScreensGrid is not null)
            ScreensGrid.SceneObject.GetComponent<CenterOnChild>()?.CenterOn(Screens[CurrentScreenIndex].SceneObject);
        IndicatorGrid?.ResetIndicators(screenTypes.Length, CurrentScreenIndex);
        return first;
    }

    /// <summary>
    /// A page that is not to be opened is only refreshed. Null means that loading failed, and
    /// nothing is added to Screens.
    /// </summary>
    public KVLScreen? CreateNewScreen(KVLScreen_Type screenType, bool shouldOpen, bool shouldAnimate, int screenN)
    {
        var screen = LoadScreen(screenType, shouldOpen);
        if (screen is null)
            return null;
        // The grid sorts by this number and OnChildCenter takes the current index from it, so it
        // must be the page's place in the bundle.
        screen.ScreenN = screenN;
        // A page of a swipeable bundle takes drags on its empty parts too, so the pages turn wherever they are dragged.
        if (screensScrollView is not null && screen.SceneObject.GetComponent<Widget>() is { Collider: false } page)
            page.Collider = true;
        // Handed over before Open, so the subscribers are in place when the page opens.
        screen.CopySubscribers(OnScreenOpened, OnScreenClosed);
        if (shouldOpen)
            screen.Open(shouldAnimate);
        else
            screen.RefreshScreen();
        // The page joins the list only now, so code run by its Open does not yet find it in
        // ScreensAll.
        Screens.Add(screen);
        return screen;
    }

    /// <summary>
    /// Makes the page under BundleContent, or under the bundle itself when there is none. Both
    /// failures, a missing template and a template without a KVLScreen on its root, are logged and
    /// give null.
    /// </summary>
    public KVLScreen? LoadScreen(KVLScreen_Type screen, bool shouldOpen)
    {
        var template = World.Resources.Load<Template>(GetResourcePath(screen));
        if (template is null)
        {
            Log.e($"There is no template for the screen {screen} at {GetResourcePath(screen)}", LogGroup.Ui);
            return null;
        }
        var made = ScreensManager.AddUIObjectScaled(template, BundleContent ?? SceneObject).GetComponent<KVLScreen>();
        if (made is null)
        {
            Log.e($"The template {GetResourcePath(screen)} has no screen on its root", LogGroup.Ui);
            return null;
        }
        made.ScreenType = screen;
        // The slide is copied before CreateNewScreen opens the page, so the first opening can
        // already use it.
        SetTweensFromNavigationPanel(made);
        if (shouldOpen)
            made.Init();
        // Through these two callbacks an opening page wakes the bundle and a hidden page counts
        // towards its closing.
        made.SetBundle(this, ScreenOpened, ScreenFinishedHiding);
        return made;
    }

    public static string GetResourcePath(KVLScreen_Type screen) => screen.ResourcePath();

    public KVLScreen? OpenBundleScreen(int index, bool shouldOpen, bool shouldAnimate)
    {
        var page = CreateNewScreen(ScreensInBundle[index], shouldOpen, shouldAnimate, index);
        if (page is null)
            return null;
        var width = Manager?.GetUISizes().x ?? (int)World.Screen.LogicalWidth;
        // Pages stand one interface width apart: with a width of 1280, index 2 goes to x = 2560.
        page.SceneObject.LocalPosition = new Vector3(index * width, 0, 0);
        ScreenCreatedCallback?.Invoke(page);
        if (ScreensGrid is not null)
            ScreensGrid.Enabled = true;
        return page;
    }

    /// <summary>
    /// Makes a page only when the current one is the last made and types remain: with three types,
    /// one page and index 0, it makes page 1. Otherwise it returns the current page, not the one
    /// after it. CurrentScreenIndex does not change either way.
    /// </summary>
    public KVLScreen? OpenNextBundleScreen(bool shouldAnimate)
    {
        if (Screens.Count < ScreensInBundle.Length && CurrentScreenIndex == Screens.Count - 1)
            return OpenBundleScreen(Screens.Count, true, shouldAnimate);
        return CurrentScreen;
    }

    /// <summary>
    /// Steps the index back and opens that page, without scrolling the view to it. On the first
    /// page it only returns that page.
    /// </summary>
    public KVLScreen? OpenPreviousBundleScreen(bool shouldAnimate)
    {
        if (CurrentScreenIndex == 0)
            return Screens.Count > 0 ? Screens[0] : null;
        CurrentScreenIndex--;
        CurrentScreen?.Open(shouldAnimate);
        return CurrentScreen;
    }

    /// <summary>Gives a page the slide of the title bar that is showing, so screens and bar move as one.</summary>
    public void SetTweensFromNavigationPanel(KVLScreen theScreen)
    {
        var panel = Manager?.CurrentNavigationPanel;
        if (panel is null)
            return;
        if (panel.ShowAnimationTweener is { } show)
        {
            // The page's former tweener is removed first, so that it does not keep two for the
            // same move.
            if (theScreen.ShowAnimationTweener is { } old)
                theScreen.SceneObject.RemoveComponent(old);
            theScreen.ShowAnimationTweener = AddNewTweener(show, theScreen);
        }
        if (panel.HideAnimationTweener is { } hide)
        {
            if (theScreen.HideAnimationTweener is { } old)
                theScreen.SceneObject.RemoveComponent(old);
            theScreen.HideAnimationTweener = AddNewTweener(hide, theScreen);
        }
    }

    public static TweenPosition AddNewTweener(TweenPosition asignFromTweener, KVLScreen asignScreen)
    {
        var copy = asignScreen.SceneObject.AddComponent<TweenPosition>();
        copy.From = asignFromTweener.From;
        copy.To = asignFromTweener.To;
        copy.Curve = asignFromTweener.Curve;
        copy.Duration = asignFromTweener.Duration;
        // The copy is left disabled, so that adding it does not by itself set the page sliding.
        copy.Enabled = false;
        return copy;
    }

    // ---- paging

    public void AddScrollView()
    {
        var content = BundleContent ?? SceneObject;
        var size = Manager?.GetUISizes() ?? ScreensManager.UISizes(World);
        var panel = content.GetOrAddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        panel.BaseClipRegion = new Vector4(0, 0, size.x, size.y);
        screensScrollView = content.AddComponent<ScrollView>();
        screensScrollView.Movement = ScrollMovement.Horizontal;
        // With momentum off, settling after a release is left to the spring of CenterOnChild.
        screensScrollView.MomentumAmount = 0;
        screensScrollView.StoppedMoving += ScreensScrollStoppedMoving;
        screensScrollView.DragStarted += SwipeStarted;
        screensScrollView.DragFinished += SwipeFinished;
        ScreensGrid = content.AddComponent<Grid>();
        ScreensGrid.Arrangement = GridArrangement.Horizontal;
        ScreensGrid.CellWidth = size.x;
        ScreensGrid.CellHeight = size.y;
        // An inactive page keeps its cell; otherwise the pages after it would move up and no
        // longer match their index.
        ScreensGrid.HideInactive = false;
        ScreensGrid.Sorting = GridSorting.Custom;
        ScreensGrid.OnCustomSort = static (a, b) => PageOf(a).CompareTo(PageOf(b));
        var centre = content.AddComponent<CenterOnChild>();
        centre.SpringStrength = 12;
        // Read once here, so a PageThreshold set afterwards does not reach the centring component.
        centre.NextPageThreshold = PageThreshold;
        centre.OnCenter += OnChildCenter;
        // The spring that brings a page to the centre ends the view's movement.
        centre.OnFinished += ScreensScrollStoppedMoving;
        ScreensGrid.Enabled = true;
        isSlidable = true;
    }

    /// <summary>
    /// Objects that are not screens sort after all the pages.
    /// </summary>
    static int PageOf(SceneObject page) => page.GetComponent<KVLScreen>()?.ScreenN ?? int.MaxValue;

    /// <summary>A swipe fed from outside the pointer events: its begin, moves and end, in screen units.</summary>
    public void OnTouchBegin(Vector2 position)
    {
        if (SceneObject.IsDestroyed || !isSlidable || screensScrollView is null)
            return;
        TouchBeginPosition = lastDragPosition = position;
        screensScrollView.Press(true);
        screensScrollView.BeginDrag();
    }

    public void OnTouchMove(Vector2 position)
    {
        if (SceneObject.IsDestroyed || !isSlidable || screensScrollView is null)
            return;
        // The view takes the step since the last call, not the position: from (300, 200) to (280,
        // 200) it is given (-20, 0).
        screensScrollView.Drag(position - lastDragPosition);
        lastDragPosition = position;
    }

    /// <summary>
    /// The end position is not read, so the last movement has to be fed through OnTouchMove first.
    /// The calls undo OnTouchBegin in reverse order.
    /// </summary>
    public void OnTouchEnd(Vector2 position)
    {
        if (SceneObject.IsDestroyed || !isSlidable || screensScrollView is null)
            return;
        screensScrollView.EndDrag();
        screensScrollView.Press(false);
    }

    // Both the pointer's drags and fed swipes reach the paging view; its start and end do the bundle's part.
    void SwipeStarted()
    {
        if (!isSlidable)
            return;
        isExcludeSet = true;
        ScreensGrid?.Reposition();
        // The next page is made, if still missing, before the two steps below, so its scrolls are
        // locked and it is shown along with the other neighbours.
        OpenNextBundleScreen(false);
        // The pages' own scrolls are held, so a sideways swipe does not also move a list inside a
        // page.
        LockScrolls();
        DisableScreens(CurrentScreenIndex, true);
        SetExclusions(true);
    }

    /// <summary>
    /// Not tied to isSlidable, so the scrolls are freed even if sliding was switched off during the
    /// swipe. The neighbours stay shown until ScreensScrollStoppedMoving, as the view may still be
    /// moving.
    /// </summary>
    void SwipeFinished()
    {
        UnlockScrolls();
        ScreensGrid?.Reposition();
        if (isExcludeSet)
            SetExclusions(false);
        isExcludeSet = false;
    }

    /// <summary>
    /// The switch belongs to the whole interface root, not to this bundle, so whatever turns it on
    /// must see it turned off again.
    /// </summary>
    void SetExclusions(bool exclude)
    {
        if (Vorn.Ui.Widgets.UiRoot.Find(SceneObject) is { } root)
            root.Events.SuppressPressAndClick = exclude;
    }

    public void OnChildCenter(SceneObject? centred)
    {
        if (centred is null)
            return;
        if (centred.GetComponent<KVLScreen>() is not { } page)
        {
            Log.e("Can't find the KVLScreen component on object " + centred.Name);
            return;
        }
        AudioManager.Instance?.PlaySound(UISound.Swipe);
        // Set before the callbacks, because they and the refresh work on CurrentScreen.
        CurrentScreenIndex = page.ScreenN;
        ScreenChangedCallback?.Invoke(CurrentScreen!);
        CurrentScreen?.RefreshScreen();
        IndicatorGrid?.UpdateIndicator(CurrentScreenIndex);
        tabsPanel?.SetSelectedTab(CurrentScreenIndex);
        onCenterCallback?.Invoke(CurrentScreenIndex);
    }

    public void ScreensScrollStoppedMoving() => DisableScreens(CurrentScreenIndex, false);

    /// <summary>
    /// Shows the page at the given place in Screens, with checkNeighbours also those beside it, and
    /// culls the rest. With four pages and index 1, pages 0 to 2 are shown during a swipe and only
    /// page 1 once it has settled.
    /// </summary>
    public void DisableScreens(int currentScreenIndex, bool checkNeighbours)
    {
        for (var index = 0; index < Screens.Count; index++)
        {
            var near = index == currentScreenIndex || (checkNeighbours && Math.Abs(index - currentScreenIndex) == 1);
            if (near)
                Screens[index].CullShow();
            else
                Screens[index].CullHide();
        }
    }

    public void LockScrolls() => SwitchScrolls(false);

    public void UnlockScrolls()
    {
        // Each page is told that the slide is over before any scroll is enabled again.
        foreach (var page in Screens)
            page.SlideDone();
        SwitchScrolls(true);
    }

    /// <summary>
    /// Sets each scroll the pages list, without keeping its former state.
    /// </summary>
    void SwitchScrolls(bool enabled)
    {
        foreach (var page in Screens)
            foreach (var scroll in page.ScreenScrolls)
                scroll.Enabled = enabled;
    }

    /// <summary>
    /// Changes only the flag and leaves the view's Enabled alone, unlike SetSlidable.
    /// </summary>
    public void SetSwipable(bool target) => isSlidable = target;

    /// <summary>
    /// Holds a single callback; a new one replaces the last.
    /// </summary>
    public void SetAdditionalScreenCenteredCallback(Action<int> cb) => onCenterCallback = cb;

    /// <summary>Shows the tab bar with one tab per label; a tab press pages the bundle, then tells the action.</summary>
    public void InitTabs(string[] tabLabels, Action<int>? additionalAction)
    {
        if (tabsPanel is null)
            return;
        tabsPanel.SceneObject.Parent?.SetActive(true);
        additionalTabAction = additionalAction;
        tabsPanel.InitWithTitles(tabLabels, TabPressed, CurrentScreenIndex);
    }

    /// <summary>Binds the tabs already in the template.</summary>
    public virtual void ActivateCustomTabs(Action<int>? additionalAction)
    {
        if (tabsPanel is null)
            return;
        tabsPanel.SceneObject.Parent?.SetActive(true);
        additionalTabAction = additionalAction;
        tabsPanel.InitWithExistingTabs(TabPressed, CurrentScreenIndex);
    }

    public void ToggleIndicatorGrid(bool active)
    {
        IndicatorGrid?.SceneObject.SetActive(active);
        indicatorGridControlOverridden = true;
    }

    /// <summary>Pages to a page as a tab press does.</summary>
    public void TabPressed(int tab)
    {
        tabsPanel?.SetSelectedTab(tab);
        // An index outside the bundle is logged and becomes 0 here, while additionalTabAction
        // still gets the number that was pressed.
        CurrentScreenIndex = tab;
        if (screensScrollView is not null && CurrentScreen is { } page)
        {
            var centre = screensScrollView.SceneObject.GetOrAddComponent<CenterOnChild>();
            centre.CenterOn(page.SceneObject);
        }
        // Culls straight away with no neighbours, without waiting for the view to arrive.
        DisableScreens(CurrentScreenIndex, false);
        additionalTabAction?.Invoke(tab);
    }

    /// <summary>
    /// Ignores an index that has no page. The page and its type leave both lists together, so the
    /// range check of CurrentScreenIndex shrinks too. It ends on the first tab, which also calls
    /// additionalTabAction with 0.
    /// </summary>
    public void RemoveTab(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= Screens.Count)
            return;
        Screens[tabIndex].SceneObject.Destroy();
        Screens.RemoveAt(tabIndex);
        ScreensInBundle = [.. ScreensInBundle.Where((_, i) => i != tabIndex)];
        TabPressed(0);
    }

    public void ActivateCountdown() => countdownObject?.SetActive(true);

    // ---- closing and returning

    public void CloseOnReturn(bool destroyScreens)
    {
        // Counted before any page closes, so a page that reports back from within Close already
        // finds the full number. The loop runs over a copy, so the list may change meanwhile.
        ScreensLeftToHide = Screens.Count;
        foreach (var page in Screens.ToArray())
            page.Close();
        if (!destroyScreens)
        {
            IndicatorGrid?.SceneObject.SetActive(false);
            return;
        }
        // With destroyScreens the bundle goes at once, without waiting for the pages to hide. The
        // callback comes first, while the object still exists, and may itself destroy it, hence
        // the check.
        BundleClosedCallback?.Invoke(this, true);
        if (!SceneObject.IsDestroyed)
            SceneObject.Destroy();
    }

    /// <summary>
    /// Returns before the bundle is closed: Close runs when the last page has reported through
    /// ScreenFinishedHiding.
    /// </summary>
    public void CloseAllScreens(bool destroy)
    {
        ScreensLeftToHide = Screens.Count;
        foreach (var page in Screens.ToArray())
            page.Close();
        IndicatorGrid?.SceneObject.SetActive(false);
    }

    public void ScreenFinishedHiding(KVLScreen theScreen)
    {
        // With three pages the count goes 3, 2, 1, 0 and the third report closes the bundle. A
        // page that hides when no count is running takes it below zero, which closes the bundle
        // too.
        ScreensLeftToHide--;
        if (ScreensLeftToHide <= 0)
            Close();
    }

    public void Close()
    {
        if (!SceneObject.IsDestroyed)
            SceneObject.SetActive(false);
        BundleClosedCallback?.Invoke(this, false);
        // A bundle closed in the middle of a swipe may get no SwipeFinished, and presses would
        // stay suppressed for the whole interface.
        SetExclusions(false);
    }

    /// <summary>
    /// Close makes the bundle inactive, so a page that opens again has to wake it.
    /// </summary>
    public void ScreenOpened(KVLScreen theScreen) => SceneObject.SetActive(true);

    public void ReturnTo()
    {
        SceneObject.SetActive(true);
        // The current page comes back after all the others, and is passed true only when it is the
        // bundle's one page.
        for (var index = Screens.Count - 1; index >= 0; index--)
            if (index != CurrentScreenIndex && !Screens[index].IsDestroyed)
                Screens[index].ReturnTo(false);
        if (CurrentScreen is { IsDestroyed: false } current)
            current.ReturnTo(Screens.Count == 1);
        if (ScreensGrid is not null)
            ScreensGrid.Enabled = true;
        if (!indicatorGridControlOverridden)
            IndicatorGrid?.SceneObject.SetActive(Screens.Count > 1);
    }

    /// <summary>
    /// Adds to the subscribers already there. Call it before the pages are made, since they receive
    /// these in CreateNewScreen.
    /// </summary>
    internal void CopySubscribers(KVLScreen.ScreenDelegate? opened, KVLScreen.ScreenDelegate? closed)
    {
        OnScreenOpened += opened;
        OnScreenClosed += closed;
    }
}
