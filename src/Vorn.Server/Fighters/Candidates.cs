using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Server.Accounts;
using Vorn.Server.Data;

namespace Vorn.Server.Fighters;

/// <summary>
/// The fighters a gym may recruit: new people from every nation of the tables, some bringing skills and some who
/// still wait for the player to spread their points. Replacing them removes the old ones.
/// </summary>
public static class Candidates
{
    public const int Count = 5;

    /// <summary>The skill points a candidate who brings skills has: the start of the second level.</summary>
    public const int SkilledTotal = 150;

    /// <summary>Replaces the account's candidates with a new set drawn from <paramref name="seed"/>; answers their ids.</summary>
    public static List<long> Replace(SqliteConnection db, SqliteTransaction tx, long accountId, int seed, int now)
    {
        var store = new Store(db, tx);
        foreach (var old in store.Roster.Candidates(accountId))
            store.Fighters.Remove(old);
        var random = new Random(seed);
        var nations = Storage.GetGrid<NationalityGSI>().Keys.ToList();
        var classes = Storage.GetGrid<WeightClassGSI>().Values.Values.Select(row => row.MaxWeight).Order().ToList();
        var made = new List<long>();
        for (var i = 0; i < Count; i++)
        {
            var nationality = nations.Count == 0 ? (byte)1 : nations[random.Next(nations.Count)];
            var female = random.Next(3) == 0;
            var gender = (byte)(female ? 2 : 1);
            var weight = MathF.Round(female ? 50 + (float)random.NextDouble() * 20 : 60 + (float)random.NextDouble() * 40, 1);
            if (classes.Count > 0)
                weight = Math.Min(weight, classes[^1]);
            var (first, last) = ComputerManagers.Name(random, nationality, gender);
            // Every other candidate brings skills; the rest come with none, for the player to spread.
            var skills = i % 2 == 0
                ? VeteranAccount.Skills(SkilledTotal, seed + i)
                : Enumerable.Range(1, 17).ToDictionary(skill => (byte)skill, _ => 0);
            var fighter = store.Fighters.Create(accountId, skills, now);
            store.Fighters.SetProfile(fighter, new FighterProfile
            {
                FirstName = first, LastName = last, NationalityId = nationality, EthnicityId = (byte)(1 + random.Next(6)),
                CityId = (short)((nationality - 1) * 4 + 1 + random.Next(4)), Gender = gender, Weight = weight,
                Height = (byte)Math.Clamp((int)(female ? 138 + weight * 0.45f : 148 + weight * 0.42f) + random.Next(-4, 5), 150, 205),
                Age = (byte)(18 + random.Next(14)), SkinType = (byte)(1 + random.Next(8)),
            });
            store.Fighters.SaveLook(fighter, FighterLooks.Recruit(!female, unchecked(seed + i * 104729), store.Fighters.Profile(fighter).SkinType));
            store.Roster.SetRecruited(fighter, false);
            made.Add(fighter);
        }
        return made;
    }
}
