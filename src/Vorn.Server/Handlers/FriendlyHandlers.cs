using Dapper;
using Vorn.Common.Enums;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Social;

namespace Vorn.Server.Handlers;

/// <summary>
/// Friendly fights: the fighters of the caller's friends, whom a fighter of the caller may meet. Only accepted friends
/// are answered for; any other user id named in the request is passed over.
/// </summary>
public static class FriendlyHandlers
{
    public static void Register(OperationRegistry registry) =>
        registry.Read(FriendsFightersOperation.Declaration, FriendsFighters);

    static FriendsFightersResponse FriendsFighters(OperationContext context, FriendsFightersRequest request)
    {
        // A fighter's record reads its health and energy from the design data.
        var fighters = new List<FighterSimpleDTO>();
        foreach (var friend in (request.UserIds ?? []).Distinct())
        {
            if (!IsAcceptedFriend(context, friend))
                continue;
            var ids = context.Db.Query<long>("SELECT id FROM fighters WHERE account_id = @friend AND recruited = 1 ORDER BY id;",
                new { friend }, context.Transaction);
            foreach (var id in ids)
                if (context.Store.Fighters.Find(id) is { } row)
                    fighters.Add(GymLoadingHandlers.Fighter(context, row));
        }
        return new FriendsFightersResponse(fighters);
    }

    static bool IsAcceptedFriend(OperationContext context, long other) =>
        context.Db.ExecuteScalar<short?>("SELECT status FROM friend_relations WHERE account_id = @me AND other_id = @other;",
            new { me = context.AccountId, other }, context.Transaction) == (short)FriendStatusType.Accepted;
}
