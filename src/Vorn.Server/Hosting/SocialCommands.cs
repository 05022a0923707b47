/*
 * Turns the words of one command into chat lines, friend requests, mutes and feed messages on a
 * running server. RunAsync matches the words by their shape; mutes and feed messages are handled
 * in place, while SayAsync, FillAsync and RequestAsync do the work that needs a speaking account.
 * These three get that account from Speaker inside the same database write that stores its lines
 * or requests. SayAsync and RequestAsync send over the links only once that write has been
 * awaited, so receivers hear of what is already stored.
 */
using System.Globalization;
using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Types;
using Vorn.Server.Data;
using Vorn.Server.Handlers;
using Vorn.Server.Identity;

namespace Vorn.Server.Hosting;

/// <summary>
/// Staff and tests speak as a second player here: a chat line or a friend request from the account of another
/// device, made when it has none yet, delivered as the player's own link would deliver it.
/// </summary>
public static class SocialCommands
{
    public const string Help = """
        say DEVICE CHANNEL TEXT (a chat line from the device's account)
        chatfill DEVICE CHANNEL COUNT (that many stored lines of the device's account, sent to nobody)
        request DEVICE ID|online (a friend request from the device's account)
        mute ID|online MINUTES | unmute ID|online
        feed ID|online SECONDS TEXT (a message of the server on the live banner)
        """;

    /// <summary>
    /// Answers "ok", a text starting with "Bad command", or null when the words fit no command.
    /// Numbers are parsed as bare digits, so a sign, a space or an overflow throws to the caller
    /// instead of giving a text.
    /// </summary>
    public static async Task<string?> RunAsync(GameServer server, string[] words)
    {
        switch (words)
        {
            // The slice takes the remaining words and joins them again with single spaces: "say
            // pad-1 room hi there" posts "hi there". Without any text the guard fails and the
            // answer is null.
            case ["say", var device, var channel, .. var text] when text.Length > 0:
                return await SayAsync(server, device, channel, string.Join(' ', text)).ConfigureAwait(false);
            case ["chatfill", var device, var channel, var count]:
                return await FillAsync(server, device, channel, int.Parse(count, NumberStyles.None, CultureInfo.InvariantCulture)).ConfigureAwait(false);
            case ["request", var device, var target]:
                return await RequestAsync(server, device, target).ConfigureAwait(false);
            case ["mute", var target, var minutes]:
                // Mutes are stored as the game time at which they end, in seconds: 10 minutes
                // gives now + 600. A second mute of the same account replaces the earlier end.
                var until = server.Clock.Now + int.Parse(minutes, NumberStyles.None, CultureInfo.InvariantCulture) * 60;
                var muted = Targets(server, target);
                server.ChangeSettings(settings => { foreach (var id in muted) settings.ChatMutes[id] = until; });
                return "ok";
            case ["feed", var whom, var seconds, .. var parts] when parts is { Length: > 0 }:
                var shown = int.Parse(seconds!, NumberStyles.None, CultureInfo.InvariantCulture);
                // The digits-only parse has already thrown on a minus sign, so what this catches
                // is 0.
                if (shown < 1)
                    return "Bad command: a message shows for a second or more";
                var message = new ServerMessageFeedEventDTO(string.Join(" ", parts), shown, 0, null, null, null, null, null) { Created = server.Clock.Now };
                foreach (var id in Targets(server, whom!))
                    server.Links.Send(id, CustomEventCode.FeedEvent, message.ToDictionary());
                return "ok";
            case ["unmute", var target]:
                var freed = Targets(server, target);
                // Removing an id that has no mute does nothing, so unmuting twice still answers
                // "ok".
                server.ChangeSettings(settings => { foreach (var id in freed) settings.ChatMutes.Remove(id); });
                return "ok";
            default:
                return null;
        }
    }

    /// <summary>
    /// "online" is copied into an array, so later sign-ins don't change the list; with nobody
    /// online it is empty and the command still answers "ok". A numeric id is not checked against
    /// the accounts here.
    /// </summary>
    static long[] Targets(GameServer server, string word) =>
        word == "online" ? [.. server.Links.OnlineAccounts] : [long.Parse(word, NumberStyles.None, CultureInfo.InvariantCulture)];

    /// <summary>The device's account, made with a manager and a gym named after the device when it is new.</summary>
    static long Speaker(Microsoft.Data.Sqlite.SqliteConnection db, Microsoft.Data.Sqlite.SqliteTransaction tx, string device, int now)
    {
        var store = new Store(db, tx);
        var key = IdentityKey.Of((byte)LoginInfoKind.DeviceId, device);
        if (store.Accounts.FindByIdentity(key) is { } found)
            return found;
        var id = store.Accounts.Create(key, now);
        // "pad-one" becomes manager "Pad One" with the gym "Pad One Gym". An account found above
        // returns earlier and keeps its names.
        var name = CultureInfo.InvariantCulture.TextInfo.ToTitleCase(device.Replace('-', ' '));
        db.Execute("UPDATE accounts SET manager_name = @name, gym_name = @gym, nationality_id = 1 WHERE id = @id;",
            new { name, gym = name + " Gym", id }, tx);
        return id;
    }

    static async Task<string> SayAsync(GameServer server, string device, string channel, string text)
    {
        await server.Design.ReadyAsync().ConfigureAwait(false);
        server.Design.Enter();
        // Checked before the write, so a refused line does not leave a new account behind for the
        // device.
        if (!ChatHandlers.IsChannel(channel) || text.Length > ChatHandlers.MaxMessageLength)
            return "Bad command: no such channel or too long a text";
        var message = await server.Database.WriteAsync((db, tx) =>
            ChatHandlers.Post(db, tx, channel, Speaker(db, tx, device, server.Clock.Now), server.Clock.Now, text)).ConfigureAwait(false);
        // Built from the message that Post returned rather than from the arguments, so members see
        // the names, time and text of that record.
        var dto = new ChatMessageDTO(message.Created, message.GymName, message.ManagerName, System.Text.Encoding.UTF8.GetBytes(message.Text), 0, null,
            message.AccountId, message.Channel);
        foreach (var member in ChatHandlers.Rooms(server).Members(channel))
            server.Links.Send(member, CustomEventCode.ChatMessage, dto.ToDictionary());
        return "ok";
    }

    static async Task<string> FillAsync(GameServer server, string device, string channel, int count)
    {
        await server.Design.ReadyAsync().ConfigureAwait(false);
        server.Design.Enter();
        if (!ChatHandlers.IsChannel(channel) || count is < 1 or > 1000)
            return "Bad command: no such channel or a count outside 1 to 1000";
        await server.Database.WriteAsync((db, tx) =>
        {
            // Looked up once for the whole batch; the lines share one write with the account's
            // creation.
            var speaker = Speaker(db, tx, device, server.Clock.Now);
            for (var i = 1; i <= count; i++)
            {
                // Every third line is long, so the rows differ in height as real chat does.
                var text = i % 3 == 0
                    ? "Line " + i + ": a longer message about training plans, sparring partners, the weigh-in and who fights whom on Friday night."
                    : "Line " + i;
                // Times are spaced 37 seconds apart and end at now: with a count of 3 the lines
                // lie 74, 37 and 0 seconds back, so a higher number is a newer line.
                ChatHandlers.Post(db, tx, channel, speaker, server.Clock.Now - (count - i) * 37, text);
            }
            return count;
        }).ConfigureAwait(false);
        return "ok";
    }

    static async Task<string> RequestAsync(GameServer server, string device, string target)
    {
        var targets = Targets(server, target);
        var relations = await server.Database.WriteAsync((db, tx) =>
        {
            var from = Speaker(db, tx, device, server.Clock.Now);
            var sent = new List<(long To, ParameterTable Relation)>();
            // "online" may include the speaker's own account, which must not befriend itself.
            foreach (var to in targets.Where(to => to != from))
            {
                FriendHandlers.Propose(db, tx, from, to, server.Clock.Now);
                // Reads the relation from the receiver's side, within the same transaction, so the
                // proposal just made is visible. A target whose relations don't list the sender
                // gets no notice.
                if (FriendHandlers.Relations(db, to, tx).FirstOrDefault(r => r.UserId == from) is { } relation)
                    sent.Add((to, relation.ToDictionary()));
            }
            return sent;
        }).ConfigureAwait(false);
        foreach (var (to, relation) in relations)
            server.Links.Send(to, CustomEventCode.FriendRequest, relation);
        return "ok";
    }
}
