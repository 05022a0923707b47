/*
 * Carries out text commands that stand in for events at outside services. RunAsync matches the
 * split words against fixed patterns and answers with a short text, or null when no pattern fits,
 * so the caller can try its own commands. Offers and rival accounts are written in a database
 * transaction, while the expect commands poll the database through FoundAsync until a record turns
 * up. Target words are an account ID or "online", which stands for the accounts linked at that
 * moment.
 */
using System.Globalization;
using Dapper;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Server.Data;
using Vorn.Server.Handlers;

namespace Vorn.Server.Hosting;

/// <summary>
/// What the stand-ins of outside services left with the server, for staff and tests: a completed offer of the
/// offerwall as its provider would report it, and checks that a video, a report or a ticket arrived.
/// </summary>
public static class OutsideCommands
{
    public const string Help = """
        offer ID|online CREDITS (a completed offer of the offerwall, announced to the player)
        expect ad PLACEMENT | expect report TEXT | expect ticket TEXT (ok once the server keeps such a record)
        rival-facebook ID|online (another account that the social network's stand-in signs the player's device in to)
        tracker-account EMAIL (a tester's account of the task tracker; answers its settings with a fresh token)
        expect card TEXT (ok once a defect card of that title has its screenshot and device log)
        """;

    /// <summary>
    /// Null means the words are no command of this class, while a text is the final answer. Free
    /// text is put together again with single spaces, so a run of spaces in the typed command
    /// counts as one.
    /// </summary>
    public static async Task<string?> RunAsync(GameServer server, string[] words)
    {
        switch (words)
        {
            // NumberStyles.None takes digits alone, so "-5" or "1,000" throws a FormatException
            // before anything is written.
            case ["offer", var target, var credits]:
                return await OfferAsync(server, target, int.Parse(credits, NumberStyles.None, CultureInfo.InvariantCulture)).ConfigureAwait(false);
            // The placement is one word and must equal the stored one, unlike the free texts
            // below, which may be found anywhere inside the record.
            case ["expect", "ad", var placement]:
                return await FoundAsync(server, "SELECT COUNT(*) FROM ad_impressions WHERE placement = @text;", placement, "no video of " + placement);
            // The length guard lets a bare "expect report" fall through to null instead of
            // starting a search without a text.
            case ["expect", "report", .. var text] when text.Length > 0:
                return await FoundAsync(server, "SELECT COUNT(*) FROM log_reports WHERE instr(text, @text) > 0;", string.Join(' ', text), "no such report");
            case ["expect", "ticket", .. var text] when text.Length > 0:
                // A ticket counts once its log document is attached to it.
                return await FoundAsync(server, """
                    SELECT COUNT(*) FROM support_tickets t JOIN support_comments c ON c.ticket_id = t.id
                    WHERE instr(t.description, @text) > 0 AND c.upload_token IS NOT NULL;
                    """, string.Join(' ', text), "no such ticket with its log");
            case ["tracker-account", var email]:
                return Http.TrackerEndpoints.IssueAccount(server, email);
            case ["expect", "card", .. var text] when text.Length > 0:
                // The title only has to contain the text, but the attachment names must match
                // exactly. The log must also have content, while for the screenshot its presence
                // is enough.
                return await FoundAsync(server, """
                    SELECT COUNT(*) FROM tracker_cards c
                    WHERE instr(json_extract(c.record, '$.name'), @text) > 0
                    AND EXISTS (SELECT 1 FROM tracker_attachments a WHERE a.card_id = c.id AND a.name = 'Screenshot.png')
                    AND EXISTS (SELECT 1 FROM tracker_attachments a WHERE a.card_id = c.id AND a.name = 'DeviceLog.txt' AND length(a.content) > 0);
                    """, string.Join(' ', text), "no such card with its screenshot and log");
            case ["rival-facebook", var target]:
                return await RivalAsync(server, target).ConfigureAwait(false);
            default:
                return null;
        }
    }

    /// <summary>Looks for the record for a few seconds, since what a client sends may still be on its way.</summary>
    static async Task<string> FoundAsync(GameServer server, string query, string text, string missing)
    {
        // Twenty reads with 100 ms after each miss give up after about two seconds plus the time
        // of the reads. A record found on the first read is answered without any wait.
        for (var attempt = 0; attempt < 20; attempt++)
        {
            if (server.Database.Read(db => db.ExecuteScalar<int>(query, new { text })) > 0)
                return "ok";
            await Task.Delay(100).ConfigureAwait(false);
        }
        return missing;
    }

    /// <summary>
    /// An account of its own for the social network identity that the stand-in gives the player's device, as when the
    /// player once played on another device with that sign-in.
    /// </summary>
    static async Task<string> RivalAsync(GameServer server, string target)
    {
        long[] ids = target == "online" ? [.. server.Links.OnlineAccounts] : [long.Parse(target, NumberStyles.None, CultureInfo.InvariantCulture)];
        // OfType drops the accounts for which no device is known, so a given ID without one ends
        // in "nobody is online" too.
        var devices = ids.Select(server.Links.DeviceOf).OfType<string>().ToList();
        if (devices.Count == 0)
            return "nobody is online";
        await server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            foreach (var device in devices)
            {
                var subject = Identity.StandInProviders.AccountOf(Identity.StandInProviders.FacebookIssuer, device);
                var key = Identity.IdentityKey.Of((byte)Common.Types.LoginInfoKind.Facebook, subject, subject);
                // The key is derived from the device, so a second run finds the account made by
                // the first and leaves it as it is.
                if (store.Accounts.FindByIdentity(key) is not null)
                    continue;
                var id = store.Accounts.Create(key, server.Clock.Now);
                db.Execute("UPDATE accounts SET manager_name = 'Rio Marsh', gym_name = 'Harbour Rivals', nationality_id = 2 WHERE id = @id;", new { id }, tx);
            }
            return devices.Count;
        }).ConfigureAwait(false);
        return "ok";
    }

    static async Task<string> OfferAsync(GameServer server, string target, int credits)
    {
        long[] ids = target == "online" ? [.. server.Links.OnlineAccounts] : [long.Parse(target, NumberStyles.None, CultureInfo.InvariantCulture)];
        // ToList makes the lazy Select run inside the transaction. Without it the commissions
        // would be added only when the loop below reads them, after the write has ended.
        var made = await server.Database.WriteAsync((db, tx) => ids
            .Select(id => (Id: id, Commission: AdHandlers.AddCommission(db, tx, id, server.Clock.Now, (short)CurrencyType.Credits, credits)))
            .ToList()).ConfigureAwait(false);
        // Players are told only after the write has completed, so the event never announces a
        // commission whose transaction failed.
        foreach (var (id, commission) in made)
            server.Links.Send(id, CustomEventCode.IronSourceOfferwallCommission, commission.ToDictionary());
        return "ok";
    }
}
