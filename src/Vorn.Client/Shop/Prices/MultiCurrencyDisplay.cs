using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Common.Operations.Items;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Prices;

/// <summary>A row of up to three amounts, cash, prestige and credits, each hidden below 1.</summary>
public sealed class MultiCurrencyDisplay : Component
{
    public Grid? currencyGrid;
    public Table? currencyTable;
    public TweenAlpha? alphaTweener;

    public bool includeCash = true;
    public SceneObject? cashObject;
    public Label? cashLabel;
    public bool includePrestige = true;
    public SceneObject? prestigeObject;
    public Label? prestigeLabel;
    public bool includeCredits = true;
    public SceneObject? creditsObject;
    public Label? creditsLabel;

    /// <summary>Amounts are written with a leading "+".</summary>
    public bool addPlus;

    /// <summary>The shown pills start at the display's left edge instead of standing in its middle.</summary>
    public bool alignStart;

    Routine? blinkAndReposition;

    public void Init(ItemIdCount[] ia, bool blink)
    {
        ArgumentNullException.ThrowIfNull(ia);
        Init(ia.Select(pair => new CountableItemDTO(pair.ItemId, pair.Count, null)), blink);
    }

    public void Init(int creditsCount, int cashCount, int prestigeCount) =>
        Init([new ItemIdCount(1000, cashCount), new ItemIdCount(1001, creditsCount), new ItemIdCount(1002, prestigeCount)], false);

    public void Init(IEnumerable<CountableItemDTO> items, bool blink)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (blink && alphaTweener is not null)
        {
            alphaTweener.ResetToBeginning();
            alphaTweener.Value = 0;
        }
        int cash = 0, credits = 0, prestige = 0;
        foreach (var item in items)
        {
            switch (item.BaseItemId)
            {
                case 1000: cash = item.Count; break;
                case 1001: credits = item.Count; break;
                case 1002: prestige = item.Count; break;
            }
        }
        Show(includeCash, cashObject, cashLabel, cash);
        Show(includePrestige, prestigeObject, prestigeLabel, prestige);
        Show(includeCredits, creditsObject, creditsLabel, credits);
        if (blinkAndReposition is { } running)
            StopRoutine(running);
        blinkAndReposition = StartRoutine(BlinkAndReposition(blink));
    }

    void Show(bool included, SceneObject? part, Label? label, int amount)
    {
        if (!included || part is null)
            return;
        if (amount < 1)
        {
            part.SetActive(false);
            return;
        }
        if (label is not null)
            label.Text = (addPlus ? "+" : "") + Util.NumberToString(amount);
        // Switched off and on again, so the part's own show animations start over.
        part.SetActive(false);
        part.SetActive(true);
    }

    IEnumerator<Wait> BlinkAndReposition(bool blink)
    {
        if (blink && alphaTweener is not null)
            alphaTweener.PlayForward();
        yield return Wait.EndOfFrame;
        currencyGrid?.Reposition();
        currencyTable?.Reposition();
        blinkAndReposition = null;
    }

    /// <summary>
    /// The table lays the pills out from its own origin; moving it centres the shown ones on the display, or puts the
    /// first at its left edge.
    /// </summary>
    void CentrePills()
    {
        if (currencyTable is not { } table)
            return;
        var shown = Rect.Empty;
        foreach (var pill in table.GetChildList())
        {
            var b = Bounds.Relative(table.SceneObject, pill);
            shown = shown.Include(b.Min).Include(b.Max);
        }
        if (shown.IsEmpty)
            return;
        var position = table.SceneObject.LocalPosition;
        var x = alignStart && SceneObject.GetComponent<Widget>() is { } own ? -own.Width / 2f - shown.Min.X : -shown.Center.X;
        table.SceneObject.LocalPosition = new Vector3(x, -shown.Center.Y, position.Z);
    }

    /// <summary>The standard display: three pills side by side, laid out by a table.</summary>
    public static Node<MultiCurrencyDisplay> Build(float height = 56)
    {
        var root = Stack().Named("MultiCurrencyDisplay").Size(height: height);
        var display = root.SceneObject.AddComponent<MultiCurrencyDisplay>();
        var table = Stack().Named("Table").Size(0, height);
        // A table places the pills that show, so its spacing is its own, not a node's.
        display.currencyTable = table.SceneObject.AddComponent<Table>();
        display.currencyTable.Columns = 3;
        display.currencyTable.Padding = new Vector2(6, 0);
        display.currencyTable.OnReposition = display.CentrePills;
        table.Detached = true;
        table.With(
            Pill("Cash", out display.cashObject, out display.cashLabel),
            Pill("Prestige", out display.prestigeObject, out display.prestigeLabel),
            Pill("Credits", out display.creditsObject, out display.creditsLabel));
        return root.With(table).As(display);
    }

    static Node Pill(string icon, out SceneObject part, out Label label)
    {
        var chip = Components.Chip(icon, "", 220).Named(icon).Into(out label);
        chip.Detached = true;
        // A detached pill is laid out at its widget's own size, so it is given the pill's size here.
        chip.Widget.SetSize(220, 56);
        part = chip.SceneObject;
        return chip;
    }
}
