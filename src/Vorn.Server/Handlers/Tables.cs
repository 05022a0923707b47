/*
 * Copies fields of wallet items and linked logins one to one into the shared records; a sequence
 * of wallet items is converted lazily, as the result is enumerated.
 */
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Social;
using Vorn.Server.Accounts;

namespace Vorn.Server.Handlers;

/// <summary>The server's rows as the shared transfer records.</summary>
public static class Tables
{
    public static CountableItemDTO CountableItem(WalletItem item) => new(item.ItemId, item.Count, item.RegeneratedAt);

    public static IEnumerable<CountableItemDTO> CountableItems(IEnumerable<WalletItem> items) => items.Select(CountableItem);

    public static LoginInfoDTO Login(LinkedLogin login) => new() { Id = login.Id, Kind = login.Kind, SocialId = login.SocialId };
}
