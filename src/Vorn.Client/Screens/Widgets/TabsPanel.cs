/*
 * Runs a tab bar over buttons that already exist: TabsPanel listens to their toggles and reports a
 * press by index, while TabElement puts the wobble and flash tweens on its button. A press calls
 * the owner's callback and changes no state here; the chosen index moves when the owner calls
 * SetSelectedTab. Fill TabsList before InitWithExistingTabs, and call that once per list, since it
 * adds a listener to the buttons on each call.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets;

/// <summary>One tab of a tab bar: its button, the tick shown when its part is done, and a flash that calls for attention.</summary>
public sealed class TabElement : Component
{
    public TabButton? button;
    public Widget? tick;
    TweenScale? wobble;
    TweenAlpha? flash;

    public void TickActive(bool active) => tick?.SceneObject.SetActive(active);

    public bool IsTicked => tick is { SceneObject.ActiveSelf: true };

    public void Wobble(bool on)
    {
        if (button is null)
            return;
        // Made on the first call and kept, so later calls just switch the same tween.
        wobble ??= MakeWobble(button.SceneObject);
        wobble.Enabled = on;
        if (!on)
        {
            // Disabling alone would leave the button at whatever size it had reached, up to 1.04,
            // so progress and scale are both put back.
            wobble.Factor = 0;
            button.SceneObject.LocalScale = Vector3.One;
        }
    }

    public void Flash()
    {
        if (button is null)
            return;
        flash ??= MakeFlash(button.SceneObject);
        // A flash asked for while one is running starts over from alpha 0.35 and climbs to 1 in
        // 0.25 seconds.
        flash.ResetToBeginning();
        flash.PlayForward();
    }

    public bool IsFlashing => flash is { Enabled: true };

    static TweenScale MakeWobble(SceneObject target)
    {
        var tween = target.AddComponent<TweenScale>();
        tween.From = Vector3.One;
        tween.To = new Vector3(1.04f);
        tween.Duration = 0.6f;
        tween.Style = TweenStyle.PingPong;
        tween.Enabled = false;
        return tween;
    }

    static TweenAlpha MakeFlash(SceneObject target)
    {
        var tween = target.AddComponent<TweenAlpha>();
        tween.From = 0.35f;
        tween.To = 1;
        tween.Duration = 0.25f;
        tween.Style = TweenStyle.Once;
        tween.Enabled = false;
        return tween;
    }
}

/// <summary>A bar of tabs, one chosen at a time; presses are reported by index.</summary>
public sealed class TabsPanel : Component
{
    public readonly List<TabElement> TabsList = [];
    Action<int>? pressed;
    int selected = -1;

    public int SelectedTab => selected;

    /// <summary>Binds the tabs it holds to <paramref name="pressedCallback"/> and marks <paramref name="selectedTab"/> chosen.</summary>
    public void InitWithExistingTabs(Action<int> pressedCallback, int selectedTab)
    {
        pressed = pressedCallback;
        for (var i = 0; i < TabsList.Count; i++)
        {
            // The listener needs its own copy: the loop variable is shared and would equal
            // TabsList.Count by the time of a press.
            var index = i;
            if (TabsList[i].button is { } button)
                button.Toggle.OnChange.Add(new Vorn.Ui.Events.EventDelegate(() =>
                {
                    // A toggle that goes off, or the tab already chosen, is not reported.
                    if (button.Toggle.Value && index != selected)
                        pressed?.Invoke(index);
                }));
        }
        SetSelectedTab(selectedTab);
    }

    public void SetSelectedTab(int tab)
    {
        // An index outside the list, such as −1, leaves all tabs off. The toggles are set without
        // notifying, so a choice made in code does not come back as a press.
        selected = tab;
        for (var i = 0; i < TabsList.Count; i++)
            TabsList[i].button?.Toggle.Set(i == tab, notify: false);
    }

    public void WobbleTabs(bool on)
    {
        foreach (var tab in TabsList)
            tab.Wobble(on);
    }

    public void FlashTabs(IEnumerable<int> tabs)
    {
        foreach (var tab in tabs)
        {
            if (tab >= 0 && tab < TabsList.Count)
                TabsList[tab].Flash();
        }
    }
}
