using Vorn.Client.Foundation;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Quick;

/// <summary>The rematch button's price: the credits of the quick-fight table's rematch row.</summary>
public sealed class RematchButton : Component
{
    /// <summary>The row of the quick-fight table that prices a rematch.</summary>
    public const byte RematchRow = 6;

    public Label? priceLabel;

    protected override void OnEnable()
    {
        if (priceLabel is null || !Storage.IsInitialized)
            return;
        if (Storage.GetGrid<QuickFightGSI>().Values.TryGetValue(RematchRow, out var row))
            priceLabel.Text = Util.NumberToString(row.GetTokens(row.Price));
    }
}
