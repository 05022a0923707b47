using Newtonsoft.Json;
using Vorn.Common.Enums;

namespace Vorn.Common.Fights;

/// <summary>Which arena camera a situation belongs to.</summary>
public enum MoveCameraGroup
{
    Standing = 0,
    Clinch = 1,
    Ground = 2,
}

/// <summary>
/// The one list of positions and moves that the design tables, the bout simulation, the move table and the clips are
/// made from, so that what the server decides can always be played.
/// </summary>
public sealed class FightCatalogue
{
    /// <summary>The situation that a move's result names when a fighter stays where it was.</summary>
    public const byte Unchanged = 33;

    public const byte Standing = 1;
    public const byte Knockout = 7;

    /// <summary>The outcomes a step can have, as they stand in the move table's keys.</summary>
    public static readonly MoveOutcomeEnum[] PlayedOutcomes =
        [MoveOutcomeEnum.Success, MoveOutcomeEnum.Crit, MoveOutcomeEnum.Miss, MoveOutcomeEnum.Block];

    readonly FightPosition?[] positionsById = new FightPosition?[256];
    readonly FightMove?[] movesById = new FightMove?[256];

    [JsonConstructor]
    FightCatalogue(List<FightPosition> positions, List<FightMove> moves)
    {
        Positions = positions;
        Moves = moves;
        foreach (var position in positions)
            positionsById[position.Id] = position;
        foreach (var move in moves)
            movesById[move.Id] = move;
        MovesFrom = new FightMove[256][];
        for (var id = 0; id < 256; id++)
            MovesFrom[id] = [.. moves.Where(move => move.Start.Contains((byte)id))];
    }

    public IReadOnlyList<FightPosition> Positions { get; }
    public IReadOnlyList<FightMove> Moves { get; }

    /// <summary>The moves a fighter can start from each situation, indexed by situation id.</summary>
    internal FightMove[][] MovesFrom { get; }

    public static FightCatalogue Parse(string json) =>
        JsonConvert.DeserializeObject<FightCatalogue>(json) ?? throw new InvalidDataException("The fight catalogue is empty");

    public static FightCatalogue Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>
    /// The catalogue installed with this library, under content/fights. A server embedded in the game has its own
    /// folder, so the library's place is asked rather than the program's.
    /// </summary>
    public static FightCatalogue Installed => installed.Value;

    static readonly Lazy<FightCatalogue> installed = new(() =>
        Load(Path.Combine(Path.GetDirectoryName(typeof(FightCatalogue).Assembly.Location) is { Length: > 0 } folder ? folder : AppContext.BaseDirectory,
            "content", "fights", "catalogue.json")));

    public FightPosition Position(byte id) =>
        positionsById[id] ?? throw new KeyNotFoundException("No fight position " + id);

    public FightMove Move(byte id) => movesById[id] ?? throw new KeyNotFoundException("No fight move " + id);

    public bool HasMove(byte id) => movesById[id] is not null;

    /// <summary>Whether two fighters can face each other in these situations, the first one to act.</summary>
    public bool CanFace(byte attacker, byte defender) =>
        positionsById[attacker] is { } position && position.Opposite.Contains(defender);

    /// <summary>The key of a step in the move table: situations and move without blanks, all in lower case.</summary>
    public static string MoveKey(string startSituation, string moveName, string outcome, string endSituation) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}",
            startSituation.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant(),
            moveName.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant(),
            outcome.ToLowerInvariant(),
            endSituation.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant());

    public string MoveKey(byte start, FightMove move, MoveOutcomeEnum outcome) =>
        MoveKey(Position(start).Name, move.Name, outcome.ToString(), Position(move.Result(outcome).AttackerAfter(start)).Name);

    /// <summary>Every step the catalogue allows, with the clip each fighter plays for it.</summary>
    public IEnumerable<MoveTableEntry> MoveTable()
    {
        foreach (var move in Moves)
        {
            foreach (var start in move.Start)
            {
                foreach (var outcome in PlayedOutcomes)
                {
                    if (outcome == MoveOutcomeEnum.Crit && !move.CanCrit)
                        continue;
                    var key = MoveKey(start, move, outcome);
                    yield return new MoveTableEntry(key, move, start, outcome, key + "_Attacker", key + "_Defender");
                }
            }
        }
    }
}

/// <summary>One step of the move table: the key and the clips of both fighters.</summary>
public sealed record MoveTableEntry(
    string Key, FightMove Move, byte Start, MoveOutcomeEnum Outcome, string AttackerClip, string DefenderClip);

/// <summary>A situation of one fighter and the situations its opponent can be in meanwhile.</summary>
public sealed record FightPosition(
    byte Id, string Name, byte Group, MoveCameraGroup Camera, bool Submissive, byte[] Opposite);

/// <summary>Where both fighters stand after a move; <see cref="FightCatalogue.Unchanged"/> keeps a fighter where it was.</summary>
public readonly record struct SituationChange(byte Attacker, byte Defender)
{
    public byte AttackerAfter(byte before) => Attacker == FightCatalogue.Unchanged ? before : Attacker;

    public byte DefenderAfter(byte before) => Defender == FightCatalogue.Unchanged ? before : Defender;
}

/// <summary>A move with the situations it starts from and where each outcome leaves both fighters.</summary>
public sealed class FightMove
{
    [JsonConstructor]
    public FightMove(byte id, string name, byte group, byte[] start, byte[] success, byte[] miss, byte[] block,
        int damage, float critical, float difficulty, int energy, float duration, byte attack, byte defense,
        byte points, byte submission, Dictionary<byte, int> tactics)
    {
        Tactics = tactics;
        Id = id;
        Name = name;
        Group = group;
        Start = start;
        Success = new SituationChange(success[0], success[1]);
        Miss = new SituationChange(miss[0], miss[1]);
        Block = new SituationChange(block[0], block[1]);
        Damage = damage;
        Critical = critical;
        Difficulty = difficulty;
        Energy = energy;
        Duration = duration;
        Attack = attack;
        Defense = defense;
        Points = points;
        Submission = submission;
    }

    public byte Id { get; }
    public string Name { get; }
    public byte Group { get; }
    public byte[] Start { get; }
    public SituationChange Success { get; }
    public SituationChange Miss { get; }
    public SituationChange Block { get; }
    public int Damage { get; }
    public float Critical { get; }
    public float Difficulty { get; }
    public int Energy { get; }
    public float Duration { get; }
    public byte Attack { get; }
    public byte Defense { get; }
    public byte Points { get; }

    /// <summary>How deep a submission starts or tightens on success; 0 for every other move.</summary>
    public byte Submission { get; }

    /// <summary>How much each tactic adds to the wish to pick this move.</summary>
    public IReadOnlyDictionary<byte, int> Tactics { get; }

    public bool CanCrit => Damage > 0;

    public SituationChange Result(MoveOutcomeEnum outcome) => outcome switch
    {
        MoveOutcomeEnum.Miss => Miss,
        MoveOutcomeEnum.Block => Block,
        _ => Success,
    };
}
