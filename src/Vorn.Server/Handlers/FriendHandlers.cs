/*
 * Keeps friendships as two mirrored rows in friend_relations, one per manager, each holding the
 * status as its own account sees it. The handlers first read the caller's row to decide whether
 * the step is allowed, throw a refusal if not, and otherwise write or delete both rows in the
 * operation's transaction. A pending request reads RequestFrom on the sender's row and RequestTo
 * on the receiver's; acceptance turns both into Accepted. Profile lookups use the same rows to
 * count mutual friends.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Social;
using Vorn.Server.Data;

namespace Vorn.Server.Handlers;

/// <summary>
/// Friends: requests, answers and ends of friendships, each stored once for either side, and the managers' public
/// profiles found by id or by the start of a manager's or a gym's name. Computer-run managers take every request.
/// </summary>
public static class FriendHandlers
{
    /// <summary>
    /// Caps each half of the name search as well as the merged result, so at most 60 candidates are
    /// gathered and 30 returned.
    /// </summary>
    const int searchLimit = 30;

    public static void Register(OperationRegistry registry)
    {
        registry.Read(FriendsOperation.Declaration, Friends);
        registry.Write(FriendsRequestOperation.Declaration, Request);
        registry.Write(FriendsAcceptOperation.Declaration, Accept);
        registry.Write(FriendsDeclineOperation.Declaration, Decline);
        registry.Write(FriendsRemoveOperation.Declaration, Remove);
        // Registered as a write although it answers a query, because preparing the standings can
        // create the server-run managers.
        registry.Write(ManagerProfileInfoOperation.Declaration, ManagerProfileInfo);
    }

    /// <summary>The caller's relations; whatever user id the request names, a player sees only their own.</summary>
    static FriendsResponse Friends(OperationContext context, FriendsRequest request) =>
        new FriendsResponse(Relations(context.Db, context.AccountId, context.Transaction));

    /// <summary>
    /// Lists relations oldest first, with ties broken by id. A row whose other account no longer
    /// exists yields null from Relation and is dropped by OfType.
    /// </summary>
    public static List<FriendRelationDTO> Relations(SqliteConnection db, long accountId, SqliteTransaction? tx) =>
        [.. db.Query<(long Other, short Status)>("SELECT other_id, status FROM friend_relations WHERE account_id = @accountId ORDER BY created, other_id;",
            new { accountId }, tx).Select(row => Relation(db, row.Other, (FriendStatusType)row.Status, tx)).OfType<FriendRelationDTO>()];

    /// <summary>
    /// Builds the entry that describes the other manager; the status must come from the row of the
    /// account that will see the entry, not from the manager described.
    /// </summary>
    static FriendRelationDTO? Relation(SqliteConnection db, long other, FriendStatusType status, SqliteTransaction? tx)
    {
        if (new Store(db, tx).Accounts.Get(other) is not { } account)
            return null;
        var prestige = Count(db, other, 1002, tx);
        var fighters = db.ExecuteScalar<int>("SELECT COUNT(*) FROM fighters WHERE account_id = @other AND recruited = 1;", new { other }, tx);
        // The fighter count travels as a byte, so 300 recruited fighters show as 255 instead of
        // wrapping to 44. A gym type of 0 is raised to 1.
        var info = new FriendDTO((byte)Math.Min(fighters, byte.MaxValue), account.GymName, account.ManagerName, prestige, Math.Max(account.GymType, (byte)1));
        return new FriendRelationDTO(other, account.ManagerName, status, info);
    }

    /// <summary>
    /// Read as a nullable int so that an account with no row for the item counts as 0.
    /// </summary>
    static int Count(SqliteConnection db, long accountId, short item, SqliteTransaction? tx) =>
        db.ExecuteScalar<int?>("SELECT count FROM countable_items WHERE account_id = @accountId AND item_id = @item;", new { accountId, item }, tx) ?? 0;

    /// <summary>
    /// Looks only at the caller's own row, so the answer is from the caller's side; null means
    /// there is no relation.
    /// </summary>
    static FriendStatusType? Status(OperationContext context, long other) =>
        context.Db.ExecuteScalar<short?>("SELECT status FROM friend_relations WHERE account_id = @me AND other_id = @other;",
            new { me = context.AccountId, other }, context.Transaction) is { } status ? (FriendStatusType)status : null;

    /// <summary>
    /// Writes one direction only, so callers pair it with a second call that swaps the accounts. On
    /// an existing row only the status changes; created keeps its first value, and accepting a
    /// request therefore leaves its place in the list unchanged.
    /// </summary>
    static void Set(OperationContext context, long account, long other, FriendStatusType status) =>
        context.Db.Execute("""
            INSERT INTO friend_relations (account_id, other_id, status, created) VALUES (@account, @other, @status, @now)
            ON CONFLICT (account_id, other_id) DO UPDATE SET status = excluded.status;
            """, new { account, other, status = (int)status, now = context.Now }, context.Tx);

    /// <summary>
    /// Deletes both directions in one statement, whichever side the caller is on. Afterwards Status
    /// gives null again, so either manager may send a new request.
    /// </summary>
    static void Forget(OperationContext context, long other) =>
        context.Db.Execute("""
            DELETE FROM friend_relations WHERE (account_id = @me AND other_id = @other) OR (account_id = @other AND other_id = @me);
            """, new { me = context.AccountId, other }, context.Tx);

    static FriendsRequestResponse Request(OperationContext context, FriendsRequestRequest request)
    {
        var other = request.UserId;
        var me = context.AccountId;
        // Any existing relation blocks a new request, pending ones included: a manager who already
        // holds a request from the other must accept it, not send one back.
        if (other == me || other <= 0 || context.Store.Accounts.Get(other) is not { } target || Status(context, other) is not null)
            throw new RefusedException(CustomErrorCode.FriendsRequestFailed);
        if (target.IsComputer)
        {
            Set(context, me, other, FriendStatusType.Accepted);
            Set(context, other, me, FriendStatusType.Accepted);
        }
        else
        {
            // If manager 7 asks manager 9, row (7, 9) becomes RequestFrom and row (9, 7) becomes
            // RequestTo, so only 9 can accept or decline.
            Set(context, me, other, FriendStatusType.RequestFrom);
            Set(context, other, me, FriendStatusType.RequestTo);
            // The event goes to the other manager, so it carries the caller's details with the
            // receiver's status, matching the row just written for that side.
            if (Relation(context.Db, me, FriendStatusType.RequestTo, context.Tx) is { } relation)
                context.Events.Add(new PendingEvent(other, CustomEventCode.FriendRequest, relation.ToDictionary()));
        }
        return new FriendsRequestResponse();
    }

    /// <summary>A request from one manager to another, as both lists show it.</summary>
    public static void Propose(SqliteConnection db, SqliteTransaction tx, long from, long to, int now)
    {
        // Unlike Request, this checks nothing and queues no event. Replacing the rows overwrites
        // any earlier relation, even an accepted one, and resets created.
        foreach (var (account, other, status) in new[] { (from, to, FriendStatusType.RequestFrom), (to, from, FriendStatusType.RequestTo) })
            db.Execute("INSERT OR REPLACE INTO friend_relations (account_id, other_id, status, created) VALUES (@account, @other, @status, @now);",
                new { account, other, status = (int)status, now }, tx);
    }

    /// <summary>Makes two managers friends at once, as an accepted request would.</summary>
    public static void Befriend(SqliteConnection db, SqliteTransaction tx, long one, long other, int now)
    {
        // Both directions are written, since each manager's list reads only its own rows. Any
        // pending request between the two is replaced.
        foreach (var (account, friend) in new[] { (one, other), (other, one) })
            db.Execute("INSERT OR REPLACE INTO friend_relations (account_id, other_id, status, created) VALUES (@account, @friend, @status, @now);",
                new { account, friend, status = (int)FriendStatusType.Accepted, now }, tx);
    }

    static FriendsAcceptResponse Accept(OperationContext context, FriendsAcceptRequest request)
    {
        var other = request.UserId;
        // Only the receiver's row holds RequestTo, so a sender cannot accept their own request. A
        // missing relation reads as null and is refused too.
        if (Status(context, other) != FriendStatusType.RequestTo)
            throw new RefusedException(CustomErrorCode.FriendsAcceptFailed);
        Set(context, context.AccountId, other, FriendStatusType.Accepted);
        Set(context, other, context.AccountId, FriendStatusType.Accepted);
        return new FriendsAcceptResponse();
    }

    static FriendsDeclineResponse Decline(OperationContext context, FriendsDeclineRequest request)
    {
        var other = request.UserId;
        if (Status(context, other) != FriendStatusType.RequestTo)
            throw new RefusedException(CustomErrorCode.FriendsDeclineFailed);
        Forget(context, other);
        return new FriendsDeclineResponse();
    }

    static FriendsRemoveResponse Remove(OperationContext context, FriendsRemoveRequest request)
    {
        var other = request.UserId;
        // Either friend may end an accepted friendship, but a request still pending is refused
        // here.
        if (Status(context, other) != FriendStatusType.Accepted)
            throw new RefusedException(CustomErrorCode.FriendsRemoveFailed);
        Forget(context, other);
        return new FriendsRemoveResponse();
    }

    /// <summary>The accounts that are friends of <paramref name="accountId"/>.</summary>
    public static IEnumerable<long> FriendIds(SqliteConnection db, long accountId, SqliteTransaction? tx) =>
        db.Query<long>("SELECT other_id FROM friend_relations WHERE account_id = @accountId AND status = @accepted;",
            new { accountId, accepted = (int)FriendStatusType.Accepted }, tx);

    static ManagerProfileInfoResponse ManagerProfileInfo(OperationContext context, ManagerProfileInfoRequest request)
    {
        // A search also finds the managers the server runs itself, who are made, with their standing, the first time
        // anyone looks; a profile read by id shows that standing too, whether or not a search or a table came first.
        HighscoreHandlers.Prepare(context);
        // An id takes precedence over a query. A blank query must not reach Search, where an empty
        // prefix would match practically every name.
        IEnumerable<long> ids = request.UserId is { } id ? [id]
            : string.IsNullOrWhiteSpace(request.Query) ? []
            : Search(context.Db, request.Query.Trim(), context.Transaction);
        var profiles = ids.Select(found => Profile(context, found)).OfType<ManagerProfileInfoDTO>().ToList();
        var answer = new ManagerProfileInfoResponse(profiles);
        // The answer's own Created copies the first profile's and stays unset when nothing was
        // found.
        if (profiles.Count > 0)
            answer.Created = profiles[0].Created;
        return answer;
    }

    /// <summary>
    /// Managers whose name or gym's name starts with the text, ignoring the case of Latin letters; both are ranges of
    /// their name indexes, so a search costs the same among a thousand managers as among a million.
    /// </summary>
    public static IEnumerable<long> Search(SqliteConnection db, string text, SqliteTransaction? tx)
    {
        // U+10FFFF is the highest code point, so the range from text up to this bound holds the
        // names that begin with text. For "Ann" it takes in "Anna" and "ANNE" but not "Aoife".
        // Characters such as % are matched literally, as no LIKE pattern is involved.
        var upper = text + "\U0010FFFF";
        // The inner selects are wrapped because SQLite allows LIMIT only at the end of a compound
        // query. UNION drops the duplicate when both names of one manager match. There is no ORDER
        // BY, so callers must not rely on which matches survive the limit.
        return db.Query<long>("""
            SELECT id FROM (
                SELECT id FROM accounts WHERE manager_name >= @text COLLATE NOCASE AND manager_name < @upper COLLATE NOCASE LIMIT @limit)
            UNION
            SELECT id FROM (
                SELECT id FROM accounts WHERE gym_name >= @text COLLATE NOCASE AND gym_name < @upper COLLATE NOCASE LIMIT @limit)
            LIMIT @limit;
            """, new { text, upper, limit = searchLimit }, tx);
    }

    static ManagerProfileInfoDTO? Profile(OperationContext context, long id)
    {
        var (db, tx) = (context.Db, context.Transaction);
        if (context.Store.Accounts.Get(id) is not { } account)
            return null;
        // Items the account has no entry for fall back to 0 below.
        var wallet = context.Store.Accounts.Wallet(id).ToDictionary(item => item.ItemId, item => item.Count);
        var mine = FriendIds(db, context.AccountId, tx).ToHashSet();
        // Counts the ids found in both friend sets: {3, 5, 8} and {5, 8, 9} give 2. On the
        // caller's own profile the sets would be identical, so it reports 0.
        var mutual = id == context.AccountId ? 0 : FriendIds(db, id, tx).Count(mine.Contains);
        var level = context.Server.StaffLevel(id);
        return new ManagerProfileInfoDTO
        {
            RealOperationCode = (int)ExtendedOperationCode.ManagerProfileInfo,
            ManagerName = account.ManagerName,
            GymName = account.GymName,
            Nationality = account.NationalityId,
            Cash = wallet.GetValueOrDefault((short)1000),
            Prestige = wallet.GetValueOrDefault((short)1002),
            Members = wallet.GetValueOrDefault((short)1003),
            Trophies = wallet.GetValueOrDefault((short)1005),
            MaxTrophies = wallet.GetValueOrDefault((short)1006),
            Fighters = db.ExecuteScalar<int>("SELECT COUNT(*) FROM fighters WHERE account_id = @id AND recruited = 1;", new { id }, tx),
            GymType = Math.Max(account.GymType, (byte)1),
            AuthorizationLevel = level,
            MutualFriends = mutual,
            UserId = account.Id,
            Created = account.Created,
        };
    }
}
