using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Server.Data;
using Vorn.Server.Fighters;
using Vorn.Server.Fights;

namespace Vorn.Server.Accounts;

/// <summary>
/// The managers the server runs itself, so that a lone player always meets a fair opponent: a hundred gyms, the same
/// on every server, furnished to their tier, with men and women of every level and weight class.
/// </summary>
public static class ComputerManagers
{
    public const int Count = 100;
    public const string SeedName = "computer-managers";

    /// <summary>Fixed, so that every server seeds the very same managers.</summary>
    const int seed = 20_261_228;
    const int day = 86400;

    static readonly string[] gymWords =
    [
        "Fight Club", "Boxing Gym", "Combat Academy", "Muay Thai", "Grappling", "Fight Factory", "MMA", "Kickboxing",
        "Athletic Club", "Fight Team",
    ];

    /// <summary>The furniture of every computer gym: the base item of a kind and where it stands; tiers rise with the gym.</summary>
    static readonly (short Base, byte X, byte Y)[] layout =
    [
        (28, 1, 5), (16, 6, 7), (22, 9, 7), (4, 6, 4), (7, 10, 4), (25, 1, 2), (31, 5, 1), (34, 7, 1), (1, 1, 9),
    ];

    static readonly short[] decorations = [43, 45, 42];

    // What stands along the row at the back is turned round to face the room and the camera.
    const byte BackRow = 9, FacingRoom = 2;

    /// <summary>Seeds the managers once; a server that has them keeps them.</summary>
    public static bool EnsureSeeded(SqliteConnection db, SqliteTransaction tx, int now)
    {
        var seeded = SeedManagers(db, tx, now);
        EarlierRecords.EnsureSeeded(db, tx);
        return seeded;
    }

    static bool SeedManagers(SqliteConnection db, SqliteTransaction tx, int now)
    {
        if (db.ExecuteScalar<long>("SELECT COUNT(*) FROM server_seeds WHERE name = @SeedName;", new { SeedName }, tx) > 0)
            return false;
        OpponentIndex.SyncWeightClasses(db, tx);
        var random = new Random(seed);
        var levels = Levels();
        var classes = Storage.GetGrid<WeightClassGSI>().Values.OrderBy(pair => pair.Value.MaxWeight)
            .Select(pair => (Id: pair.Key, Max: (float)pair.Value.MaxWeight)).ToArray();
        var nationalities = Storage.GetGrid<NationalityGSI>().Values.Keys.OrderBy(id => id).ToArray();
        if (levels.Length == 0 || classes.Length == 0 || nationalities.Length == 0)
            return false;
        var fighterNumber = 0;
        for (var manager = 0; manager < Count; manager++)
        {
            var nationality = nationalities[random.Next(nationalities.Length)];
            var (first, last) = Name(random, nationality, 1 + random.Next(2));
            var tier = 1 + manager * 5 / Count;
            var gymType = (byte)(2 + tier);
            var id = db.ExecuteScalar<long>("""
                INSERT INTO accounts (manager_name, gym_name, first_name, last_name, nationality_id, gym_type, created, is_computer)
                VALUES (@manager, @gym, @first, @last, @nationality, @gymType, @created, 1) RETURNING id;
                """, new
            {
                manager = first + " " + last, gym = last + " " + gymWords[random.Next(gymWords.Length)], first, last,
                nationality = (int)nationality, gymType = (int)gymType, created = now - (400 - manager) * day,
            }, tx);
            Furnish(db, tx, id, tier, random);
            for (var trainer = 0; trainer < 1 + tier / 2; trainer++)
                new Store(db, tx).Gyms.HireTrainer(id, (short)(1 + (manager * 3 + trainer * 7) % 24), now - 300 * day);
            var roster = 4 + random.Next(4);
            for (var i = 0; i < roster; i++, fighterNumber++)
                Recruit(db, tx, id, fighterNumber, nationality, levels, classes, random, now - (200 - i) * day);
        }
        db.Execute("INSERT INTO server_seeds (name) VALUES (@SeedName);", new { SeedName }, tx);
        return true;
    }

    /// <summary>
    /// The skill points at which each level starts, lowest first: level 1 from nothing, and each later level at the
    /// cap of the one before it.
    /// </summary>
    static int[] Levels() => [0, .. Storage.GetGrid<FighterLevelGSI>().Values.Values.OrderBy(row => row.Level).Select(row => row.SkillPoints)];

    /// <summary>The fewest skill points a seeded fighter has, so that even a first-level one can land a blow.</summary>
    const int leastSkill = 90;

    internal static void Furnish(SqliteConnection db, SqliteTransaction tx, long accountId, int tier, Random random)
    {
        var store = new Store(db, tx);
        var itemTier = Math.Clamp((tier + 1) / 2, 1, 3);
        foreach (var (baseItem, x, y) in layout)
        {
            var item = (short)(baseItem + Math.Clamp(itemTier - 1 + random.Next(-1, 1), 0, 2));
            store.Gyms.Put(store.Gyms.AddItem(accountId, item, placed: true), x, y, y == BackRow ? FacingRoom : (byte)0, hasEntrance: true);
        }
        for (var i = 0; i < tier && i < decorations.Length; i++)
            store.Gyms.Put(store.Gyms.AddItem(accountId, decorations[i], placed: true), (byte)(4 + i * 2), BackRow, FacingRoom, hasEntrance: true);
    }

    /// <summary>
    /// One fighter: the level walks through every level and the weight class through every class as the numbers go
    /// up, so that each level meets each class; women fight in the lighter classes, men in the heavier ones.
    /// </summary>
    static void Recruit(SqliteConnection db, SqliteTransaction tx, long accountId, int number, byte nationality, int[] levels,
        (byte Id, float Max)[] classes, Random random, int joined)
    {
        var store = new Store(db, tx);
        var level = number % levels.Length;
        var low = Math.Max(leastSkill, levels[level]);
        var high = level + 1 < levels.Length ? levels[level + 1] - 1 : low + 1500;
        var total = random.Next(low, high + 1);
        var female = (number / levels.Length + number) % 3 == 1;
        var span = female ? Math.Max(1, classes.Length - 2) : classes.Length - 1;
        var weightClass = (female ? 0 : 1) + number / levels.Length % span;
        var floor = weightClass == 0 ? classes[0].Max - 6 : classes[weightClass - 1].Max;
        var ceiling = classes[weightClass].Max > 200 ? floor + 25 : classes[weightClass].Max;
        var weight = MathF.Round(floor + 0.5f + (float)random.NextDouble() * (ceiling - floor - 0.5f), 1);
        var gender = (byte)(female ? 2 : 1);
        var (first, last) = Name(random, nationality, gender);
        var height = (byte)Math.Clamp((int)(female ? 138 + weight * 0.45f : 148 + weight * 0.42f) + random.Next(-4, 5), 150, 205);
        var fighter = store.Fighters.Create(accountId, VeteranAccount.Skills(total, number), joined);
        store.Fighters.SetProfile(fighter, new FighterProfile
        {
            FirstName = first, LastName = last, NationalityId = nationality, EthnicityId = (byte)(1 + random.Next(6)),
            CityId = (short)((nationality - 1) * 4 + 1 + random.Next(4)), Gender = gender, Weight = weight, Height = height,
            Age = (byte)(19 + random.Next(17)), SkinType = (byte)(1 + random.Next(8)),
        });
        OpponentIndex.SetRating(db, tx, fighter, 900 + level * 70 + random.Next(-40, 41));
        // Dressed from the fighter's id, so the draws of the names and numbers above stay as they were.
        store.Fighters.SaveLook(fighter, FighterLooks.Dressed(!female, unchecked((int)fighter), store.Fighters.Profile(fighter).SkinType));
    }

    internal static (string First, string Last) Name(Random random, byte nationality, int gender)
    {
        var names = Storage.GetGrid<NameGeneratorGSI>();
        var first = Pick(random, names, new NationalityIdType(nationality, 1), gender) ?? (gender == 2 ? "Alex" : "Sam");
        var last = Pick(random, names, new NationalityIdType(nationality, 2), gender) ?? "Stone";
        return (first, last);
    }

    static string? Pick(Random random, NameGeneratorGSI names, NationalityIdType key, int gender)
    {
        if (!names.ContainsInnerKey(key))
            return null;
        var row = names.Get(key);
        List<string> own = [.. (gender == 1 ? row.MaleName : row.FemaleName) ?? [], .. row.CommonName ?? []];
        return own.Count == 0 ? null : own[random.Next(own.Count)];
    }
}
