/*
 * Keeps fighters and what hangs on them (profile, skills, training, rest and look) in SQLite
 * tables through Dapper. The records above the store are the shapes its queries fill and its
 * inserts read. A store is built around one connection and an optional transaction, which it
 * neither commits nor rolls back, so several calls can form one unit of work. A fighter starts
 * with Create, after which SetProfile and SaveLook fill in the rest of its row. Training spans two
 * tables: the trainings row and the activity state on the fighter are written by separate methods,
 * and callers have to keep them in step.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Vorn.Server.Data;

namespace Vorn.Server.Fighters;

/// <summary>A fighter of a gym as the server keeps it.</summary>
public sealed record FighterRow
{
    public long Id { get; init; }
    public long AccountId { get; init; }
    /// <summary>
    /// Holds bits, of which TrainingState is one, so test it with a mask and not by equality.
    /// </summary>
    public int ActivityState { get; init; }
    /// <summary>
    /// Create sets this to the moment the fighter is made, so a fighter that has never trained
    /// still has a value here.
    /// </summary>
    public int LastTrainingTime { get; init; }
    public int RestedSurplus { get; init; }

    /// <summary>The fighter stands in its gym's team for matches against other gyms.</summary>
    public bool GvgFighter { get; init; }
}

/// <summary>Who a fighter is: name, origin, sex and build.</summary>
public sealed record FighterProfile
{
    public string FirstName { get; init; } = "";
    public string LastName { get; init; } = "";
    public byte NationalityId { get; init; }
    public byte EthnicityId { get; init; }
    public short CityId { get; init; }
    public byte Gender { get; init; }
    /// <summary>
    /// The defaults here apply only to a profile built in code without these values; Profile
    /// overwrites them with what the row holds.
    /// </summary>
    public float Weight { get; init; } = 70;
    public byte Height { get; init; } = 175;
    public byte Age { get; init; } = 22;
    public byte SkinType { get; init; }
}

/// <summary>A running or finished training, kept until it is collected or cancelled.</summary>
public sealed record TrainingRow
{
    public long FighterId { get; init; }
    public long AccountId { get; init; }
    public byte TrainingId { get; init; }
    public long GymItemId { get; init; }
    /// <summary>
    /// TrainerBusy leaves 0 out of its count, so several trainings may hold 0 at the same time.
    /// </summary>
    public short TrainerId { get; init; }
    public int Created { get; init; }
    public int TrainingFlag { get; init; }
    /// <summary>
    /// No query in the store compares this with the clock: a training past its end stays in the
    /// table, and keeps its trainer and item busy, until RemoveTraining deletes it.
    /// </summary>
    public int FinishesAt { get; init; }
}

/// <summary>Reads and writes fighters, their skills and their trainings inside the caller's transaction.</summary>
public sealed class FighterStore(SqliteConnection db, SqliteTransaction? tx)
{
    /// <summary>
    /// Gives the non-null transaction that the writes run in. Most reads pass the optional tx as it
    /// is, but TrainerBusy and ItemBusy also go through here.
    /// </summary>
    SqliteTransaction Writing => Store.Writing(tx);

    /// <summary>The activity bit of a fighter in training.</summary>
    public const int TrainingState = 8;

    /// <summary>
    /// Dapper fills the record by matching column names to property names, so each alias must equal
    /// a property of FighterRow; a column without a match would leave its property at the default.
    /// </summary>
    const string fighterColumns = """
        id AS Id, account_id AS AccountId, activity_state AS ActivityState, last_training_time AS LastTrainingTime,
        rested_surplus AS RestedSurplus, gvg_fighter AS GvgFighter
        """;

    const string trainingColumns = """
        fighter_id AS FighterId, account_id AS AccountId, training_id AS TrainingId, gym_item_id AS GymItemId,
        trainer_id AS TrainerId, created AS Created, training_flag AS TrainingFlag, finishes_at AS FinishesAt
        """;

    /// <summary>
    /// Adds the fighter row first because the skill rows need its new id. Both inserts share the
    /// transaction, so a rollback leaves neither behind.
    /// </summary>
    public long Create(long accountId, IReadOnlyDictionary<byte, int> skills, int now)
    {
        // Columns not named here take the table's own defaults; RETURNING hands back the generated
        // id in the same statement.
        var id = db.ExecuteScalar<long>(
            "INSERT INTO fighters (account_id, last_training_time) VALUES (@accountId, @now) RETURNING id;", new { accountId, now }, Writing);
        // Dapper runs the insert once for each element, so two skills give two rows and an empty
        // dictionary gives none.
        db.Execute("INSERT INTO fighter_skills (fighter_id, skill_id, points) VALUES (@id, @Key, @Value);",
            skills.Select(skill => new { id, skill.Key, skill.Value }), Writing);
        return id;
    }

    /// <summary>
    /// The order matters here: Profile reads these columns into a tuple by position, so a change of
    /// order must be made in both places.
    /// </summary>
    const string profileColumns = """
        first_name AS FirstName, last_name AS LastName, nationality_id AS NationalityId, ethnicity_id AS EthnicityId,
        city_id AS CityId, gender AS Gender, weight AS Weight, height AS Height, age AS Age, skin_type AS SkinType
        """;

    /// <summary>
    /// Overwrites all the profile columns at once; to change one value, read the profile, alter it
    /// using with, and pass the whole back. An unknown id updates no row and raises no error.
    /// </summary>
    public void SetProfile(long fighterId, FighterProfile profile) =>
        db.Execute("""
            UPDATE fighters SET first_name = @FirstName, last_name = @LastName, nationality_id = @NationalityId,
                ethnicity_id = @EthnicityId, city_id = @CityId, gender = @Gender, weight = @Weight, height = @Height,
                age = @Age, skin_type = @SkinType
            WHERE id = @fighterId;
            """, new
        {
            fighterId, profile.FirstName, profile.LastName, NationalityId = (int)profile.NationalityId, EthnicityId = (int)profile.EthnicityId,
            CityId = (int)profile.CityId, Gender = (int)profile.Gender, profile.Weight, Height = (int)profile.Height, Age = (int)profile.Age,
            SkinType = (int)profile.SkinType,
        }, Writing);

    public FighterProfile Profile(long fighterId)
    {
        // SQLite returns integers as long and reals as double, hence the wide tuple types that are
        // narrowed below. QuerySingle throws when the fighter does not exist.
        var row = db.QuerySingle<(string First, string Last, long Nationality, long Ethnicity, long City, long Gender, double Weight,
            long Height, long Age, long Skin)>($"SELECT {profileColumns} FROM fighters WHERE id = @fighterId;", new { fighterId }, tx);
        return new FighterProfile
        {
            FirstName = row.First, LastName = row.Last, NationalityId = (byte)row.Nationality, EthnicityId = (byte)row.Ethnicity,
            CityId = (short)row.City, Gender = (byte)row.Gender, Weight = (float)row.Weight, Height = (byte)row.Height,
            Age = (byte)row.Age, SkinType = (byte)row.Skin,
        };
    }

    /// <summary>Every fighter of the account, in the order they joined.</summary>
    public IReadOnlyList<FighterRow> OfAccount(long accountId) =>
        [.. db.Query<FighterRow>($"SELECT {fighterColumns} FROM fighters WHERE account_id = @accountId ORDER BY id;", new { accountId }, tx)];

    /// <summary>The fighter when it belongs to <paramref name="accountId"/>; another manager's fighter is none.</summary>
    public FighterRow? Owned(long accountId, long fighterId) =>
        db.QuerySingleOrDefault<FighterRow>($"SELECT {fighterColumns} FROM fighters WHERE id = @fighterId AND account_id = @accountId;",
            new { fighterId, accountId }, tx);

    /// <summary>Any manager's fighter, for the other corner of a fight.</summary>
    public FighterRow? Find(long fighterId) =>
        db.QuerySingleOrDefault<FighterRow>($"SELECT {fighterColumns} FROM fighters WHERE id = @fighterId;", new { fighterId }, tx);

    /// <summary>
    /// A fighter without skill rows, or an unknown one, gives an empty dictionary. A skill id that
    /// came up twice would make ToDictionary throw.
    /// </summary>
    public Dictionary<byte, int> Skills(long fighterId) =>
        db.Query<(long Skill, long Points)>("SELECT skill_id, points FROM fighter_skills WHERE fighter_id = @fighterId ORDER BY skill_id;",
            new { fighterId }, tx).ToDictionary(row => (byte)row.Skill, row => (int)row.Points);

    /// <summary>
    /// Adds to the stored points instead of replacing them: 12 points with a gain of 3 become 15.
    /// It only updates, so a gain for a skill the fighter has no row for changes nothing.
    /// </summary>
    public void AddSkills(long fighterId, IReadOnlyDictionary<byte, int> gains) =>
        db.Execute("UPDATE fighter_skills SET points = points + @Value WHERE fighter_id = @fighterId AND skill_id = @Key;",
            gains.Select(gain => new { fighterId, gain.Key, gain.Value }), Writing);

    /// <summary>
    /// Replaces the whole state, so the caller must merge the bits: to add training to a state of
    /// 1, pass 1 | 8 = 9, and to end it pass 9 &amp; ~8 = 1.
    /// </summary>
    public void SetActivity(long fighterId, int state) =>
        db.Execute("UPDATE fighters SET activity_state = @state WHERE id = @fighterId;", new { fighterId, state }, Writing);

    public void SetRested(long fighterId, int surplus, int lastTrainingTime) =>
        db.Execute("UPDATE fighters SET rested_surplus = @surplus, last_training_time = @lastTrainingTime WHERE id = @fighterId;",
            new { fighterId, surplus, lastTrainingTime }, Writing);

    public IReadOnlyList<TrainingRow> Trainings(long accountId) =>
        [.. db.Query<TrainingRow>($"SELECT {trainingColumns} FROM trainings WHERE account_id = @accountId ORDER BY fighter_id;",
            new { accountId }, tx)];

    /// <summary>
    /// Asks for the account as well, so another account's training reads as null. More than one
    /// matching row would throw, so a fighter may have one training at a time.
    /// </summary>
    public TrainingRow? Training(long accountId, long fighterId) =>
        db.QuerySingleOrDefault<TrainingRow>($"SELECT {trainingColumns} FROM trainings WHERE fighter_id = @fighterId AND account_id = @accountId;",
            new { fighterId, accountId }, tx);

    public bool TrainerBusy(long accountId, short trainerId) =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM trainings WHERE account_id = @accountId AND trainer_id = @trainerId AND trainer_id <> 0;",
            new { accountId, trainerId }, Writing) > 0;

    /// <summary>
    /// Looks across all accounts and, unlike TrainerBusy, makes no exception for id 0.
    /// </summary>
    public bool ItemBusy(long gymItemId) =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM trainings WHERE gym_item_id = @gymItemId;", new { gymItemId }, Writing) > 0;

    /// <summary>
    /// Takes the parameters from the row's properties by name. It leaves the fighter's activity
    /// state alone; SetActivity has to set the training bit.
    /// </summary>
    public void AddTraining(TrainingRow row) =>
        db.Execute("""
            INSERT INTO trainings (fighter_id, account_id, training_id, gym_item_id, trainer_id, created, training_flag, finishes_at)
            VALUES (@FighterId, @AccountId, @TrainingId, @GymItemId, @TrainerId, @Created, @TrainingFlag, @FinishesAt);
            """, row, Writing);

    /// <summary>Removes the fighter with its skills and any training it was in.</summary>
    public void Remove(long fighterId) =>
        db.Execute("""
            DELETE FROM trainings WHERE fighter_id = @fighterId;
            DELETE FROM rests WHERE fighter_id = @fighterId;
            DELETE FROM fighter_skills WHERE fighter_id = @fighterId;
            DELETE FROM fighter_guest_coaches WHERE fighter_id = @fighterId;
            DELETE FROM fighters WHERE id = @fighterId;
            """, new { fighterId }, Writing);

    /// <summary>Starts or lengthens a fighter's rest, which ends at <paramref name="finishesAt"/>.</summary>
    public void StartRest(long accountId, long fighterId, int finishesAt) =>
        db.Execute("""
            INSERT INTO rests (fighter_id, account_id, finishes_at) VALUES (@fighterId, @accountId, @finishesAt)
            ON CONFLICT (fighter_id) DO UPDATE SET finishes_at = excluded.finishes_at;
            """, new { accountId, fighterId, finishesAt }, Writing);

    /// <summary>When the fighter's rest ends, if it is resting at <paramref name="now"/>.</summary>
    public int? RestEnd(long fighterId, int now) =>
        db.ExecuteScalar<int?>("SELECT finishes_at FROM rests WHERE fighter_id = @fighterId AND finishes_at > @now;", new { fighterId, now }, tx);

    /// <summary>The account's fighters that are resting at <paramref name="now"/>, with the end of each rest.</summary>
    public IReadOnlyList<(long FighterId, int FinishesAt)> Rests(long accountId, int now) =>
        [.. db.Query<(long, int)>("SELECT fighter_id, finishes_at FROM rests WHERE account_id = @accountId AND finishes_at > @now ORDER BY fighter_id;",
            new { accountId, now }, tx)];

    /// <summary>
    /// RestEnd and Rests already pass over a rest once now reaches its end (with an end of 100, it
    /// is over at 100), so deleting the row matters for cutting short one that still runs.
    /// </summary>
    public void EndRest(long fighterId) =>
        db.Execute("DELETE FROM rests WHERE fighter_id = @fighterId;", new { fighterId }, Writing);

    /// <summary>
    /// Deletes only the training row, and the activity bit must be cleared through SetActivity.
    /// Read the row with Training beforehand if its values are still needed.
    /// </summary>
    public void RemoveTraining(long fighterId) =>
        db.Execute("DELETE FROM trainings WHERE fighter_id = @fighterId;", new { fighterId }, Writing);

    /// <summary>
    /// Stored as JSON under the property names of Look, so renaming one of them would keep FindLook
    /// from reading looks saved earlier.
    /// </summary>
    public void SaveLook(long fighterId, FighterLooks.Look look) =>
        db.Execute("UPDATE fighters SET look = @look WHERE id = @fighterId;", new { look = JsonConvert.SerializeObject(look), fighterId }, Writing);

    /// <summary>The fighter's look, or none when nothing was stored for it.</summary>
    public FighterLooks.Look? FindLook(long fighterId)
    {
        // An unknown fighter and one whose look column is NULL both come back as null.
        var text = db.ExecuteScalar<string?>("SELECT look FROM fighters WHERE id = @fighterId;", new { fighterId }, tx);
        return string.IsNullOrEmpty(text) ? null : JsonConvert.DeserializeObject<FighterLooks.Look>(text);
    }
}
