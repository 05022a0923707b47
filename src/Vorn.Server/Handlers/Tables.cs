using Vorn.Common.Operations;
using Vorn.Server.Accounts;

namespace Vorn.Server.Handlers;

/// <summary>The records the server writes often, as parameter tables.</summary>
public static class Tables
{
    public static ParameterTable CountableItem(WalletItem item)
    {
        var table = new ParameterTable { [1] = item.ItemId, [2] = item.Count };
        if (item.RegeneratedAt is { } at)
            table[3] = at;
        return table;
    }

    public static List<ParameterTable> CountableItems(IEnumerable<WalletItem> items) => [.. items.Select(CountableItem)];

    public static ParameterTable Login(LinkedLogin login) =>
        new() { [1] = login.Id, [2] = login.Kind, [3] = login.SocialId };
}
