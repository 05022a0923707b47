using Vorn.Common.Operations;
using Vorn.Server.Accounts;

namespace Vorn.Server.Handlers;

/// <summary>
/// What one operation or event changed in the player's state, collected while it runs and sent under key 195.
/// Wallet entries are the new totals, never differences.
/// </summary>
public sealed class ChangeSet
{
    const byte changedCountableItems = 3;
    const byte changedGym = 10;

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

    public ParameterTable ToTable()
    {
        var table = new ParameterTable();
        if (items.Count > 0)
            table[changedCountableItems] = items.Values.OrderBy(item => item.ItemId).Select(Tables.CountableItem).ToList();
        if (gym is { } value)
            table[changedGym] = value;
        return table;
    }
}
