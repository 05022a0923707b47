/*
 * Checks the tournament logic without a server or a screen. The tree tests pass a flat list
 * through TournamentBuilder.SortToStages, which groups it by stage, and then through
 * GenerateModuleData, which returns the root node; Nodes flattens that root again so that a node
 * can be addressed by its number. Bracket makes the input for these and for the score, fighter and
 * entry tests, with ids derived from its arguments, so an expected value can be worked out from
 * the call. The remaining tests cover placement, entry requirements and level ranges.
 */
using Vorn.Client.Tournaments;
using Vorn.Client.Tournaments.Joining;
using Vorn.Client.Tournaments.Overview;
using Vorn.Client.Tournaments.Tree;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Types;

namespace Vorn.Client.Tests.Tournaments;

/// <summary>The bracket tree as built from the server's flat list, the score slots and what a pushed bracket does to an entry.</summary>
public sealed class TournamentTreeTests
{
    /// <summary>
    /// Seed 4 gives bracket id 104, and fighter 2 belongs to user 1002. A null fighter or winner
    /// leaves its user id null too, since adding to a null number gives null.
    /// </summary>
    static TournamentBracketDTO Bracket(int seed, short stage, long? first, long? second, long? winner = null, params FightResult[] fights) =>
        new(seed + 100, 7, TournamentBracketType.UpperBracket, first, second, null, null, first + 1000, second + 1000, null, null, winner,
            winner + 1000, stage, fights.Select((result, i) => new FightSimpleDTO(i + 1, first ?? 0, second ?? 0, 1, result, 10 + i)),
            (byte)(fights.Length > 1 ? 3 : 1), null, seed, false, 0, 0, winner is null ? null : 50);

    /// <summary>
    /// Sorting by orderNumber makes index 4 the node with number 4, whichever branch it hangs on.
    /// That holds only while the numbers run from 0 without gaps.
    /// </summary>
    static List<Tournament_ModuleData> Nodes(Tournament_ModuleData root)
    {
        var all = new List<Tournament_ModuleData>();
        void Walk(Tournament_ModuleData node)
        {
            all.Add(node);
            if (node.firstChild is { } a)
                Walk(a);
            if (node.secondChild is { } b)
                Walk(b);
        }
        Walk(root);
        return [.. all.OrderBy(n => n.orderNumber)];
    }

    [Fact]
    public void A_full_tree_of_three_stages_links_each_node_to_the_brackets_its_fighters_came_from()
    {
        // The second stage lists its fighters crosswise, so only the fighters, not the order, can link it.
        List<TournamentBracketDTO> brackets =
        [
            Bracket(6, 3, 1, 7), Bracket(3, 1, 7, 8), Bracket(0, 1, 1, 2), Bracket(2, 1, 5, 6), Bracket(1, 1, 3, 4),
            Bracket(4, 2, 7, 3), Bracket(5, 2, 1, 5),
        ];
        var root = TournamentBuilder.GenerateModuleData(TournamentBuilder.SortToStages(brackets, 3), 3)!;
        var nodes = Nodes(root);
        Assert.Equal(Enumerable.Range(0, 7), nodes.Select(n => n.orderNumber));
        Assert.Equal(6, root.orderNumber);
        Assert.Equal([0, 1, 2, 3], nodes.Take(4).Select(n => n.bracketDTO!.Seed));
        // Seed 4 pairs fighters 7 and 3. Fighter 7 comes from seed 3 (7, 8) and fighter 3 from
        // seed 1 (3, 4), so the children are 3 and 1, in the order of the fighters.
        var fourth = nodes[4];
        Assert.Equal((3, 1), (fourth.firstChild!.orderNumber, fourth.secondChild!.orderNumber));
        var fifth = nodes[5];
        Assert.Equal((0, 2), (fifth.firstChild!.orderNumber, fifth.secondChild!.orderNumber));
        Assert.Equal((5, 4), (root.firstChild!.orderNumber, root.secondChild!.orderNumber));
    }

    [Fact]
    public void Missing_brackets_become_empty_nodes_that_take_the_free_nodes_in_order()
    {
        List<TournamentBracketDTO> firstRound = [Bracket(3, 1, 7, 8), Bracket(1, 1, 3, 4), Bracket(2, 1, 5, 6), Bracket(0, 1, 1, 2)];
        var root = TournamentBuilder.GenerateModuleData(TournamentBuilder.SortToStages(firstRound, 3), 3)!;
        var nodes = Nodes(root);
        Assert.Equal(7, nodes.Count);
        Assert.Null(nodes[4].bracketDTO);
        // With no fighters to go by, node 4 takes the two lowest free nodes and node 5 the next
        // two.
        Assert.Equal((0, 1), (nodes[4].firstChild!.orderNumber, nodes[4].secondChild!.orderNumber));
        Assert.Equal((2, 3), (nodes[5].firstChild!.orderNumber, nodes[5].secondChild!.orderNumber));
        Assert.Null(root.bracketDTO);
    }

    [Fact]
    public void A_child_found_second_never_leaves_its_sibling_the_same_node()
    {
        // The top fighter sits in the second free node and the bottom one in none: the bottom takes the first.
        List<TournamentBracketDTO> brackets = [Bracket(0, 1, 1, 2), Bracket(1, 1, 3, 4), Bracket(2, 2, 3, 99)];
        var root = TournamentBuilder.GenerateModuleData(TournamentBuilder.SortToStages(brackets, 2), 2)!;
        Assert.NotSame(root.firstChild, root.secondChild);
        Assert.Equal((1, 0), (root.firstChild!.orderNumber, root.secondChild!.orderNumber));
    }

    [Fact]
    public void A_seed_met_twice_in_a_stage_is_left_out_and_reported()
    {
        var reported = 0;
        // The bracket met first, with fighter 1, keeps seed 0; the one with fighter 5 is dropped,
        // and the callback runs once for it.
        var stages = TournamentBuilder.SortToStages([Bracket(0, 1, 1, 2), Bracket(0, 1, 5, 6), Bracket(1, 1, 3, 4)], 2, () => reported++);
        Assert.Equal(1, reported);
        Assert.Equal([1L, 3L], stages[1].Select(b => b!.FirstFighterId!.Value));
        // Stages are indexed by their own number. Stage 2 received no bracket but still holds one
        // entry, the place of the final.
        Assert.Single(stages[2]);
    }

    [Fact]
    public void Score_slots_fill_the_fights_each_side_won_and_skip_draws()
    {
        var bracket = Bracket(12, 3, 1, 2, null, FightResult.RedWinner, FightResult.Tie, FightResult.BlueWinner);
        // 1 stands for a red win, 2 for a blue one and 0 for an open slot. The tie takes no slot,
        // so the blue win of the third fight lands in the second.
        var scores = TournamentBracketDTOExt.GetScoreArray(bracket);
        Assert.Equal([1, 2, 0], scores);
        Assert.Equal(["filledScoreSlot", "emptyScoreSlot", "emptyScoreSlot"], Enumerable.Range(0, 3).Select(i => ScoreArray.SlotSprite(scores, i, true)));
        Assert.Equal(["emptyScoreSlot", "filledScoreSlot", "emptyScoreSlot"], Enumerable.Range(0, 3).Select(i => ScoreArray.SlotSprite(scores, i, false)));
    }

    [Fact]
    public void The_players_fighter_is_found_only_in_a_bracket_of_his_own()
    {
        var bracket = Bracket(0, 1, 1, 2);
        // The user must own a side of the bracket and that side's fighter must be in the list.
        // User 5 owns no side; the list [9] lacks fighter 2, though user 1002 takes part.
        Assert.Equal(2, TournamentBracketDTOExt.UsersFighter(bracket, [2, 9], 1002));
        Assert.Null(TournamentBracketDTOExt.UsersFighter(bracket, [2, 9], 5));
        Assert.Null(TournamentBracketDTOExt.UsersFighter(bracket, [9], 1002));
    }

    [Fact]
    public void Only_a_loss_eliminates_an_entry_which_follows_its_newest_bracket_and_a_won_final_makes_the_winner()
    {
        var tournament = new TournamentDTO(null, null, 7, TournamentState.Ongoing, FightCategory.TournamentFighterVsFighter, TournamentTierType.Small,
            1, 100, 3, null, 0, 0);
        var team = new TournamentTeamDTO(tournament, [1], 100, 0, 1, false, false);

        // The brackets are applied in the order of a run, each changing the same entry. The
        // undecided one of stage 2 moves it to bracket 104, and the won final stores the winner as
        // user id 1001, not as fighter id 1.
        TournamentOverview.ApplyBracket(team, Bracket(0, 1, 1, 2, winner: 1, FightResult.RedWinner), 1);
        Assert.False(team.IsEliminated);
        TournamentOverview.ApplyBracket(team, Bracket(4, 2, 1, 3), 1);
        Assert.Equal((104L, (short)2), (team.BracketId, team.TournamentPlacementStage));
        TournamentOverview.ApplyBracket(team, Bracket(6, 3, 1, 5, winner: 1, FightResult.RedWinner, FightResult.RedWinner), 1);
        Assert.False(team.IsEliminated);
        Assert.Equal(1001, TournamentTeamDTOExt.GetTournament(team)!.Winner);
        Assert.False(TournamentTeamDTOExt.IsParticipating(team, 1001));

        var lost = new TournamentTeamDTO(tournament, [2], 100, 0, 1, false, false);
        TournamentOverview.ApplyBracket(lost, Bracket(0, 1, 1, 2, winner: 1, FightResult.RedWinner), 2);
        Assert.True(lost.IsEliminated);
        // Both entries were built from the same tournament variable, but the winner set through
        // the first must not appear here.
        Assert.Null(TournamentTeamDTOExt.GetTournament(lost)!.Winner);
    }

    /// <summary>
    /// A stage of 8 brackets has 16 fighters, so going out there gives place 16. A final has one
    /// bracket whether won or lost, so only the flag tells place 1 from place 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(2, false, 4)]
    [InlineData(8, false, 16)]
    [InlineData(1, true, 1)]
    public void A_run_that_ends_in_a_stage_of_n_brackets_places_2n_and_a_won_final_first(int brackets, bool won, short placement) =>
        Assert.Equal(placement, TournamentTreeView.FallbackPlacement(brackets, won));

    [Fact]
    public void Requirements_are_listed_level_then_prestige_then_weight_and_any_weight_never_fails()
    {
        var preset = new TournamentPresetDTO(null, TournamentTierType.Big, FightCategory.TournamentFighterVsFighter, 32, 3, 6, 500, 0, 0, 0, 0, 0, 0, 0, 0);
        // Level 4 is under the required 6, the prestige flag is false and weight class 2 is not
        // the preset's, so all three fail. The expected order is not that of the arguments, where
        // weight comes before prestige.
        var failed = new RequirementComparison(4, 2, false, preset);
        Assert.Equal([TournamentRequirement.LEVEL, TournamentRequirement.PRESTIGETRESHOLD, TournamentRequirement.WEIGHTCLASS],
            failed.failedRequirements.Select(r => r.Key));
        preset.WeightClass = 0;
        Assert.True(new RequirementComparison(6, 2, true, preset).IsEligible());
    }

    /// <summary>
    /// Each map entry runs from its key to its value, both included, so level 4 still belongs to
    /// the range that starts at 1.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 8)]
    [InlineData(4, 1, 4)]
    public void A_level_shows_the_bracket_that_holds_it(int level, int low, int high) =>
        Assert.Equal([low, high], TournamentInformation.LevelsInThisFightersBracket(level, new() { [1] = 4, [5] = 8 }));

    [Fact]
    public void A_level_in_no_open_bracket_shows_no_stars() =>
        Assert.Empty(TournamentInformation.LevelsInThisFightersBracket(12, new() { [1] = 4, [5] = 8 }));
}
