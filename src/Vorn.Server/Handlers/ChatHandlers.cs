/*
 * Runs public chat and each account's ignore list. Joining seats an account in the in-memory
 * ChatRooms of its server and returns stored history; sending checks the text, stores it through
 * Post and queues one event for each seated member. Seats live only in memory, while messages and
 * ignores are database rows. Ignores are stored and listed here but play no part in choosing who
 * receives a message. Mutes and staff levels come from the server settings at the time of the
 * call.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Operations.Chat.V2;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Server.Hosting;

namespace Vorn.Server.Handlers;

/// <summary>
/// Public chat: the global channel and one per region and nationality, each with its stored history; messages go to
/// everyone who joined the channel, the sender included. The sender is always the signed-in account of the link.
/// </summary>
public static class ChatHandlers
{
    public const string GlobalChannel = "Global";

    /// <summary>The longest message the server takes, in characters.</summary>
    public const int MaxMessageLength = 280;

    /// <summary>The most messages a join hands back per channel, newest last.</summary>
    public const int HistoryLength = 300;

    /// <summary>
    /// Keyed by server instance, so two servers in one process do not share seats, and weakly held,
    /// so an entry does not keep its server alive.
    /// </summary>
    static readonly ConditionalWeakTable<GameServer, ChatRooms> rooms = [];

    public static void Register(OperationRegistry registry)
    {
        // Registered as a read although it seats the account: the seat is memory only and nothing
        // is written to the database.
        registry.Read(JoinChatChannelOperation.Declaration, Join);
        registry.Write(PublicChatSendOperation.Declaration, Send);
        registry.Write(ChatIgnoreOperation.Declaration, Ignore);
        registry.Read(ChatIgnoreListOperation.Declaration, IgnoreList);
    }

    /// <summary>Who joined which channel since the server started; a lost link keeps its seats until it joins again.</summary>
    public static ChatRooms Rooms(GameServer server) => rooms.GetValue(server, _ => new ChatRooms());

    /// <summary>Whether a channel exists: the global one, or one named by a region or a nationality.</summary>
    public static bool IsChannel(string? id) =>
        id is { Length: > 0 } && (id == GlobalChannel
            || Storage.GetGrid<RegionGSI>().EnumerableValues.Any(pair => pair.Value.NameEN == id)
            || Storage.GetGrid<NationalityGSI>().EnumerableValues.Any(pair => pair.Value.NameEN == id));

    static JoinChatChannelResponse Join(OperationContext context, JoinChatChannelRequest request)
    {
        var channels = request.Channels ?? [];
        // The limit of 8 counts duplicates too, and one unknown name refuses the whole request
        // before any seat is taken.
        if (channels.Length == 0 || channels.Length > 8 || !channels.All(IsChannel))
            throw new RefusedException(CustomErrorCode.JoinChatChannelFailed);
        var joined = new List<ChatChannelDataDTO>();
        foreach (var channel in channels.Distinct(StringComparer.Ordinal))
        {
            // Seated before the history is read, so a send that looks up the members between the
            // two steps already includes this account.
            Rooms(context.Server).Join(channel, context.AccountId);
            joined.Add(new ChatChannelDataDTO(channel, History(context, channel)));
        }
        return new JoinChatChannelResponse(joined);
    }

    static List<ChatMessageDTO> History(OperationContext context, string channel)
    {
        // Descending order makes the limit keep the newest rows; ascending would keep the oldest.
        // With ids 1 to 305 in a channel the query gives 305 down to 6, and the reversal below
        // turns that into 6 to 305. Names come from the accounts table, so old messages show the
        // author's present names.
        var rows = context.Db.Query<MessageRow>("""
            SELECT m.id AS Id, m.channel AS Channel, m.account_id AS AccountId, m.created AS Created, m.text AS Text,
                   a.manager_name AS ManagerName, a.gym_name AS GymName
            FROM chat_messages m JOIN accounts a ON a.id = m.account_id
            WHERE m.channel = @channel ORDER BY m.id DESC LIMIT @limit;
            """, new { channel, limit = HistoryLength }, context.Transaction).ToList();
        rows.Reverse();
        return [.. rows.Select(row => ToDTO(context, row))];
    }

    static PublicChatSendResponse Send(OperationContext context, PublicChatSendRequest request)
    {
        // Cleaned and trimmed before the checks, so the length limit applies to what is stored,
        // and a message with nothing left is refused like a missing one.
        var text = request.Message is { } sent ? PlayerText.Strip(sent).Trim() : null;
        if (string.IsNullOrEmpty(text) || text.Length > MaxMessageLength || !IsChannel(request.Channel))
            throw new RefusedException(CustomErrorCode.PublicChatSendFailed);
        if (IsMuted(context.Server, context.AccountId, context.Now))
            throw new RefusedException(CustomErrorCode.UserIsChatMuted);
        // Cannot be null here, since IsChannel accepts only a non-empty name.
        var channel = request.Channel!;
        var message = Post(context.Db, context.Tx, channel, context.AccountId, context.Now, text);
        var dto = ToDTO(context, message);
        var room = Rooms(context.Server);
        // Seats the sender too, so the sender gets the message back even without having joined,
        // for instance after a restart emptied the rooms. The seat stays afterwards.
        room.Join(channel, context.AccountId);
        foreach (var member in room.Members(channel))
            context.Events.Add(new PendingEvent(member, CustomEventCode.ChatMessage, dto.ToDictionary()));
        return new PublicChatSendResponse();
    }

    /// <summary>Stores one message; the caller has checked its channel and length.</summary>
    public static MessageRow Post(SqliteConnection db, SqliteTransaction tx, string channel, long accountId, int now, string text)
    {
        var id = db.ExecuteScalar<long>("""
            INSERT INTO chat_messages (channel, account_id, created, text) VALUES (@channel, @accountId, @now, @text) RETURNING id;
            """, new { channel, accountId, now, text }, tx);
        // QuerySingle throws when the account does not exist. The tuple is filled by column
        // position, so the order in the SELECT must match it.
        var names = db.QuerySingle<(string ManagerName, string GymName)>(
            "SELECT manager_name, gym_name FROM accounts WHERE id = @accountId;", new { accountId }, tx);
        return new MessageRow { Id = id, Channel = channel, AccountId = accountId, Created = now, Text = text, ManagerName = names.ManagerName, GymName = names.GymName };
    }

    static bool IsMuted(GameServer server, long accountId, int now)
    {
        var muted = false;
        // The settings are reached only inside the callback, so the answer leaves through a
        // captured local. A mute ends at its own second: with until at 1000, now 999 is muted and
        // now 1000 is not.
        server.ReadSettings(settings => muted = settings.ChatMutes.TryGetValue(accountId, out var until) && until > now);
        return muted;
    }

    /// <summary>
    /// Strips the text again on the way out, which also covers rows stored through Post by a caller
    /// that did not strip. The level is looked up now, so history shows the author's present one.
    /// </summary>
    static ChatMessageDTO ToDTO(OperationContext context, MessageRow row) =>
        new(row.Created, row.GymName, row.ManagerName, Encoding.UTF8.GetBytes(PlayerText.Strip(row.Text)), Level(context.Server, row.AccountId), null,
            row.AccountId, row.Channel);

    static byte Level(GameServer server, long accountId)
    {
        byte level = 0;
        // An account without a staff entry gets level 0.
        server.ReadSettings(settings => level = settings.Staff.GetValueOrDefault(accountId));
        return level;
    }

    static ChatIgnoreResponse Ignore(OperationContext context, ChatIgnoreRequest request)
    {
        var (db, tx, me) = (context.Db, context.Tx, context.AccountId);
        if (request.UserId == me || request.UserId <= 0)
            throw new RefusedException(CustomErrorCode.ChatIgnoreFailed);
        switch ((ChatIgnoreAction)request.ActionId)
        {
            case ChatIgnoreAction.Add:
                // Only adding needs the account to exist; removing skips this check, so an entry
                // can be dropped whether or not its account is still there.
                if (context.Store.Accounts.Get(request.UserId) is null)
                    throw new RefusedException(CustomErrorCode.ChatIgnoreFailed);
                db.Execute("INSERT OR IGNORE INTO chat_ignores (account_id, ignored_id) VALUES (@me, @other);", new { me, other = request.UserId }, tx);
                break;
            case ChatIgnoreAction.Remove:
                // Removing an entry that is not there deletes nothing and still succeeds.
                db.Execute("DELETE FROM chat_ignores WHERE account_id = @me AND ignored_id = @other;", new { me, other = request.UserId }, tx);
                break;
            default:
                throw new RefusedException(CustomErrorCode.ChatIgnoreFailed);
        }
        return new ChatIgnoreResponse();
    }

    static ChatIgnoreListResponse IgnoreList(OperationContext context, ChatIgnoreListRequest request)
    {
        // Filled by position, so keep the columns in the tuple's order; note that the DTO below
        // takes the gym name before the manager name.
        var users = context.Db.Query<(long Id, string ManagerName, string GymName)>("""
            SELECT a.id, a.manager_name, a.gym_name FROM chat_ignores i JOIN accounts a ON a.id = i.ignored_id
            WHERE i.account_id = @me ORDER BY i.rowid;
            """, new { me = context.AccountId }, context.Transaction);
        return new ChatIgnoreListResponse(users.Select(user => new ChatUserDTO(user.Id, user.GymName, user.ManagerName)));
    }

    /// <summary>One stored message with its author's names.</summary>
    public sealed record MessageRow
    {
        /// <summary>
        /// Dapper fills these from the column aliases in History, so renaming a property means
        /// renaming its alias.
        /// </summary>
        public long Id { get; init; }
        public string Channel { get; init; } = "";
        public long AccountId { get; init; }
        public int Created { get; init; }
        public string Text { get; init; } = "";
        public string ManagerName { get; init; } = "";
        public string GymName { get; init; } = "";
    }
}

/// <summary>The accounts that joined each chat channel.</summary>
public sealed class ChatRooms
{
    /// <summary>
    /// Guards the dictionary and the sets inside it, as requests may join and list at the same
    /// time.
    /// </summary>
    readonly object gate = new();
    /// <summary>
    /// Ordinal, to match the exact comparison in IsChannel.
    /// </summary>
    readonly Dictionary<string, HashSet<long>> members = new(StringComparer.Ordinal);

    public void Join(string channel, long accountId)
    {
        lock (gate)
        {
            if (!members.TryGetValue(channel, out var set))
                members[channel] = set = [];
            // A set, so joining again adds no second seat and a member gets each message once.
            set.Add(accountId);
        }
    }

    public IReadOnlyList<long> Members(string channel)
    {
        lock (gate)
            return members.TryGetValue(channel, out var set) ? [.. set] : [];
    }
}
