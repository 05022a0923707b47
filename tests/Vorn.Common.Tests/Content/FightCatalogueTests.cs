/*
 * Keeps three descriptions of the fights in step: the catalogue in JSON, the design tables in CSV,
 * and the Move, Situation and MoveOutcomeEnum enumerations. The catalogue is loaded once and
 * shared by the tests, and Rows reads a table as text so that it can be compared cell by cell. The
 * first test fixes the order of ids, and the table tests rely on it by pairing rows and catalogue
 * entries by position. The last two tests look at the catalogue alone: which situations can follow
 * a move, and which keys the move table gets.
 */
using System.Globalization;
using CsvHelper;
using Vorn.Common.Enums;
using Vorn.Common.Fights;

namespace Vorn.Common.Tests.Content;

/// <summary>The fight catalogue, the move and situation tables and the enumerations that scripts use must agree.</summary>
public sealed class FightCatalogueTests
{
    internal static readonly FightCatalogue Catalogue =
        FightCatalogue.Load(Path.Combine(DesignDataCheckTests.Tables, "..", "fights", "catalogue.json"));

    /// <summary>
    /// Returns one dictionary per row, from column name to raw text. Nothing is parsed here, so
    /// comparisons see the cells as written; a column name that occurs twice would throw.
    /// </summary>
    static List<Dictionary<string, string>> Rows(string file)
    {
        using var csv = CsvReader.FromFile(Path.Combine(DesignDataCheckTests.Tables, file),
            CsvReaderOptions.Default with { Separator = ',', HasHeader = true, FormatProvider = CultureInfo.InvariantCulture });
        var header = csv.Headers.ToList();
        var rows = new List<Dictionary<string, string>>();
        while (csv.Read())
            rows.Add(header.Select((name, index) => (name, index)).ToDictionary(cell => cell.name, cell => csv.GetString(cell.index)));
        return rows;
    }

    /// <summary>
    /// Brings a display name into the form of an enumeration member: "Knockdown Punch" becomes
    /// "knockdownpunch". Only spaces are removed, so other characters, such as an underscore, stay.
    /// </summary>
    static string Plain(string name) => name.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();

    static string Ids(IEnumerable<byte> ids) => string.Join(' ', ids);

    [Fact]
    public void Every_move_and_situation_has_its_place_under_the_name_scripts_use()
    {
        // Comparing with a counted sequence checks number, order and absence of gaps at once.
        // Adding a move or a situation means raising these counts and extending the enumeration
        // too.
        Assert.Equal(Enumerable.Range(1, 68), Catalogue.Moves.Select(move => (int)move.Id));
        Assert.Equal(Enumerable.Range(1, 43), Catalogue.Positions.Select(position => (int)position.Id));
        foreach (var move in Catalogue.Moves)
            Assert.Equal(((Move)move.Id).ToString(), Plain(move.Name));
        foreach (var position in Catalogue.Positions)
            Assert.Equal(((Situation)position.Id).ToString(), Plain(position.Name));
        // "throw" is a C# keyword, so the member carries an underscore, and the catalogue name
        // must carry it as well because Plain keeps it.
        Assert.Equal("_throw", Catalogue.Move((byte)Move._throw).Name);
    }

    [Fact]
    public void The_move_table_rows_are_the_catalogue_moves()
    {
        var rows = Rows("Move.csv");
        // Zip stops at the shorter sequence, so without this count check surplus rows would pass
        // unseen.
        Assert.Equal(Catalogue.Moves.Count, rows.Count);
        foreach (var (row, move) in rows.Zip(Catalogue.Moves))
        {
            // Related numbers are joined into one string, for example the six follow-up situations
            // in the order success, miss, block with the attacker first. Both arrays must list
            // their parts in the same order.
            string[] expected =
            [
                move.Id.ToString(CultureInfo.InvariantCulture), move.Name, move.Group.ToString(CultureInfo.InvariantCulture),
                move.Damage.ToString(CultureInfo.InvariantCulture), move.Critical.ToString(CultureInfo.InvariantCulture),
                move.Difficulty.ToString(CultureInfo.InvariantCulture), move.Energy.ToString(CultureInfo.InvariantCulture),
                move.Duration.ToString(CultureInfo.InvariantCulture),
                $"{move.Success.Attacker} {move.Success.Defender} {move.Miss.Attacker} {move.Miss.Defender} {move.Block.Attacker} {move.Block.Defender}",
                $"{move.Attack} {move.Defense} {move.Points} {move.Submission}",
                string.Join(' ', move.Tactics.Select(pair => $"{pair.Key}:{pair.Value}")),
            ];
            // Difficulty and duration are parsed and printed again, so "1.50" in the table equals
            // 1.5 in the catalogue. The other cells must match character for character.
            string[] actual =
            [
                row["Id"], row["Name"], row["MoveGroupId"], row["BasicDamage"], row["BasicCriticalPotential"],
                float.Parse(row["Difficulty"], CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
                row["EnergyCost"], float.Parse(row["MoveDuration"], CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
                $"{row["SituationChangeSuccessAttackerId"]} {row["SituationChangeSuccessDefenderId"]} {row["SituationChangeMissAttackerId"]} {row["SituationChangeMissDefenderId"]} {row["SituationChangeBlockAttackerId"]} {row["SituationChangeBlockDefenderId"]}",
                $"{row["AttackSkillId"]} {row["DefenseSkillId"]} {row["Points"]} {row["SubmissionValue"]}",
                row["TacticFactors"],
            ];
            Assert.Equal(expected, actual);
        }
    }

    [Fact]
    public void The_situation_table_rows_are_the_catalogue_positions_with_the_moves_that_start_there()
    {
        var rows = Rows("Situation.csv");
        Assert.Equal(Catalogue.Positions.Count, rows.Count);
        foreach (var (row, position) in rows.Zip(Catalogue.Positions))
        {
            // Collects the ids of the moves that can start in this situation, in catalogue order.
            // Both move columns of the table must hold this same list, separated by single spaces
            // and in the same order.
            var allowed = Ids(Catalogue.Moves.Where(move => move.Start.Contains(position.Id)).Select(move => move.Id));
            Assert.Equal(
                [position.Id.ToString(CultureInfo.InvariantCulture), position.Name, position.Group.ToString(CultureInfo.InvariantCulture),
                    position.Submissive ? "true" : "false", allowed, allowed],
                [row["Id"], row["Name"], row["SituationGroupId"], row["Submissive"], row["SituationsAllowedMoveIds"], row["TargetsAllowedMoveIds"]]);
        }
        // The outcome table must list the names of values 1 to 5 in that order, with no further
        // rows.
        Assert.Equal(Enumerable.Range(1, 5).Select(id => ((MoveOutcomeEnum)id).ToString()), Rows("MoveOutcomeType.csv").Select(row => row["Name"]));
    }

    [Fact]
    public void Every_result_leaves_the_fighters_in_situations_that_face_each_other()
    {
        // Walks through all combinations of move, start, facing situation and played outcome, so
        // one wrong follow-up is found wherever it occurs.
        foreach (var move in Catalogue.Moves)
        {
            // An empty list would let the loops below pass without checking anything; the same
            // goes for the opponents.
            Assert.NotEmpty(move.Start);
            foreach (var start in move.Start)
            {
                var opponents = Catalogue.Position(start).Opposite;
                Assert.NotEmpty(opponents);
                foreach (var opponent in opponents)
                {
                    foreach (var outcome in FightCatalogue.PlayedOutcomes)
                    {
                        var change = move.Result(outcome);
                        // The situation afterwards is worked out per fighter from the one held
                        // before, the attacker from the start and the defender from the facing
                        // situation.
                        var after = (change.AttackerAfter(start), change.DefenderAfter(opponent));
                        // Facing is tested both ways, since one situation may list the other
                        // without being listed in return.
                        Assert.True(Catalogue.CanFace(after.Item1, after.Item2) && Catalogue.CanFace(after.Item2, after.Item1),
                            $"{move.Name} {outcome} from {start} against {opponent} leaves {after}");
                    }
                }
            }
        }
    }

    [Fact]
    public void The_move_table_has_one_entry_a_key_with_a_clip_for_each_fighter()
    {
        // The list is made once because the entries are gone through several times below.
        var table = Catalogue.MoveTable().ToList();
        Assert.Equal(table.Count, table.Select(entry => entry.Key).Distinct().Count());
        // Keys consist of start, move, outcome and resulting situation, in lower case without
        // spaces and joined by underscores.
        Assert.Contains(table, entry => entry.Key == "standing_cross_success_standing");
        Assert.Contains(table, entry => entry.Key == "fullguardontheback_trianglechoke_miss_fullguardontheback");
        Assert.Contains(table, entry => entry.Key == "standing_doublelegtakedown_success_fullguardontop");
        Assert.DoesNotContain(table, entry => entry.Key.Contains("kimura_crit", StringComparison.Ordinal));
        // The attacker's clip name begins with the entry's key, so renaming a move or situation
        // changes the clip names that are expected.
        Assert.All(table, entry => Assert.StartsWith(entry.Key, entry.AttackerClip, StringComparison.Ordinal));
        // "standing_" takes the first 9 characters and "knockdownpunch_crit" the next 19, so the
        // slice from 9 to 28 leaves just the move and the outcome.
        Assert.Equal("knockdownpunch_crit", FightCatalogue.MoveKey("Standing", "Knockdown Punch", "Crit", "Standing")[9..28]);
    }
}
