/*
 * Keeps a paged row of screens and its indicator dots in step with touch input. Show, which runs
 * Init on first use, rebuilds the dots for the given screen types and puts the manager's current
 * screen in as the first loaded page. A caller then passes touches in order: StartSwipe fetches
 * the next screen through GetScreen when none is loaded past the current one, UpdateSwipe shifts
 * the row, and EndSwipe judges the direction. NavigationScreens holds the planned types,
 * ControlScreens the screens already opened, and CurrentWindow indexes both.
 */
using System.Numerics;
using Vorn.Client.Screens.Grids;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Ui.Drawing;
using Vorn.Ui.Lists;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Navigation;

/// <summary>
/// The panel of kind <see cref="KVLNavigationPanel_Type.PageNavigationSubtitled"/>: screens side by side in a row with
/// a dot per page; a swipe fetches the next screen and the row follows the finger.
/// </summary>
public sealed class PageNavigationPanel : NavigationPanel
{
    public UiColor passiveColor = new(0.37f, 0.37f, 0.37f, 1);
    public UiColor activeColor = UiColor.White;
    public Vector3 passiveScale = Vector3.One;
    public Vector3 activeScale = Vector3.One;
    public bool IsInited;
    public int CurrentWindow;
    public Action<int>? OnWindowChanged;
    public Vector2 StartTouchPosition;
    public Vector2 LastTouchPosition;
    public Grid? WindowsIndicatorsGrid;
    public SceneObject? WindowsGrid;
    public Template? IndicatorTemplate;
    public List<Sprite> Indicators = [];
    public List<KVLScreen> ControlScreens = [];
    public List<KVLScreen_Type> NavigationScreens = [];

    /// <summary>
    /// Measures one dot by making a throwaway instance and sets the grid's cell to padding plus
    /// item size: padding 10 and width 20 give a cell 30 wide, a missing GridItem gives 0. IsInited
    /// is set before the null check, so Show does not come back here even when the grid or the
    /// template was missing.
    /// </summary>
    public override void Init()
    {
        IsInited = true;
        Indicators = [];
        ControlScreens = [];
        if (WindowsIndicatorsGrid is null || IndicatorTemplate is null)
            return;
        var probe = IndicatorTemplate.Instantiate(WindowsIndicatorsGrid.SceneObject);
        var item = probe.GetComponent<GridItem>();
        WindowsIndicatorsGrid.CellWidth = (item?.Pading ?? 0) + (item?.ItemWidth ?? 0);
        WindowsIndicatorsGrid.CellHeight = (item?.Pading ?? 0) + (item?.ItemHeight ?? 0);
        probe.DestroyImmediate();
    }

    public void Show(List<KVLScreen_Type> navigationScreens)
    {
        ArgumentNullException.ThrowIfNull(navigationScreens);
        if (!IsInited)
            Init();
        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = Indicators.Count - 1; i >= 0; i--)
        {
            if (!Indicators[i].IsDestroyed)
                Indicators[i].SceneObject.DestroyImmediate();
            Indicators.RemoveAt(i);
        }
        if (WindowsIndicatorsGrid is not null && IndicatorTemplate is not null)
            foreach (var _ in navigationScreens)
                if (IndicatorTemplate.Instantiate(WindowsIndicatorsGrid.SceneObject).GetComponent<Sprite>() is { } dot)
                    Indicators.Add(dot);
        ResetIndicators();
        // The caller's list is kept, not copied, so later changes to it change the pages GetScreen
        // can reach.
        NavigationScreens = navigationScreens;
        SceneObject.SetActive(true);
        if (WindowsIndicatorsGrid is not null)
        {
            WindowsIndicatorsGrid.Enabled = true;
            WindowsIndicatorsGrid.Reposition();
        }
        ControlScreens.Clear();
        if (ScreensManager.Instance?.CurrentScreen is { } current)
            AddScreen(current);
    }

    public void ResetIndicators()
    {
        for (var i = 0; i < Indicators.Count; i++)
        {
            Indicators[i].SceneObject.LocalScale = i == 0 ? activeScale : passiveScale;
            Indicators[i].Color = i == 0 ? activeColor : passiveColor;
        }
    }

    /// <summary>
    /// Each index is checked by itself, so one outside the dots skips just its own half: old -1 and
    /// new 0 lights the first dot and fades none.
    /// </summary>
    public void UpdateIndicator(int oldIndex, int newIndex)
    {
        if (oldIndex == newIndex)
            return;
        if (oldIndex >= 0 && oldIndex < Indicators.Count && !Indicators[oldIndex].IsDestroyed)
        {
            TweenColor.Begin(Indicators[oldIndex].SceneObject, 0.2f, passiveColor);
            TweenScale.Begin(Indicators[oldIndex].SceneObject, 0.2f, passiveScale);
        }
        if (newIndex >= 0 && newIndex < Indicators.Count)
        {
            TweenColor.Begin(Indicators[newIndex].SceneObject, 0.2f, activeColor);
            TweenScale.Begin(Indicators[newIndex].SceneObject, 0.2f, activeScale);
        }
    }

    public void AddScreen(KVLScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ControlScreens.Add(screen);
        if (WindowsGrid is not null)
            screen.SceneObject.SetParent(WindowsGrid, keepWorldPose: false);
        screen.SceneObject.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Opens the page through the manager and files it in ControlScreens once: the Contains check
    /// keeps a screen the manager hands back again from taking a second place. Gives null for an
    /// index outside NavigationScreens or when there is no manager.
    /// </summary>
    public KVLScreen? GetScreen(int windowCount)
    {
        if (windowCount >= NavigationScreens.Count || windowCount < 0)
            return null;
        var screen = ScreensManager.Instance?.OpenNextScreen(NavigationScreens[windowCount], true, false);
        if (screen is not null && !ControlScreens.Contains(screen))
            AddScreen(screen);
        return screen;
    }

    public void StartSwipe(Vector2 touchPosition)
    {
        StartTouchPosition = LastTouchPosition = touchPosition;
        // On the last loaded page with more planned, the next one is fetched now so that it is
        // there while the finger moves: page 0 with one screen loaded and three planned fetches
        // page 1.
        if (CurrentWindow == ControlScreens.Count - 1 && CurrentWindow + 1 < NavigationScreens.Count)
            GetScreen(CurrentWindow + 1)?.SceneObject.SetActive(true);
        if (CurrentWindow < ControlScreens.Count)
            ControlScreens[CurrentWindow].SceneObject.SetActive(true);
        if (CurrentWindow > 0 && CurrentWindow - 1 < ControlScreens.Count)
            ControlScreens[CurrentWindow - 1].SceneObject.SetActive(true);
    }

    public void UpdateSwipe(Vector2 touchPosition)
    {
        if (WindowsGrid is not null)
        {
            var p = WindowsGrid.LocalPosition;
            // Moves by the step since the last touch, not since the start: from X 300 to 280 the
            // row goes 20 left, so LastTouchPosition must be brought up to date after each move.
            WindowsGrid.LocalPosition = new Vector3(p.X + touchPosition.X - LastTouchPosition.X, p.Y, p.Z);
        }
        LastTouchPosition = touchPosition;
    }

    public void EndSwipe(Vector2 touchPosition)
    {
        if (touchPosition.X < StartTouchPosition.X)
            Log.i(CurrentWindow + 1 < NavigationScreens.Count ? "right swipe" : "can't right swipe", LogGroup.Ui);
        else if (CurrentWindow == 0)
            Log.i("can't left swipe", LogGroup.Ui);
    }
}
