using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Server.Hosting;

namespace Vorn.Server.Http;

/// <summary>
/// What anyone may send without signing in, log reports and support uploads, is kept for a while and up to a size:
/// each store drops what is older, then, newest first, all after the entry that passes its bytes, in the transaction
/// that adds to it. So the newest entry is always kept, and a store holds at most its bytes and one entry more.
/// </summary>
static class Retention
{
    public static void PruneReports(SqliteConnection db, SqliteTransaction tx, ServerLimits limits, int now) =>
        db.Execute("""
            DELETE FROM log_reports WHERE received < @cutoff;
            DELETE FROM log_reports WHERE id IN (
                SELECT id FROM (SELECT id, SUM(octet_length(text) + octet_length(record)) OVER newer AS newer FROM log_reports
                    WINDOW newer AS (ORDER BY id DESC ROWS BETWEEN UNBOUNDED PRECEDING AND 1 PRECEDING))
                WHERE newer >= @bytes);
            """, Bounds(limits, now), tx);

    public static void PruneUploads(SqliteConnection db, SqliteTransaction tx, ServerLimits limits, int now) =>
        db.Execute("""
            DELETE FROM support_uploads WHERE created < @cutoff;
            DELETE FROM support_uploads WHERE rowid IN (
                SELECT rowid FROM (SELECT rowid, SUM(octet_length(content) + octet_length(name)) OVER newer AS newer FROM support_uploads
                    WINDOW newer AS (ORDER BY created DESC, rowid DESC ROWS BETWEEN UNBOUNDED PRECEDING AND 1 PRECEDING))
                WHERE newer >= @bytes);
            """, Bounds(limits, now), tx);

    static object Bounds(ServerLimits limits, int now) =>
        new { cutoff = now - (long)limits.KeptFor.TotalSeconds, bytes = limits.KeptBytes };
}
