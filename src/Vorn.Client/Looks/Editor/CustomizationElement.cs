/*
 * Steps through a ring of item ids for one slot and reports each choice through a callback. Init
 * stores the candidates and ApplyFilters turns them into theItems, which has one extra position at
 * each end; index points into that list and GetCurrentID reads it. The arrows move index and go
 * through SetupIndexItem, which calls back, plays the pulse and redraws the digits and the price.
 * Filtering does not call back: it returns the id still worn, which the caller has to write into
 * its look.
 */
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Model;
using Vorn.Client.Shop.Prices;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Looks.Editor;

/// <summary>
/// One switcher of the look editor: arrows that step through the items of one slot, with "no item" at the end and
/// the equipped item also at the start, the position as digits and the price of an item the gym does not own.
/// </summary>
public sealed class CustomizationElement : Component
{
    public Sprite? myIcon;
    public Label? indexLabel;
    public SceneObject? leftButtonGlow;
    public SceneObject? rightButtonGlow;
    public MultiCurrencyDisplay? priceDisplay;
    /// <summary>
    /// The position that the last filtering chose, to which Revert returns.
    /// </summary>
    public int initialIndex;
    public int index;
    public int maxIndex;
    public List<int?> theItems = [];
    public Action<int?>? valueChangedCallback;
    /// <summary>
    /// The unfiltered candidates. Each filtering starts from these again, so an item left out for
    /// one skin can come back for another.
    /// </summary>
    public IEnumerable<AssetEntry> assetItems = [];

    TweenAlpha? iconTween;
    TweenAlpha? labelTween;
    Widget? widget;

    /// <summary>The row's touch areas: the arrows and the middle.</summary>
    public List<Widget> touchAreas = [];

    public int? Init(int? equipped, Action<int?>? callback, IEnumerable<AssetEntry> candidates, List<int>? excluded, AssetGroupNameId? group)
    {
        valueChangedCallback = callback;
        // Must be set before ApplyFilter, which reads it.
        assetItems = candidates;
        return ApplyFilter(group, equipped, excluded);
    }

    public int? ApplyFilter(AssetGroupNameId? group, int? equipped, List<int>? excluded) =>
        ApplyFilters(group is { } one ? [one] : null, equipped, excluded);

    public List<AssetEntry> GetFilteredAssetEntries(List<AssetGroupNameId>? groups, List<int>? excluded)
    {
        IEnumerable<AssetEntry> entries = assetItems;
        // An entry in any one of the groups passes. Null or an empty list means no narrowing, and
        // the same holds for the exclusions below.
        if (groups is { Count: > 0 })
            entries = entries.Where(entry => entry.AssetGroups.Any(g => groups.Contains((AssetGroupNameId)g.Id)));
        if (excluded is { Count: > 0 })
            entries = entries.Where(entry => !excluded.Contains(entry.Id));
        return [.. entries];
    }

    /// <summary>Refills the positions; answers the equipped id, or none when the filters took it out.</summary>
    public int? ApplyFilters(List<AssetGroupNameId>? groups, int? equipped, List<int>? excluded)
    {
        theItems = [.. GetFilteredAssetEntries(groups, excluded).Select(entry => (int?)entry.Id)];
        // Tested before the two end positions are added, since after that the list holds at least
        // two entries and is never empty.
        if (theItems.Count == 0)
            ToggleSwitcher(false);
        var found = equipped is { } id ? theItems.IndexOf(id) : -1;
        if (found >= 0)
        {
            // One higher than found, because the equipped id is also put in front. Items 10, 20,
            // 30 with 20 equipped become 20, 10, 20, 30, none; index is 2 and maxIndex 4, and
            // position 0 is a second way back to 20.
            initialIndex = index = found + 1;
            theItems.Insert(0, equipped);
        }
        else
        {
            // Nothing is worn, or the filters took it out. Items 10, 20, 30 become none, 10, 20,
            // 30, none, with index 0.
            equipped = null;
            initialIndex = index = 0;
            theItems.Insert(0, null);
        }
        theItems.Add(null);
        maxIndex = Math.Max(0, theItems.Count - 1);
        ToggleGlow(false);
        if (indexLabel is not null)
            indexLabel.Text = index.ToDigitsString();
        priceDisplay?.SceneObject.SetActive(false);
        UpdateVisuals();
        return equipped;
    }

    public void OnLeftButton()
    {
        // Wraps at both ends: with maxIndex 4, left from 0 goes to 4, and right from 4 goes to 0.
        index = index <= 0 ? maxIndex : index - 1;
        SetupIndexItem(true);
    }

    public void OnRightButton()
    {
        index = index >= maxIndex ? 0 : index + 1;
        SetupIndexItem(true);
    }

    /// <summary>
    /// Reports the current item again without moving, so the screen can react to a touch on the
    /// row; the digits and the price are unchanged and not redrawn.
    /// </summary>
    public void OnMidButton() => SetupIndexItem(false);

    /// <summary>
    /// Null stands both for the "no item" positions and for an index outside the list, as before
    /// the first filling.
    /// </summary>
    public int? GetCurrentID() => index >= 0 && index < theItems.Count ? theItems[index] : null;

    /// <summary>
    /// "No item" is not locked. An id without a database entry counts as locked unless the gym has
    /// it, and so does an item without AutoUnlock when there is no gym.
    /// </summary>
    public bool SelectedIsLocked() => GetCurrentID() is { } id && AssetsDatabase.GetAssetEntry(id) is not { AutoUnlock: true }
        && GymManager.Existing?.Gym?.IsUnlocked(id) != true;

    public void Revert()
    {
        // Moves the position back without calling valueChangedCallback, so the caller has to
        // restore the look itself.
        index = initialIndex;
        priceDisplay?.SceneObject.SetActive(false);
        if (indexLabel is not null)
            indexLabel.Text = index.ToDigitsString();
    }

    public void Reload() => UpdateVisuals();

    public void ToggleGlow(bool on)
    {
        leftButtonGlow?.SetActive(on);
        rightButtonGlow?.SetActive(on);
    }

    public void ToggleSwitcher(bool on)
    {
        // An empty list keeps the row off even when it is asked to turn on. Off means both dimmed
        // and deaf to touches.
        var enabled = on && theItems.Count > 0;
        if (widget is not null)
            widget.Alpha = enabled ? 1 : 0.2f;
        foreach (var area in touchAreas)
            area.Collider = enabled;
    }

    protected override void OnCreate() => widget = SceneObject.GetComponent<Widget>();

    protected override void OnDestroy() => CancelInvoke();

    void SetupIndexItem(bool updateVisuals)
    {
        // The callback comes before the redraw, so that the digits and the price show what it left
        // behind, even if it filtered the positions again.
        valueChangedCallback?.Invoke(GetCurrentID());
        iconTween?.PlayForward();
        labelTween?.PlayForward();
        // Drops the fade still waiting from the last touch, so a quick run of touches fades once,
        // 0.5 after the last of them.
        CancelInvoke();
        Invoke(FadeOut, 0.5f);
        if (updateVisuals)
            UpdateVisuals();
    }

    void FadeOut()
    {
        iconTween?.PlayReverse();
        labelTween?.PlayReverse();
    }

    void UpdateVisuals()
    {
        // The callback in SetupIndexItem may have destroyed the row by now.
        if (IsDestroyed)
            return;
        if (indexLabel is not null)
            indexLabel.Text = index.ToDigitsString();
        var id = GetCurrentID();
        // The price shows for a known item that the gym has not unlocked; without a gym that is
        // each known item. "No item" hides it.
        if (id is { } shown && AssetsDatabase.GetAssetEntry(shown) is { } entry && GymManager.Existing?.Gym?.IsUnlocked(shown) != true)
        {
            priceDisplay?.SceneObject.SetActive(true);
            priceDisplay?.Init(entry.CreditPrice, entry.CashPrice, entry.PrestigePrice);
        }
        else
            priceDisplay?.SceneObject.SetActive(false);
    }

    /// <summary>A switcher row: the slot's icon and name, the arrows with their glows, the position and the price.</summary>
    public static Node<CustomizationElement> Build(string name, string icon, string caption)
    {
        var row = Components.Card(height: 104, direction: Direction.Row, gap: 16).Pad(16, 0).Named(name);
        var element = row.SceneObject.AddComponent<CustomizationElement>();
        var picture = Image(icon, 64).Into(out element.myIcon);
        var left = Arrow("Left", element.OnLeftButton, out element.leftButtonGlow);
        var right = Arrow("Right", element.OnRightButton, out element.rightButtonGlow);
        var middle = Column(gap: 2).Grow().Named(name + "Middle").With(
            Text(TextStyle.Name, caption),
            Row(gap: 8).With(Text(TextStyle.Detail, "0").Size(40).Into(out element.indexLabel), MultiCurrencyDisplay.Build(40).Size(width: 165).Into(out element.priceDisplay)));
        // The price pill is drawn smaller than a wallet's, so it fits beside the position in the row.
        element.priceDisplay!.SceneObject.LocalScale = new System.Numerics.Vector3(0.75f);
        middle.Widget.Collider = true;
        middle.OnClick(element.OnMidButton);
        row.With(picture, left, middle, right);
        element.touchAreas = [left.Widget, middle.Widget, right.Widget];
        element.iconTween = Pulse(picture.SceneObject);
        // Only possible after the middle column is built, because that is where indexLabel gets
        // its value.
        element.labelTween = Pulse(element.indexLabel!.SceneObject);
        return row.As(element);
    }

    static Node Arrow(string side, Action onClick, out SceneObject glow)
    {
        var button = Box(Palette.Raised, 72, 72, "Ui/Circle").Named(side + "Arrow");
        var halo = Box(Palette.Selection.WithAlpha(0.45f), 84, 84, "Ui/Circle");
        halo.Detached = true;
        // Reaches 6 past the button on each side, which matches the halo's size: 72 + 6 + 6 = 84.
        halo.Widget.SetAnchor(button.Widget, -6, -6, 6, 6);
        halo.Component.Depth = -1;
        glow = halo.SceneObject;
        glow.SetActive(false);
        button.With(halo, Icon("Arrow" + side, 36));
        button.Widget.Collider = true;
        button.OnClick(onClick);
        return button;
    }

    static TweenAlpha Pulse(SceneObject target)
    {
        var tween = target.AddComponent<TweenAlpha>();
        // Forward ends at full alpha and reverse at 0.6, so a touched row brightens at once and
        // dims when FadeOut runs.
        tween.From = 0.6f;
        tween.To = 1;
        tween.Duration = 0.15f;
        tween.Sample(1, true);
        return tween;
    }
}
