/*
 * Turns a line of text into a change on the running server and answers with a short text. RunAsync
 * offers the words to SocialCommands, then OutsideCommands, then handles "veteran" itself, and
 * leaves the rest to Run, which picks a handler by the first word. Settings go through Change and
 * are stored before the answer, while deals, wallets and furnishing are handed to the database
 * without waiting, so their "ok" does not mean the write is done. Handlers let parse errors
 * escape, and Run turns them into a "Bad command" answer.
 */
using System.Globalization;
using Vorn.Common.Operations;
using Vorn.Server.Data;

namespace Vorn.Server.Hosting;

/// <summary>
/// Arranges a running server from inside its process: maintenance, bans, staff rights, accepted versions and the
/// player limit. The embedded server takes these from the game's test driver, never from the wire.
/// </summary>
public static class ServerCommands
{
    /// <summary>
    /// Answers an empty command and ends each "Unknown command" and "Bad command" answer. Commands
    /// are split at spaces, so a single argument cannot hold one.
    /// </summary>
    public const string Help = """
        maintenance on [MINUTES] | maintenance off
        ban ID|online MINUTES | unban ID|online
        grant ID LEVEL
        deal ID|online DEAL (gives the special deal and its key, as a purchase would)
        give ID|online ITEM COUNT (adds to a wallet)
        take ID|online ITEM COUNT (takes from a wallet, down to 0; seen at the next sign-in)
        version force|notify X.Y.Z|none
        maxplayers N
        deadlines
        advance SECONDS (moves the date on and runs what fell due)
        fail OPERATION ERROR (names or numbers)
        seed N (the next bout is decided with this seed)
        disconnect ID|online
        veteran DEVICE
        furnish ID|online (the largest gym with 200 items and members for 30 walkers)
        quest ID|online QUEST STATUS [PROGRESS] (sets a quest record: 1 in progress, 2 complete, 3 rewarded)
        age ID|online SECONDS (the account was created that long ago; seen at the next sign-in)
        stash ID|online COUNT (fills the gym's cash stash)
        """ + SocialCommands.Help + OutsideCommands.Help;

    /// <summary>Runs a command that may need the database: seeding an account waits for its transaction.</summary>
    public static async Task<string> RunAsync(GameServer server, string command)
    {
        // The first class to answer with a text wins, so a command added to Run stays out of reach
        // here if one of the two classes before it already answers to the same words.
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (await SocialCommands.RunAsync(server, words).ConfigureAwait(false) is { } social)
            return social;
        if (await OutsideCommands.RunAsync(server, words).ConfigureAwait(false) is { } outside)
            return outside;
        // Only "veteran" with exactly one device is seeded here; with more or fewer words it goes
        // to Run, which does not know it and answers with the help.
        if (words is not ["veteran", var device])
            return Run(server, command);
        return await Accounts.VeteranAccount.SeedAsync(server, device).ConfigureAwait(false) ? "ok" : "kept";
    }

    /// <summary>
    /// Runs the commands that need no waiting. The social, outside and veteran commands are known
    /// only to RunAsync.
    /// </summary>
    public static string Run(GameServer server, string command)
    {
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
            return Help;
        // Handlers index into the words without counting them first and rely on the catch below.
        // "ban 12" fails on the missing minutes, "ban 12 x" on the format, and a number too large
        // for its type on overflow. Those in this class parse their words before they change
        // anything, so a mistyped command leaves the state as it was.
        try
        {
            return words[0] switch
            {
                "maintenance" => Maintenance(server, words),
                "ban" => Ban(server, words),
                "unban" => Unban(server, words),
                "grant" => Grant(server, words),
                "deal" => Deal(server, words),
                "give" => Give(server, words),
                "take" => Take(server, words),
                "furnish" => Furnish(server, words),
                "quest" => Quests.QuestCommands.SetQuest(server, words[1], Number(words, 2), Number(words, 3), words.Length > 4 ? Number(words, 4) : 0),
                "age" => Quests.QuestCommands.Age(server, words[1], Number(words, 2)),
                "stash" => Quests.QuestCommands.Stash(server, words[1], Number(words, 2)),
                "match-bouts" => MatchBouts(server, words),
                "version" => Version(server, words),
                "maxplayers" => Change(server, settings => settings.MaxPlayers = Number(words, 1)),
                "deadlines" => RunDeadlines(server),
                "advance" => Advance(server, words),
                "fail" => Fail(server, words),
                "disconnect" => Disconnect(server, words),
                "seed" => Seed(server, words),
                _ => "Unknown command. " + Help,
            };
        }
        catch (Exception exception) when (exception is FormatException or IndexOutOfRangeException or OverflowException)
        {
            return "Bad command: " + command + ". " + Help;
        }
    }

    static string MatchBouts(GameServer server, string[] words)
    {
        foreach (var id in Targets(server, words[1]))
            Handlers.GymMatchHandlers.Arrange(server, id, words.Length > 2 ? words[2] : "");
        return "ok";
    }

    static string Fail(GameServer server, string[] words)
    {
        // TryParse also takes numbers, even ones that no member has, so IsDefined is needed to
        // refuse an operation number without a name. The error gets no such check, so a number
        // without a name is passed on.
        if (!Enum.TryParse<ExtendedOperationCode>(words[1], ignoreCase: true, out var operation) || !Enum.IsDefined(operation)
            || !Enum.TryParse<CustomErrorCode>(words[2], ignoreCase: true, out var error))
            return "Bad command: unknown operation or error. " + Help;
        server.Dispatcher.FailNext(operation, error);
        return "ok";
    }

    static string Seed(GameServer server, string[] words)
    {
        // Replaces a seed that no bout has taken yet, since the server holds only one.
        server.NextBoutSeed = Number(words, 1);
        return "ok";
    }

    /// <summary>Ends the links as a lost connection would, over the real socket.</summary>
    static string Disconnect(GameServer server, string[] words)
    {
        foreach (var id in Targets(server, words[1]))
            server.Links.Drop(id);
        return "ok";
    }

    static string Advance(GameServer server, string[] words)
    {
        var seconds = Number(words, 1);
        // Zero is accepted and just runs what is already due.
        if (seconds < 0)
            return "Bad command: the date only moves on. " + Help;
        // The clock moves before the run starts, so the run sees the new date. Shifts add up:
        // "advance 60" given twice puts the date 120 seconds ahead.
        server.Clock.Advance(seconds);
        return RunDeadlines(server);
    }

    /// <summary>Starts a run of the due deadlines; the clock's own timer does the same every second.</summary>
    static string RunDeadlines(GameServer server)
    {
        // The task is not awaited, so "ok" says that the run was started and its effects may come
        // later.
        _ = server.Deadlines.RunDueAsync();
        return "ok";
    }

    static string Maintenance(GameServer server, string[] words)
    {
        var on = words[1] == "on";
        // Without a number the announced end is 30 minutes away.
        var minutes = words.Length > 2 ? Number(words, 2) : 30;
        return Change(server, settings =>
        {
            settings.Maintenance = on;
            // The end is taken from the server's own clock, so it agrees with a date moved by
            // "advance". Turning maintenance off clears it.
            settings.MaintenanceEnd = on ? server.Clock.UtcNow.AddMinutes(minutes) : null;
        });
    }

    static string Ban(GameServer server, string[] words)
    {
        // Ban ends are game time in seconds: a ban of 5 minutes at game time 1000 ends at 1300.
        var end = server.Clock.Now + Number(words, 2) * 60;
        // Resolved once, so that with "online" the accounts banned and the accounts dropped are
        // the same, even if players come or go in between.
        var ids = Targets(server, words[1]);
        var result = Change(server, settings =>
        {
            foreach (var id in ids)
                settings.Bans[id] = end;
        });
        // Links are dropped only after the ban is stored, so a player who reconnects at once is
        // already in the ban list.
        foreach (var id in ids)
            server.Links.Drop(id);
        return result;
    }

    static string Unban(GameServer server, string[] words)
    {
        var ids = Targets(server, words[1]);
        return Change(server, settings =>
        {
            foreach (var id in ids)
                settings.Bans.Remove(id);
        });
    }

    static string Grant(GameServer server, string[] words)
    {
        var level = (byte)Number(words, 2);
        var ids = Targets(server, words[1]);
        return Change(server, settings =>
        {
            foreach (var id in ids)
            {
                // Level 0 removes the entry rather than storing it, because GameServer.StaffLevel
                // reads a missing account as 0.
                if (level == 0)
                    settings.Staff.Remove(id);
                else
                    settings.Staff[id] = level;
            }
        });
    }

    /// <summary>
    /// Gives players a special deal as though they had bought it, with the key a bought one-time deal brings; no
    /// operation sells deals, so this is how staff and tests reach the bonus chest.
    /// </summary>
    static string Deal(GameServer server, string[] words)
    {
        var dealId = Number(words, 2);
        var ids = Targets(server, words[1]);
        _ = server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            foreach (var id in ids)
            {
                // The key comes only when AddDeal returns true. Both steps share one transaction,
                // so a failure cannot leave a deal without its key.
                if (store.Shop.AddDeal(id, dealId))
                    store.Accounts.Grant(id, (short)Common.Enums.CurrencyType.Keys, 1);
            }
            return ids.Length;
        });
        return "ok";
    }

    static string Give(GameServer server, string[] words) => ChangeWallets(server, words, (accounts, id, item, count) => accounts.Grant(id, item, count));

    static string Take(GameServer server, string[] words) => ChangeWallets(server, words, (accounts, id, item, count) => accounts.TakeUpTo(id, item, count));

    /// <summary>Gives or takes the item and count of the words to each target's wallet.</summary>
    static string ChangeWallets(GameServer server, string[] words, Action<Accounts.AccountStore, long, short, int> change)
    {
        // All words are parsed before the write is handed over. An error thrown inside the
        // unawaited task would not reach the catch in Run, and the command would still answer
        // "ok".
        var item = (short)Number(words, 2);
        var count = Number(words, 3);
        var ids = Targets(server, words[1]);
        _ = server.Database.WriteAsync((db, tx) =>
        {
            var accounts = new Store(db, tx).Accounts;
            foreach (var id in ids)
                change(accounts, id, item, count);
            return ids.Length;
        });
        return "ok";
    }

    /// <summary>
    /// Gives the assembly's other classes the same reading of a target word as the commands here.
    /// </summary>
    internal static long[] TargetsOf(GameServer server, string target) => Targets(server, target);

    static string Furnish(GameServer server, string[] words)
    {
        var ids = Targets(server, words[1]);
        // One transaction covers all targets, so a failure on one gym undoes the others as well.
        _ = server.Database.WriteAsync((db, tx) =>
        {
            foreach (var id in ids)
                Gyms.FullGym.Furnish(db, tx, id);
            return ids.Length;
        });
        return "ok";
    }

    static string Version(GameServer server, string[] words)
    {
        // "none" is stored as an empty text in place of a version.
        var version = words[2] == "none" ? "" : words[2];
        return words[1] == "force"
            ? Change(server, settings => settings.ForceUpdateBelow = version)
            : Change(server, settings => settings.NotifyUpdateBelow = version);
    }

    /// <summary>
    /// Copies the online accounts into an array, so a caller can drop links while looping over it.
    /// With nobody online the array is empty, and the commands here still answer "ok". An ID must
    /// be plain digits.
    /// </summary>
    static long[] Targets(GameServer server, string word) =>
        word == "online"
            ? [.. server.Links.OnlineAccounts]
            : [long.Parse(word, NumberStyles.None, CultureInfo.InvariantCulture)];

    /// <summary>
    /// A leading sign is allowed, so seeds can be negative; separators, decimals and spaces are
    /// refused. The invariant culture keeps the reading the same on every machine.
    /// </summary>
    static int Number(string[] words, int index) =>
        int.Parse(words[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs the change under the settings lock and saves the file before answering. If the callback
    /// throws, as "maxplayers x" does while parsing, nothing is saved.
    /// </summary>
    static string Change(GameServer server, Action<ServerSettings> change)
    {
        server.ChangeSettings(change);
        return "ok";
    }
}
