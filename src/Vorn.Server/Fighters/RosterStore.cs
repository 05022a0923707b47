using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Server.Data;

namespace Vorn.Server.Fighters;

/// <summary>
/// A fighter's game plan and talents, and whether it has joined the gym or is still a candidate. A fighter whose plan
/// or talents were never stored has the defaults drawn from its id, so every fighter reads the same until changed.
/// </summary>
public sealed class RosterStore(SqliteConnection db, SqliteTransaction? tx)
{
    SqliteTransaction Writing => Store.Writing(tx);

    /// <summary>The tactic group whose tactics each hold a percentage; every other group holds one choice.</summary>
    public const byte PercentGroup = 3;

    public const int TalentSlots = 6;

    /// <summary>Where a fresh fighter sets each percentage tactic.</summary>
    public const byte DefaultPercentage = 50;

    public bool IsRecruited(long fighterId) =>
        db.ExecuteScalar<long>("SELECT recruited FROM fighters WHERE id = @fighterId;", new { fighterId }, tx) != 0;

    public void SetRecruited(long fighterId, bool recruited) =>
        db.Execute("UPDATE fighters SET recruited = @recruited WHERE id = @fighterId;", new { fighterId, recruited = recruited ? 1 : 0 }, Writing);

    public int RecruitedCount(long accountId) =>
        (int)db.ExecuteScalar<long>("SELECT COUNT(*) FROM fighters WHERE account_id = @accountId AND recruited <> 0;", new { accountId }, tx);

    public IReadOnlyList<long> Candidates(long accountId) =>
        [.. db.Query<long>("SELECT id FROM fighters WHERE account_id = @accountId AND recruited = 0 ORDER BY id;", new { accountId }, tx)];

    /// <summary>Replaces all of a fighter's skills.</summary>
    public void SetSkills(long fighterId, IReadOnlyDictionary<byte, int> skills)
    {
        db.Execute("DELETE FROM fighter_skills WHERE fighter_id = @fighterId;", new { fighterId }, Writing);
        db.Execute("INSERT INTO fighter_skills (fighter_id, skill_id, points) VALUES (@fighterId, @Key, @Value);",
            skills.Select(pair => new { fighterId, Key = (int)pair.Key, pair.Value }), Writing);
    }

    /// <summary>The fighter's tactics in table order: stored values, else the defaults.</summary>
    public SortedDictionary<byte, byte> Tactics(long fighterId)
    {
        var stored = db.Query<(long Tactic, long Value)>("SELECT tactic_id, value FROM fighter_tactics WHERE fighter_id = @fighterId;",
            new { fighterId }, tx).ToList();
        return stored.Count == 0 ? DefaultTactics() : new(stored.ToDictionary(row => (byte)row.Tactic, row => (byte)row.Value));
    }

    public void SetTactics(long fighterId, IReadOnlyDictionary<byte, byte> tactics)
    {
        db.Execute("DELETE FROM fighter_tactics WHERE fighter_id = @fighterId;", new { fighterId }, Writing);
        db.Execute("INSERT INTO fighter_tactics (fighter_id, tactic_id, value) VALUES (@fighterId, @Key, @Value);",
            tactics.Select(pair => new { fighterId, Key = (int)pair.Key, Value = (int)pair.Value }), Writing);
    }

    /// <summary>Every tactic of the table: a percentage tactic at the middle, the first of every other group chosen.</summary>
    public static SortedDictionary<byte, byte> DefaultTactics()
    {
        var tactics = new SortedDictionary<byte, byte>();
        foreach (var group in Storage.GetGrid<TacticGSI>().Values.GroupBy(pair => (pair.Value.DisciplineId, pair.Value.TacticGroupId)))
        {
            var ordered = group.OrderBy(pair => pair.Value.GroupOrder).ToList();
            for (var i = 0; i < ordered.Count; i++)
                tactics[ordered[i].Key] = group.Key.TacticGroupId == PercentGroup ? DefaultPercentage : (byte)(i == 0 ? 1 : 0);
        }
        return tactics;
    }

    /// <summary>Whether a plan sets exactly the table's tactics, percentages within 0 to 100 and one choice in every group.</summary>
    public static bool IsValidPlan(IReadOnlyDictionary<byte, byte> plan)
    {
        var rows = Storage.GetGrid<TacticGSI>().Values;
        if (plan.Count != rows.Count || plan.Keys.Any(id => !rows.ContainsKey(id)))
            return false;
        foreach (var group in rows.GroupBy(pair => (pair.Value.DisciplineId, pair.Value.TacticGroupId)))
        {
            var values = group.Select(pair => plan[pair.Key]).ToList();
            if (group.Key.TacticGroupId == PercentGroup ? values.Any(v => v > 100) : values.Count(v => v == 1) != 1 || values.Any(v => v > 1))
                return false;
        }
        return true;
    }

    /// <summary>The fighter's six talents by slot: stored, else six different ones drawn from the fighter's id.</summary>
    public List<TalentDTO> Talents(long fighterId)
    {
        var stored = db.Query<(long Slot, long Talent, long Active)>(
            "SELECT slot, talent_id, active FROM fighter_talents WHERE fighter_id = @fighterId ORDER BY slot;", new { fighterId }, tx).ToList();
        if (stored.Count > 0)
            return [.. stored.Select(row => new TalentDTO((short)row.Talent, (byte)row.Slot, row.Active != 0))];
        var pool = Storage.GetGrid<TalentGSI>().Keys.ToList();
        var random = new Random(unchecked((int)fighterId));
        var talents = new List<TalentDTO>();
        for (byte slot = 0; slot < TalentSlots && pool.Count > 0; slot++)
        {
            var pick = random.Next(pool.Count);
            talents.Add(new TalentDTO(pool[pick], slot, false));
            pool.RemoveAt(pick);
        }
        return talents;
    }

    public void SetTalents(long fighterId, IEnumerable<TalentDTO> talents)
    {
        db.Execute("DELETE FROM fighter_talents WHERE fighter_id = @fighterId;", new { fighterId }, Writing);
        db.Execute("INSERT INTO fighter_talents (fighter_id, slot, talent_id, active) VALUES (@fighterId, @TalentSlot, @TalentId, @Active);",
            talents.Select(t => new { fighterId, TalentSlot = (int)t.TalentSlot, TalentId = (int)t.TalentId, Active = t.Active ? 1 : 0 }), Writing);
    }
}
