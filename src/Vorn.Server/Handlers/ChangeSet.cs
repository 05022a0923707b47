using Vorn.Common.Operations;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Server.Accounts;

namespace Vorn.Server.Handlers;

/// <summary>
/// What one operation or event changed in the player's state, collected while it runs and sent under key 195.
/// Wallet entries are the new totals, never differences.
/// </summary>
public sealed class ChangeSet
{
    readonly Dictionary<short, WalletItem> items = [];
    byte? gym;

    public bool IsEmpty => items.Count == 0 && gym is null;

    public void Wallet(WalletItem item) => items[item.ItemId] = item;

    public void Wallet(IEnumerable<WalletItem> all)
    {
        foreach (var item in all)
            Wallet(item);
    }

    public void Gym(byte gymType) => gym = gymType;

    /// <summary>Only the parts that changed are present in the table.</summary>
    public ParameterTable ToTable()
    {
        var record = new ChangePropertiesDTO();
        if (items.Count > 0)
            record.ChangedCountableItems = BaseDTOExt.ToDictionaryList(Tables.CountableItems(items.Values.OrderBy(item => item.ItemId)));
        record.ChangedGym = gym;
        var table = record.ToDictionary();
        foreach (var (key, value) in table.ToArray())
        {
            if (value is null)
                table.Remove(key);
        }
        return table;
    }
}
