using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Rules;
using Vorn.Server.Gyms;

namespace Vorn.Server.Handlers;

/// <summary>
/// The gym's equipment: listing it, standing items on cells, storing them and selling them. Every item named must be
/// the caller's, a cell must lie on the gym's floor, and an item in training is never sold.
/// </summary>
public static class GymHandlers
{
    public static void Register(OperationRegistry registry)
    {
        registry.Read(GetGymItemsOperation.Declaration, GetGymItems);
        registry.Write(PutGymItemOperation.Declaration, PutGymItem);
        registry.Write(UnPutGymItemOperation.Declaration, UnPutGymItem);
        registry.Write(SellGymItemOperation.Declaration, SellGymItem);
    }

    /// <summary>A stored item carries no cell or turn and no way; a placed one carries all three and its real flag.</summary>
    public static GymItemDTO ToDTO(GymItemRow row) => row.PosX is { } x && row.Placed
        ? new GymItemDTO(row.Id, row.ItemId, x, row.PosY, row.Rotation, 0, row.Generated, 0, row.HasEntrance)
        : new GymItemDTO(row.Id, row.ItemId, null, null, null, 0, row.Generated, 0, false);

    static GetGymItemsResponse GetGymItems(OperationContext context, GetGymItemsRequest request) =>
        new GetGymItemsResponse(context.Store.Gyms.Items(context.AccountId).Select(ToDTO));

    static GymItemRow Owned(OperationContext context, long gymItemId, CustomErrorCode refused) =>
        context.Store.Gyms.OwnedItem(context.AccountId, gymItemId) ?? throw new RefusedException(refused);

    /// <summary>
    /// Overlaps are not refused: the designer sends the moves of a save before the items it stores, so an item may
    /// briefly share cells with one that is about to leave.
    /// </summary>
    static PutGymItemResponse PutGymItem(OperationContext context, PutGymItemRequest request)
    {
        var refused = CustomErrorCode.PutGymItemFailed;
        var gymType = context.Store.Accounts.Get(context.AccountId)?.GymType ?? 1;
        var items = BaseDTOExt.ToDTOEnumerable<PutGymItemDTO>(request.Items).ToList();
        if (items.Select(item => item.GymItemId).Distinct().Count() != items.Count)
            throw new BadRequestException("an item is placed twice in one request");
        var newlyPlaced = 0;
        foreach (var item in items)
        {
            if (!Owned(context, item.GymItemId, refused).Placed)
            {
                newlyPlaced++;
                // An item starts to draw a crowd when it is set up, not when it was bought.
                context.Store.Gyms.StartGenerating(item.GymItemId, context.Now);
            }
            if (!GymFloor.IsOnFloor(gymType, item.PositionX, item.PositionY) || item.Rotation > 3)
                throw new RefusedException(refused);
            context.Store.Gyms.Put(item.GymItemId, item.PositionX, item.PositionY, item.Rotation, item.HasEntranceConnection);
        }
        foreach (var item in items)
            context.Changes.GymItem(ToDTO(Owned(context, item.GymItemId, refused)));
        QuestHandlers.Count(context, QuestAction.PlaceItem, newlyPlaced);
        return new PutGymItemResponse();
    }

    static UnPutGymItemResponse UnPutGymItem(OperationContext context, UnPutGymItemRequest request)
    {
        var refused = CustomErrorCode.UnPutGymItemFailed;
        foreach (var id in (request.GymItemIds ?? []).Distinct())
        {
            Owned(context, id, refused);
            context.Store.Gyms.Unput(id);
            context.Changes.GymItem(ToDTO(Owned(context, id, refused)));
        }
        return new UnPutGymItemResponse();
    }

    /// <summary>Pays the item's sell price in Cash: a tenth of its Cash price, rounded down.</summary>
    static SellGymItemResponse SellGymItem(OperationContext context, SellGymItemRequest request)
    {
        var refused = CustomErrorCode.SellGymItemFailed;
        var item = Owned(context, request.GymItemId, refused);
        if (context.Store.Fighters.ItemBusy(item.Id))
            throw new RefusedException(refused);
        if (!Storage.GetGrid<ItemGSI>().Values.TryGetValue(item.ItemId, out var row))
            throw new RefusedException(refused);
        var price = row.SellPrice;
        context.Store.Gyms.Delete(item.Id);
        context.Store.Accounts.Grant(context.AccountId, price.ItemId, price.Count);
        context.Changes.GymItemDeleted(item.Id);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        return new SellGymItemResponse();
    }
}
