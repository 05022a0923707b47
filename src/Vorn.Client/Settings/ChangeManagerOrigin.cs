/*
 * Shows a dialog in which the player picks a nationality and confirms it against a price in
 * credits. Build lays out the dialog and gives the panel its parts; Init must follow, filling the
 * list once and refreshing the credits each time. A press on a row goes to DropdownChanged, which
 * holds the choice in selected and repaints the rows, and OnChange later checks the credits,
 * passes the choice to the callback and closes. No credits are taken here, so that is left to
 * whoever supplies the callback.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Roster;
using Vorn.Client.Screens.Widgets;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Settings;

/// <summary>
/// The settings' choice of the manager's origin: every nationality with its flag, the price of a change and the
/// player's credits. Confirming checks the price and hands the choice back; the server keeps no origin of its own.
/// </summary>
public sealed class ChangeManagerOrigin : Component
{
    public const int configCreditPrice = 100;
    public const float RowHeight = 80;

    public ScrollList? originDropdown;
    public Sprite? flagSprite;
    public Label? currentCredits, creditPrice, selectedLabel;
    public Action<byte, string>? callback;
    public bool isInited;
    public DropDownItemData? selected;
    /// <summary>
    /// Pairs each entry with its row's background, so a new choice can repaint them all.
    /// </summary>
    readonly List<(DropDownItemData Data, Sprite Ground)> rows = [];

    public void Init(Action<byte, string> cb)
    {
        // A second pass would add all the rows again. The callback is stored here too, so one
        // given to a later Init is ignored.
        if (!isInited)
        {
            isInited = true;
            callback = cb;
            InitOriginDropdown();
            if (creditPrice is not null)
                creditPrice.Text = Util.NumberToString(configCreditPrice);
        }
        // Outside the first-time block because the balance can change between openings; without a
        // user it shows 0.
        if (currentCredits is not null)
            currentCredits.Text = Util.NumberToString(AccountState.User?.Tokens.Count ?? 0);
    }

    public void InitOriginDropdown()
    {
        if (originDropdown is null)
            return;
        var table = Storage.GetGrid<NationalityGSI>();
        var own = AccountState.User?.NationalityID;
        foreach (var key in table.Keys)
        {
            // The key travels as invariant text in the entry's id and is parsed back to a byte
            // when the choice is shown or confirmed.
            var entry = new DropDownItemData(key.ToString(CultureInfo.InvariantCulture), table.Get(key).Name);
            var row = Row(gap: 20).Pad(16, 0);
            var ground = Box(Palette.Raised, spriteName: "Ui/Round12").Named("Origin_" + entry.text);
            ground.Widget.Collider = true;
            var button = ground.SceneObject.AddComponent<Vorn.Ui.Events.Button>();
            button.HoverColor = Palette.Line;
            button.OnClick.Add(new Vorn.Ui.Events.EventDelegate(() => DropdownChanged(entry, true)));
            ground.With(row.With(Image(FighterHelper.FlagSpriteName(table.Get(key).NameEN), 36).Size(54, 36), Text(TextStyle.Body, entry.text).Grow()));
            originDropdown.Add(ground);
            // Added before the preselection below, because DropdownChanged paints just the rows
            // already in this list.
            rows.Add((entry, ground.Component));
            // Without a signed-in user own is null and equals no key, so nothing is preselected.
            if (own == key)
                DropdownChanged(entry, false);
        }
        originDropdown.Arrange();
    }

    public void DropdownChanged(DropDownItemData item, bool nonInitial)
    {
        selected = item;
        // Repaints every row, which clears the former choice without having to remember it.
        foreach (var (data, ground) in rows)
            ground.Color = data.Equals(item) ? Palette.Selection.WithAlpha(0.35f) : Palette.Raised;
        if (selectedLabel is not null)
            selectedLabel.Text = item.text;
        // NumberStyles.None accepts bare digits, so an id has to read as 0 to 255 with no sign or
        // blanks. If it does not, or there is no helper, the former flag stays.
        if (flagSprite is not null && byte.TryParse(item.id, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            && FighterHelper.Instance is { } helper)
            flagSprite.SpriteName = helper.GetFlagSpriteName(id);
    }

    public void OnChange()
    {
        // Without a user or enough credits the panel stays open and the choice is kept.
        if (AccountState.User is not { } user || !user.CheckIfCanBuyWithPopup(new ItemIdCount((short)CurrencyType.Credits, configCreditPrice)))
            return;
        // With nothing selected the callback is skipped, yet the panel still closes.
        if (!IsDestroyed && selected is not null && byte.TryParse(selected.id, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            callback?.Invoke(id, selected.text);
        Close();
    }

    /// <summary>
    /// Hides the panel rather than destroying it, so the rows, callback and choice are still there
    /// at the next opening.
    /// </summary>
    public void Close() => SceneObject.SetActive(false);

    public static Node<ChangeManagerOrigin> Build()
    {
        // The button and close handlers capture this variable before the panel exists; they read
        // it when pressed, by which time it is set below.
        ChangeManagerOrigin? panel = null;
        var list = Components.List(RowHeight).Named("OriginList").Grow();
        // Shown until a choice puts its own flag here.
        var flag = Image("flag-of-USA", 48).Size(72, 48);
        var chosen = Text(TextStyle.Name).Grow();
        var credits = Text(TextStyle.Figure).Named("CurrentCredits");
        var price = Text(TextStyle.Figure).Named("OriginPrice");
        var side = Column(gap: 20).Size(width: 520).With(
            Row(gap: 16).Size(height: 56).With(flag, chosen),
            Row(gap: 12).Size(height: 48).With(Text(TextStyle.Detail, ScriptLocalization.Screens_Settings.originPrice).Grow(), Icon("Credits", 36), price),
            Row(gap: 12).Size(height: 48).With(Text(TextStyle.Detail, ScriptLocalization.Screens_Settings.yourCredits).Grow(), Icon("Credits", 36), credits),
            Spacer(),
            Components.MainButton(ScriptLocalization.Screens_Settings.changeOrigin, () => panel?.OnChange()).Named("ConfirmOrigin"));
        var content = Row(gap: 32, align: CrossAlign.Stretch).With(list, side);
        var dialog = SettingsLayout.Dialog("OriginPanel", ScriptLocalization.Screens_Settings.origin, 1280, 820, content, () => panel?.Close());
        // The list's own panel draws over the dialog's frame.
        list.Component.Panel.Depth = 201;
        panel = dialog.SceneObject.AddComponent<ChangeManagerOrigin>();
        // The panel sits on the dialog that is made around its content, so it takes its parts after them.
        panel.originDropdown = list.Component;
        panel.flagSprite = flag.Component;
        panel.selectedLabel = chosen.Component;
        panel.currentCredits = credits.Component;
        panel.creditPrice = price.Component;
        return dialog.As(panel);
    }
}
