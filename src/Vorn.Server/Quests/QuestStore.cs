/*
 * Keeps one user_quests row for each account and quest and maps it to and from UserQuestDTO. Save
 * replaces a whole record, while MarkRewarded changes a row only if its status is still 2, so a
 * reward cannot be marked twice.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Operations.Quests;
using Vorn.Server.Data;

namespace Vorn.Server.Quests;

/// <summary>The players' quest records.</summary>
public sealed class QuestStore(SqliteConnection db, SqliteTransaction? tx)
{
    SqliteTransaction Writing => Store.Writing(tx);

    /// <summary>
    /// The aliases are the names Dapper matches to UserQuestDTO, and both reads share them.
    /// </summary>
    const string columns = "quest_id AS StorageQuestId, status AS QuestStatus, progress AS Progress, completed_at AS CompletedAt, resets_at AS ResetsAt";

    public IReadOnlyList<UserQuestDTO> All(long accountId) =>
        [.. db.Query<UserQuestDTO>($"SELECT {columns} FROM user_quests WHERE account_id = @accountId ORDER BY quest_id;", new { accountId }, tx)];

    /// <summary>
    /// Null when the player has no record of the quest. It reads through the writing transaction,
    /// so it sees changes made earlier in it.
    /// </summary>
    public UserQuestDTO? Find(long accountId, short questId) =>
        db.QuerySingleOrDefault<UserQuestDTO>($"SELECT {columns} FROM user_quests WHERE account_id = @accountId AND quest_id = @questId;",
            new { accountId, questId }, Writing);

    /// <summary>
    /// Overwrites every stored value, so a caller changing only the progress must pass the other
    /// values along unchanged.
    /// </summary>
    public void Save(long accountId, UserQuestDTO quest) =>
        db.Execute("""
            INSERT INTO user_quests (account_id, quest_id, status, progress, completed_at, resets_at)
            VALUES (@accountId, @StorageQuestId, @QuestStatus, @Progress, @CompletedAt, @ResetsAt)
            ON CONFLICT (account_id, quest_id) DO UPDATE SET status = excluded.status, progress = excluded.progress,
                completed_at = excluded.completed_at, resets_at = excluded.resets_at;
            """, new { accountId, quest.StorageQuestId, quest.QuestStatus, quest.Progress, quest.CompletedAt, quest.ResetsAt }, Writing);

    /// <summary>Marks a completed quest as rewarded; false when it was not waiting for its reward.</summary>
    public bool MarkRewarded(long accountId, short questId, int resetsAt) =>
        db.Execute("UPDATE user_quests SET status = 3, resets_at = @resetsAt WHERE account_id = @accountId AND quest_id = @questId AND status = 2;",
            new { accountId, questId, resetsAt }, Writing) == 1;
}
