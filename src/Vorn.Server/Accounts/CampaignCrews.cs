/*
 * Fills the campaign with computer-run opponents by writing accounts and fighters straight into
 * the database. The fixed crews are paired with the rows of the campaign table by position: the
 * table gives the tier, gym name and arena, the crew gives the manager and fighters. Everything
 * runs on the caller's connection and transaction, and a row in server_seeds marks the work as
 * done, so a later call returns early. Skill points come from VeteranAccount.Skills, which splits
 * each total exactly.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Server.Data;
using Vorn.Server.Fighters;
using Vorn.Server.Fights;

namespace Vorn.Server.Accounts;

/// <summary>
/// The campaign's crews: one computer-run gym for each tier of the campaign table, its fighters rising in strength
/// from a first one that a fresh recruit can beat to champions at the top.
/// </summary>
public static class CampaignCrews
{
    /// <summary>
    /// Stored in server_seeds as the marker, so under a changed value an already seeded database
    /// would no longer be recognised.
    /// </summary>
    public const string SeedName = "campaign-crews";

    /// <summary>A crew member: name, sex, weight, height, age, origin and skill total.</summary>
    sealed record Member(string First, string Last, byte Gender, float Weight, byte Height, byte Age, byte Nationality, byte Skin, int SkillTotal);

    /// <summary>The manager of each crew and its fighters, crew by crew in campaign order.</summary>
    static readonly (string Manager, Member[] Fighters)[] crews =
    [
        ("Rico Vega", [
            new("Danny", "Shaw", 1, 68, 174, 19, 1, 4, 90),
            new("Lupe", "Ortega", 2, 58, 163, 22, 3, 6, 200),
            new("Big", "Moe", 1, 96, 186, 27, 1, 5, 330),
        ]),
        ("Mara Kovac", [
            new("Ivo", "Petrov", 1, 75, 179, 24, 4, 1, 460),
            new("Sasha", "Lind", 2, 63, 168, 25, 7, 1, 640),
            new("Tomas", "Hrabe", 1, 83, 182, 28, 8, 2, 850),
        ]),
        ("Jun Takeda", [
            new("Kenta", "Ishii", 1, 66, 171, 23, 16, 2, 1100),
            new("Mei", "Lin", 2, 54, 160, 24, 16, 2, 1400),
            new("Arjun", "Rao", 1, 76, 177, 29, 11, 4, 1750),
            new("Olu", "Adeyemi", 1, 92, 188, 30, 21, 5, 2100),
        ]),
        ("Gloria Santos", [
            new("Caio", "Mendes", 1, 70, 176, 26, 2, 7, 2500),
            new("Bia", "Ferraz", 2, 61, 166, 27, 2, 6, 3000),
            new("Rafael", "Duarte", 1, 84, 183, 29, 2, 7, 3500),
            new("Helena", "Costa", 2, 66, 170, 28, 2, 3, 4000),
        ]),
        ("Viktor Stahl", [
            new("Niko", "Varga", 1, 77, 180, 27, 9, 1, 4800),
            new("Yuki", "Mori", 2, 57, 162, 26, 16, 2, 5600),
            new("Dante", "Rossi", 1, 93, 189, 30, 10, 8, 6500),
            new("Ilya", "Gromov", 1, 118, 196, 31, 12, 1, 7500),
        ]),
    ];

    /// <summary>Seeds the crews once, one gym for each tier of the campaign table that has a crew.</summary>
    public static void EnsureSeeded(SqliteConnection db, SqliteTransaction tx, int now)
    {
        var store = new Store(db, tx);
        if (db.ExecuteScalar<long>("SELECT COUNT(*) FROM server_seeds WHERE name = @SeedName;", new { SeedName }, tx) > 0)
            return;
        OpponentIndex.SyncWeightClasses(db, tx);
        // Enumeration order decides which crew a tier gets; the tier's key plays no part in the
        // pairing.
        var tiers = Storage.GetGrid<CampaignTiersGSI>().Values;
        var order = 0;
        foreach (var (tier, row) in tiers)
        {
            // Tiers past the last crew get no gym, and the marker below is still written.
            if (order >= crews.Length)
                break;
            // From here on order is one-based: 1 for the first crew.
            var (manager, fighters) = crews[order++];
            var account = db.ExecuteScalar<long>("""
                INSERT INTO accounts (manager_name, gym_name, first_name, last_name, nationality_id, arena_id, gym_type, created, is_computer)
                VALUES (@manager, @gym, @first, @last, 1, @arena, 5, @now, 1) RETURNING id;
                """, new { manager, gym = row.Name, first = manager.Split(' ')[0], last = manager.Split(' ')[^1], arena = row.ArenaId, now }, tx);
            for (var i = 0; i < fighters.Length; i++)
            {
                var member = fighters[i];
                // A crew has fewer than seven fighters, so order * 7 + i never repeats: 7 to 9 for
                // the first crew, 14 to 16 for the second. Danny's 90 points at style 7 become 9
                // in each of six skills and 3 in the other twelve.
                var id = store.Fighters.Create(account, VeteranAccount.Skills(member.SkillTotal, order * 7 + i), now);
                // The city follows from the nationality: 16 gives (16 - 1) * 4 + 1 = 61.
                store.Fighters.SetProfile(id, new FighterProfile
                {
                    FirstName = member.First, LastName = member.Last, Gender = member.Gender, Weight = member.Weight, Height = member.Height,
                    Age = member.Age, NationalityId = member.Nationality, EthnicityId = 1, SkinType = member.Skin,
                    CityId = (short)((member.Nationality - 1) * 4 + 1),
                });
                // The tier saved is the table's key, while campaign_order restarts at 1 in each
                // crew.
                db.Execute("UPDATE fighters SET campaign_tier = @tier, campaign_order = @order WHERE id = @id;",
                    new { tier = (int)tier, order = i + 1, id }, tx);
                store.Fighters.SaveLook(id, FighterLooks.Dressed(member.Gender == 1, order * 7 + i, member.Skin));
            }
        }
        // Written last in the same transaction, so a rollback removes crews and marker together
        // and the next call can seed again.
        db.Execute("INSERT INTO server_seeds (name) VALUES (@SeedName);", new { SeedName }, tx);
    }
}
