/*
 * Builds the settings button that opens the language list, and the rows of that list. Build makes
 * the button, OnStart then fetches the globalization service, listens for its language changes and
 * makes one row per supported language. A tapped row runs OnItemSelected, which closes the list
 * and asks the service for the new language. The button's name and flag are not set there: they
 * follow when the service raises onLanguageChanged and LanguageChanged runs. Whether the list is
 * open is not stored but read from the active state of its scene object.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Globalization;

/// <summary>
/// The settings screen's language list: a button with the current language's flag and name that opens the
/// supported languages, sorted by their names. Only the player's pick changes the language.
/// </summary>
public sealed class LanguageSelectionDropDown : Component
{
    public const float RowHeight = 88;
    public const float ItemHeight = 64;

    public Label? label;
    public Sprite? flagSprite;
    public Widget? list;
    public MultiTweener? backgroundTweener;
    /// <summary>
    /// Filled once by BuildItems and walked by OnItemSelected to repaint the rows.
    /// </summary>
    readonly List<LanguageSelectionDropDownItem> items = [];
    /// <summary>
    /// Stays null when OnStart finds no service; no rows are made then and OnDestroy has nothing to
    /// unhook.
    /// </summary>
    IGlobalizationService? service;
    /// <summary>
    /// DropDownItemData is a record, so comparing a row's data with this compares id and text, not
    /// references.
    /// </summary>
    DropDownItemData? selected;

    /// <summary>
    /// False before BuildItems has made the list as well as while the list is hidden.
    /// </summary>
    public bool IsExpanded => list is { SceneObject.ActiveSelf: true };

    public static Node<LanguageSelectionDropDown> Build(float width = 640)
    {
        // The tap handler needs the component, which can only be added once the button exists. The
        // lambda therefore captures this variable and reads it at the tap.
        LanguageSelectionDropDown? dropDown = null;
        var button = SettingsRow.Tappable("LanguageButton", width, RowHeight, () => dropDown?.Toggle());
        dropDown = button.SceneObject.AddComponent<LanguageSelectionDropDown>();
        var arrow = Icon("ArrowDown", 36, Palette.Quiet).Named("Arrow");
        button.With(
            Image("flag-of-United-Kingdom", 48).Size(width: 72, height: 48).Into(out dropDown.flagSprite),
            Text(TextStyle.Name).Grow().Into(out dropDown.label),
            arrow);
        // The arrow turns up while the list is open.
        var turn = arrow.SceneObject.AddComponent<Vorn.Ui.Tweens.TweenRotation>();
        turn.From = System.Numerics.Vector3.Zero;
        turn.To = new System.Numerics.Vector3(0, 0, 180);
        turn.Duration = 0.2f;
        // Starts switched off; Expand and Collapse play it through backgroundTweener, forwards and
        // in reverse.
        turn.Enabled = false;
        dropDown.backgroundTweener = button.SceneObject.AddComponent<MultiTweener>();
        dropDown.backgroundTweener.customTweenList = [turn];
        return button.As(dropDown);
    }

    protected override void OnStart()
    {
        if (!Service.TryGet<IGlobalizationService>(out var globalization))
        {
            Log.e("Unable to display language dropdown as IGlobalizationService is not available", LogGroup.Globalization);
            return;
        }
        service = globalization;
        globalization.onLanguageChanged += LanguageChanged;
        var entries = globalization.supportedLanguages
            .Select(language => new DropDownItemData(language.languageCode, Util.UppercaseFirst(language.displayLanguage) ?? ""))
            .ToList();
        // Null when the service's current language is missing from the supported ones. No row is
        // lit then, and the OnItemSelected call below only logs.
        selected = entries.FirstOrDefault(entry => entry.id == globalization.currentLanguage?.languageCode);
        BuildItems(entries.OrderBy(entry => entry.text, StringComparer.CurrentCulture));
        // Passing false for nonInitial stops after the repaint, so opening the screen does not ask
        // the service to change the language.
        OnItemSelected(selected, nonInitial: false);
        // The event only reports later changes, so the button's name and flag are filled by hand
        // the first time.
        LanguageChanged();
        Collapse();
    }

    /// <summary>The entries open below the button and over whatever lies there.</summary>
    void BuildItems(IEnumerable<DropDownItemData> entries)
    {
        var button = SceneObject.GetComponent<Widget>();
        var width = button?.Width ?? 640;
        // Raised over the card it opens on, with the list's frame and shadow, so it reads as lying over what it hides.
        var options = Box(Palette.Raised, spriteName: "Ui/Round16").Named("Languages").Flow(Direction.Column, 4).Pad(6, 6);
        foreach (var entry in entries)
        {
            var row = LanguageSelectionDropDownItem.Build(entry, width, () => OnItemSelected(entry, true));
            options.With(row);
            items.Add(row.Component);
        }
        // A press beside the open list closes it, as any list that opens over the screen does.
        var blocker = Box(UiColor.Black.WithAlpha(0.001f)).Named("DeselectionBlocker");
        blocker.Detached = true;
        blocker.Widget.SetSize(6000, 6000);
        blocker.Widget.Collider = true;
        blocker.Widget.Depth = -5;
        // The blocker is a child of the list, so Collapse hides it together with the rows and it
        // catches presses only while the list is open.
        EventDelegate.Add(blocker.SceneObject.AddComponent<EventTrigger>().OnClicked, Collapse);
        var ground = Components.ListGround().Named("ListGround");
        ground.Widget.SetAnchor(options.Widget, 0, 0, 0, 0);
        options.With(blocker, ground);
        // Each row takes its height plus a gap of 4, less the gap after the last row, plus the
        // padding of 6 above and 6 below. Eight rows give 8 * 68 - 4 + 12 = 552. Change this sum
        // together with the Flow and Pad values above.
        var height = items.Count * (ItemHeight + 4) - 4 + 12;
        options.SceneObject.AddComponent<Panel>().Depth = 50;
        list = options.Build(SceneObject, width, height);
        // Half the button, a gap of 8 and half the list: with a height of 552 that is 44 + 8 + 276
        // = 328 downwards.
        list.SceneObject.LocalPosition = new System.Numerics.Vector3(0, -(RowHeight / 2 + 8 + height / 2), 0);
        foreach (var row in items)
        {
            // Fills in the text and the flag, which the row's Build leaves open.
            row.Initialize();
            row.SetHighlight(row.data == selected);
        }
    }

    /// <summary>The list's selection: the first one, made by the list itself, changes nothing.</summary>
    public void OnItemSelected(DropDownItemData? item, bool nonInitial)
    {
        // Null comes from OnStart when no entry matches the current language; the old selection
        // and the lit row then stay.
        if (item is null)
        {
            Log.e("Unable to change langauge as there was a failure converting an object");
            return;
        }
        selected = item;
        foreach (var row in items)
            row.SetHighlight(row.data == item);
        if (!nonInitial)
            return;
        // The list closes before the service is asked, so it is shut whatever the change leads to.
        // Picking the language already in use takes the same path.
        Collapse();
        service?.ChangeLanguage(item.id ?? "");
    }

    void LanguageChanged()
    {
        // Without a current language the button keeps what it showed last.
        if (IsDestroyed || service?.currentLanguage is not { } language)
            return;
        if (label is not null)
            label.Text = language.displayLanguage;
        if (flagSprite is not null)
            flagSprite.SpriteName = language.flagSpriteName;
    }

    public void Toggle()
    {
        if (IsExpanded)
            Collapse();
        else
            Expand();
    }

    public void Expand()
    {
        // Must be tested before SetActive, because IsExpanded reads the very state that SetActive
        // changes. A second Expand does not restart the arrow's turn.
        if (!IsExpanded)
            backgroundTweener?.TweenAll(true);
        list?.SceneObject.SetActive(true);
    }

    public void Collapse()
    {
        // Tested before hiding for the same reason as in Expand; calling this on a closed list
        // plays nothing.
        if (IsExpanded)
            backgroundTweener?.TweenAllReverse(true);
        list?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The service can outlive this component and would go on calling it through the event.
        if (service is not null)
            service.onLanguageChanged -= LanguageChanged;
    }
}

/// <summary>One language of the list: its flag and its name, lit while it is the chosen one.</summary>
public sealed class LanguageSelectionDropDownItem : Component
{
    public DropDownItemData? data;
    public Label? label;
    public Sprite? flag;
    public Sprite? background;

    public static Node<LanguageSelectionDropDownItem> Build(DropDownItemData entry, float width, Action onPicked)
    {
        // The sprite carries the row's colour, so it is drawn untinted.
        var row = Box(UiColor.White, width - 12, LanguageSelectionDropDown.ItemHeight, "semiRoundPanelBlueGray").Named(entry.text)
            .Flow(Direction.Row, 24).Pad(24, 0).Align(CrossAlign.Center);
        row.Widget.Collider = true;
        // The width above is 12 less than the list's, matching its padding of 6 on either side:
        // 628 in a list of 640.
        var item = row.SceneObject.AddComponent<LanguageSelectionDropDownItem>();
        item.data = entry;
        row.Into(out item.background);
        var click = row.SceneObject.AddComponent<Button>();
        click.OnClick.Add(new EventDelegate(onPicked));
        row.With(
            Image("flag-of-United-Kingdom", 36).Size(width: 54, height: 36).Into(out item.flag),
            Text(TextStyle.Body).Grow().Into(out item.label));
        return row.As(item);
    }

    public void Initialize()
    {
        if (data is null)
            return;
        if (label is not null)
            label.Text = data.text;
        if (flag is not null)
        {
            // Without the service, or for a code it does not know, the sprite name becomes null
            // and replaces the flag set in Build.
            var language = Service.TryGet<IGlobalizationService>(out var service) ? service.GetLanguage(data.id ?? "") : null;
            flag.SpriteName = language?.flagSpriteName;
        }
    }

    public void SetHighlight(bool highlight)
    {
        // The second sprite name is the one Build gives the row, so an unlit row goes back to its
        // first look.
        ChosenLook.Paint(background, label, highlight, "whiteButton", "semiRoundPanelBlueGray", Palette.Text);
    }
}
