using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Rules;
using Vorn.Common.Types;
using Vorn.Server.Data;
using Vorn.Server.Fighters;
using Vorn.Server.Handlers;
using Vorn.Server.Hosting;
using Vorn.Server.Identity;

namespace Vorn.Server.Accounts;

/// <summary>
/// A seasoned manager for a device: past the tutorial, in a furnished gym with several gym types unlocked, a roster
/// of men and women across the weights and levels, hired trainers, money to spend and fights behind them, fought for
/// real against a rival gym. Staff arrange it from inside the server; a device that already has an account keeps it.
/// </summary>
public static class VeteranAccount
{
    /// <summary>The gym the veteran trains in; the types up to it are unlocked.</summary>
    public const byte GymType = 5;

    /// <summary>The tutorial's last step, which the client reads from the first byte of its stored data.</summary>
    const byte TutorialDone = 255;

    static readonly (short Item, int Count)[] wallet = [(1000, 48500), (1001, 320), (1002, 960), (1003, 24), (1005, 0), (1006, 0), (1010, 3)];

    /// <summary>The rival's own money, prestige and members, so that his profile is his and not a copy of the veteran's.</summary>
    static readonly (short Item, int Count)[] rivalWallet = [(1000, 36200), (1001, 140), (1002, 1240), (1003, 29), (1005, 0), (1006, 0)];

    /// <summary>The one-time special deal the veteran once bought; its key and two more wait for the bonus chest.</summary>
    const int BoughtDeal = 4;

    static readonly short[] trainers = [1, 2, 4];

    /// <summary>
    /// Items standing in the gym: id, low corner cell and turn; the room's free floor is x 1 to 11 and y 1 to 9. What
    /// stands along the back wall is turned round to face the room.
    /// </summary>
    static readonly (short Item, byte X, byte Y, byte Rotation)[] placed =
    [
        (29, 1, 5, 0), (16, 6, 7, 0), (23, 9, 7, 0), (5, 6, 4, 0), (4, 8, 4, 0), (8, 10, 4, 0), (25, 1, 2, 0),
        (32, 5, 1, 0), (34, 7, 1, 0), (2, 1, 9, 2), (43, 11, 9, 2), (45, 6, 9, 2), (42, 9, 9, 2),
    ];

    static readonly short[] stored = [1, 44];

    /// <summary>The roster: a name, sex, build, origin and a skill total that sets the level.</summary>
    static readonly Recruit[] roster =
    [
        new("Marco", "Santos", 1, 77.0f, 178, 27, 2, 5, 4, 2350),
        new("Aiko", "Tanaka", 2, 56.5f, 162, 24, 16, 1, 1, 1250),
        new("Dmitri", "Volkov", 1, 92.0f, 188, 30, 12, 3, 7, 3050),
        new("Grace", "Okafor", 2, 65.0f, 170, 26, 21, 2, 5, 850),
        new("Liam", "Walsh", 1, 69.5f, 175, 21, 7, 3, 6, 320),
        new("Sofia", "Ramirez", 2, 60.0f, 165, 23, 3, 5, 8, 550),
        new("Tane", "Parata", 1, 110.0f, 192, 29, 24, 6, 3, 1750),
    ];

    static readonly Recruit[] rivals =
    [
        new("Ben", "Carter", 1, 76.0f, 180, 28, 1, 3, 4, 1400),
        new("Nadia", "Haddad", 2, 61.0f, 166, 25, 10, 4, 8, 900),
        new("Kenji", "Mori", 1, 68.0f, 172, 31, 16, 1, 2, 2100),
        new("Lucas", "Silva", 1, 95.0f, 186, 27, 2, 5, 3, 2600),
    ];

    const int skillCount = 18;
    const int day = 86400;

    sealed record Recruit(string First, string Last, byte Gender, float Weight, byte Height, byte Age, byte Nationality,
        byte Ethnicity, byte Skin, int SkillTotal)
    {
        public FighterProfile Profile => new()
        {
            FirstName = First, LastName = Last, Gender = Gender, Weight = Weight, Height = Height, Age = Age,
            NationalityId = Nationality, EthnicityId = Ethnicity, CityId = (short)((Nationality - 1) * 4 + 1), SkinType = Skin,
        };
    }

    /// <summary>Seeds the account of <paramref name="deviceId"/>; false when the device already has one, which is kept.</summary>
    public static async Task<bool> SeedAsync(GameServer server, string deviceId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(deviceId);
        await server.Design.ReadyAsync().ConfigureAwait(false);
        var key = IdentityKey.Of((byte)LoginInfoKind.DeviceId, deviceId);
        return await server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            if (store.Accounts.FindByIdentity(key) is not null)
                return false;
            server.Design.Enter();
            var now = server.Clock.Now;
            var id = CreateManager(db, tx, now - 120 * day, "Dana Reyes", "Iron Lantern Gym", wallet, isComputer: false);
            store.Accounts.Link(key, id);
            db.Execute("INSERT INTO client_data (account_id, data) VALUES (@id, @data);", new { id, data = new byte[] { TutorialDone, 0 } }, tx);
            // Past the tutorial means past the guided quests too, so every mode of the fight hub is open.
            foreach (var quest in Storage.GetGrid<QuestGSI>().EnumerableValues.Where(pair => pair.Value.Category == QuestHandlers.OnboardingCategory))
                store.Quests.Save(id, new UserQuestDTO(quest.Key, (byte)QuestStatus.Rewarded, 1, now - 90 * day, 0));
            // The introduction event lay months back: its quests are behind the veteran.
            foreach (var (questId, _) in QuestTables.All().Where(pair => !string.IsNullOrEmpty(pair.Row.Series)))
                store.Quests.Save(id, new UserQuestDTO(questId, (byte)QuestStatus.Rewarded, 1, now - 100 * day, 0));
            // Today's welcome was already collected: the day's first sign-in has been.
            foreach (var quest in Storage.GetGrid<QuestGSI>().EnumerableValues.Where(pair => pair.Value.Action == QuestAction.WelcomeBack))
                store.Quests.Save(id, new UserQuestDTO(quest.Key, (byte)QuestStatus.Rewarded, 1, now - 600, now + day));
            for (byte type = 1; type <= GymType; type++)
                store.Shop.AddGym(id, type);
            store.Shop.AddDeal(id, BoughtDeal);
            foreach (var (item, x, y, rotation) in placed)
                store.Gyms.Put(store.Gyms.AddItem(id, item, placed: true), x, y, rotation, hasEntrance: true);
            foreach (var item in stored)
                store.Gyms.AddItem(id, item, placed: false);
            for (var i = 0; i < trainers.Length; i++)
                store.Gyms.HireTrainer(id, trainers[i], now - (90 - i * 20) * day);
            var own = Hire(db, tx, id, roster, now - 100 * day);
            // The roster's fighters were trained to their levels long ago: the achievements of those levels are behind
            // the veteran, as training them there would have completed them.
            var reached = own.Max(fighter => FighterSkillHelper.GetFighterLevel(store.Fighters.Skills(fighter.Id).Values.Sum()));
            foreach (var quest in Storage.GetGrid<QuestGSI>().EnumerableValues.Where(pair =>
                pair.Value.Action is >= QuestAction.TrainFightersLevel2 and <= QuestAction.TrainFightersLevel11
                && pair.Value.Action - QuestAction.TrainFightersLevel2 + 2 <= reached))
                store.Quests.Save(id, new UserQuestDTO(quest.Key, (byte)QuestStatus.Rewarded, 1, now - 80 * day, 0));

            var rival = CreateManager(db, tx, now - 200 * day, "Victor Hale", "Harbour Street Boxing", rivalWallet, isComputer: true);
            // The rival's floor is furnished like any computer-run gym of his size, so a visit finds a working gym.
            ComputerManagers.Furnish(db, tx, rival, 3, new Random(7));
            var opponents = Hire(db, tx, rival, rivals, now - 200 * day);
            Fight(server, db, tx, id, own, opponents, now);
            // The rival is a friend of old.
            FriendHandlers.Befriend(db, tx, id, rival, now - 150 * day);
            return true;
        }).ConfigureAwait(false);
    }

    static long CreateManager(SqliteConnection db, SqliteTransaction tx, int created, string manager, string gym,
        (short Item, int Count)[] wallet, bool isComputer)
    {
        var id = db.ExecuteScalar<long>("""
            INSERT INTO accounts (manager_name, gym_name, first_name, last_name, nationality_id, gym_type, created, is_computer)
            VALUES (@manager, @gym, @first, @last, 1, @type, @created, @isComputer) RETURNING id;
            """, new
        {
            manager, gym, first = manager.Split(' ')[0], last = manager.Split(' ')[^1], type = (int)GymType, created, isComputer,
        }, tx);
        foreach (var (item, count) in wallet)
            new Store(db, tx).Accounts.Grant(id, item, count);
        return id;
    }

    static List<FighterRow> Hire(SqliteConnection db, SqliteTransaction tx, long accountId, Recruit[] recruits, int joined)
    {
        var store = new Store(db, tx);
        var hired = new List<FighterRow>();
        for (var i = 0; i < recruits.Length; i++)
        {
            var recruit = recruits[i];
            var fighter = store.Fighters.Create(accountId, Skills(recruit.SkillTotal, i), joined + i * day);
            store.Fighters.SetProfile(fighter, recruit.Profile);
            store.Fighters.SaveLook(fighter, FighterLooks.Recruit(recruit.Gender == 1, unchecked((int)fighter), recruit.Skin));
            hired.Add(store.Fighters.Find(fighter)!);
        }
        return hired;
    }

    /// <summary>
    /// Spreads a skill total over every skill, leaning towards a style that changes with <paramref name="style"/>, so
    /// that fighters of one level still differ. The parts add up to the total exactly.
    /// </summary>
    internal static Dictionary<byte, int> Skills(int total, int style)
    {
        var weights = Enumerable.Range(0, skillCount).Select(skill => (skill + style * 5) % skillCount < 6 ? 3 : 1).ToArray();
        var sum = weights.Sum();
        var skills = new Dictionary<byte, int>();
        var given = 0;
        for (var skill = 0; skill < skillCount; skill++)
        {
            var points = skill == skillCount - 1 ? total - given : total * weights[skill] / sum;
            skills[(byte)(skill + 1)] = points;
            given += points;
        }
        return skills;
    }

    /// <summary>Each fighter of the roster fights two of the rival's, a few days apart, with the real bout rules.</summary>
    static void Fight(GameServer server, SqliteConnection db, SqliteTransaction tx, long accountId, List<FighterRow> own,
        List<FighterRow> opponents, int now)
    {
        var context = new OperationContext(server, accountId, "", db, tx);
        var date = now - 60 * day;
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < own.Count; i++)
            {
                FightHandlers.Bout(context, own[i], opponents[(i + round) % opponents.Count], null, date);
                date += 2 * day;
            }
        }
    }
}
