/*
 * Checks the rules behind the developer test scenes: the move names the server can send, the clips
 * and framing of a fight move, the option lists of the gym screen, the layout of the model grid
 * and the pull towards the middle. The tests call these rules directly with small hand-made tables
 * and need no running world. The two fields at the top serve the first test alone, and the framing
 * test reads the client's real move table.
 */
using System.Numerics;
using Vorn.Client.Developer.Scenes;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Gyms;
using Vorn.Client.Looks;

namespace Vorn.Client.Tests.Developer;

public sealed class TestSceneRulesTests
{
    /// <summary>
    /// Each entry exercises one filter: Standing repeats move 5 and orders its two lists
    /// differently, Top Mount has one plain move, and Side Mount allows move 8 in its first list
    /// only, so it yields nothing.
    /// </summary>
    static readonly SituationMoves[] Situations =
    [
        new(1, "Standing", [5, 6, 9, 5], [9, 5, 6]),
        new(2, "Top Mount", [7], [7]),
        new(3, "Side Mount", [8], []),
    ];

    /// <summary>
    /// The flag marks a move of the attacker, so move 6 drops out. Of the three numbers, the first
    /// is the situation after a crit or a success, the second after a miss and the third after a
    /// block. Ground Punch shows the order: its miss leads to 3, Side Mount, and its block to 200,
    /// which matches no situation. An unknown id gives null.
    /// </summary>
    static MoveEnds? Move(byte id) => id switch
    {
        5 => new MoveEnds("Jab Standing", true, MoveCombinations.SameSituation, 1, 1),
        6 => new MoveEnds("Stand Up", false, 1, 1, 1),
        7 => new MoveEnds("Ground Punch", true, 2, 3, 200),
        9 => new MoveEnds("Go Into Clinch", true, 2, 1, 1),
        _ => null,
    };

    [Fact]
    public void The_server_moves_come_from_moves_both_lists_allow_once_per_outcome_for_the_attacker()
    {
        var moves = MoveCombinations.ServerMoves(Situations, Move);
        // A text is start, move, outcome and end, in lower case without spaces. The moves follow
        // the first list of the situation, so 5 comes before 9, and the repeated 5 counts once.
        // SameSituation puts the start again at the end.
        Assert.Equal(
        [
            "standing_jabstanding_crit_standing", "standing_jabstanding_success_standing", "standing_jabstanding_block_standing",
            "standing_jabstanding_miss_standing",
            "standing_gointoclinch_crit_topmount", "standing_gointoclinch_success_topmount", "standing_gointoclinch_block_standing",
            "standing_gointoclinch_miss_standing",
            // An end with no situation of its id yields no text.
            "topmount_groundpunch_crit_topmount", "topmount_groundpunch_success_topmount", "topmount_groundpunch_miss_sidemount",
        ], moves);
    }

    [Fact]
    public void Each_side_lists_what_the_other_lacks_in_its_own_order()
    {
        var server = new List<string> { "a", "b", "c" };
        var client = new List<string> { "c", "x", "a", "y" };
        // The result keeps the order of the first argument, so swapping the two gives the other
        // side's surplus and not the same list.
        Assert.Equal(["b"], MoveCombinations.Missing(server, client));
        Assert.Equal(["x", "y"], MoveCombinations.Missing(client, server));
    }

    [Fact]
    public void Playing_a_move_takes_the_last_attacker_clip_and_the_defender_clip_beside_it()
    {
        var move = new FightMoveData("generic", 1.2);
        foreach (var name in new[] { "a1", "a2", "a3" })
            move.AddAttackerAnimation(name);
        foreach (var name in new[] { "d1", "d2", "d3" })
            move.AddDefenderAnimation(name);
        // The last attacker clip decides the position, and the defender clip is taken from that
        // same position.
        Assert.Equal(("a3", "d3", 3), TestFightScreen.Pick(move));

        var lopsided = new FightMoveData("generic", 1);
        lopsided.AddAttackerAnimation("a1");
        lopsided.AddAttackerAnimation("a2");
        lopsided.AddDefenderAnimation("d1");
        // The last attacker clip is the second, but there is only one defender clip, so there is
        // no pair and the result is null. A move without clips gives null too.
        Assert.Null(TestFightScreen.Pick(lopsided));
        Assert.Null(TestFightScreen.Pick(new FightMoveData("none", 0)));
    }

    [Theory]
    [InlineData("standing_flyingarmbar_success_performinganarmbar", true)]
    [InlineData("clinch_flyingarmbar_success_performinganarmbar", true)]
    [InlineData("sidemounttop_passtotopmount_success_topmount", true)]
    [InlineData("standing_flyingarmbar_miss_ground", false)]
    [InlineData("standing_doublelegtakedown_success_fullguardontop", false)]
    [InlineData("standing_cross_success_standing", false)]
    public void A_move_is_framed_on_the_canvas_when_the_two_lie_there_at_its_impact(string key, bool ground)
    {
        // First throws when the table lacks the key, so a renamed move fails here and not at the
        // comparison.
        var attacker = FightTables.Catalogue.MoveTable().First(entry => entry.Key == key).AttackerClip;
        Assert.Equal(ground, TestFightScreen.OnCanvasAtImpact(attacker));
    }

    /// <summary>
    /// The share is value divided by maximum, 1 / 4 = 0.25. A maximum of 0 has to be handled apart,
    /// because the division would give infinity or NaN.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 0, 0f)]
    [InlineData(0, 4, 0f)]
    [InlineData(1, 4, 0.25f)]
    [InlineData(4, 4, 1f)]
    public void The_variation_is_the_slider_share_and_zero_without_variations(int value, int maximum, float share) =>
        Assert.Equal(share, TestGymUI.VariationShare(value, maximum));

    /// <summary>
    /// Position 0 is the "None" entry, so the real entries of a list of six are 1 to 5. Going on
    /// from 5 skips 0 and lands on 1.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 1)]
    [InlineData(2, 6, 3)]
    [InlineData(0, 6, 1)]
    public void Next_item_wraps_from_the_last_to_the_first_real_entry(int current, int count, int next) =>
        Assert.Equal(next, TestGymUI.NextPosition(current, count));

    /// <summary>
    /// The same range backwards: both 1 and the "None" at 0 lead to 5, the last entry.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 5)]
    [InlineData(0, 6, 5)]
    [InlineData(4, 6, 3)]
    public void Previous_item_wraps_from_the_first_entry_or_none_to_the_last(int current, int count, int previous) =>
        Assert.Equal(previous, TestGymUI.PreviousPosition(current, count));

    /// <summary>
    /// The leading digits are the id, so "012 Heavy Bag_t2" gives 12 and the later 2 is ignored.
    /// Position 0 means none even when its text starts with a number, and a text without leading
    /// digits gives 0.
    /// </summary>
    [Theory]
    [InlineData("None", 0, 0)]
    [InlineData("012 Heavy Bag_t2", 3, 12)]
    [InlineData("07 Punches", 1, 7)]
    [InlineData("07 Punches", 0, 0)]
    [InlineData("Heavy Bag", 2, 0)]
    public void An_option_names_its_id_first_and_the_first_position_is_none(string option, int position, short id) =>
        Assert.Equal(id, TestGymUI.OptionId(option, position));

    [Fact]
    public void A_fight_kind_item_lists_every_fight_training_type_whatever_its_own_table_holds()
    {
        // The keys are deliberately out of order, here and in the bag's table, to show that the
        // options come out sorted by id.
        var all = new GymItemsTrainingAnimationData
        {
            FightTrainingTypesVariations = new() { [12] = [new(), new(), new()], [3] = [new()] },
        };
        var sparring = new GymItemAnimationData { IsFightType = true, TrainingTypeVariations = new() { [1] = ["PUNCH"] } };
        var bag = new GymItemAnimationData { TrainingTypeVariations = new() { [2] = ["PUNCH", "KNEE"], [1] = ["ELBOW"] } };
        string? Name(byte id) => id == 2 ? "Kicks" : id == 12 ? "Sparring" : null;

        // The sparring item's own key 1 is missing from the list because a fight kind takes its
        // types from the shared table. Ids are padded to two digits, and a type without a name
        // shows a dash.
        Assert.Equal(["None", "03 -", "12 Sparring"], TestGymUI.TrainingTypeOptions(sparring, all, Name));
        Assert.Equal(["None", "01 -", "02 Kicks"], TestGymUI.TrainingTypeOptions(bag, all, Name));
        Assert.Equal(["None"], TestGymUI.TrainingTypeOptions(null, all, Name));
        // The count follows the same choice of table: three shared variations for type 12, two of
        // the bag's own for type 2, and 0 for a type the table lacks.
        Assert.Equal(3, TestGymUI.VariationCount(sparring, all, 12));
        Assert.Equal(2, TestGymUI.VariationCount(bag, all, 2));
        Assert.Equal(0, TestGymUI.VariationCount(bag, all, 9));
    }

    [Fact]
    public void The_model_grid_starts_a_new_row_seven_lower_after_eleven_models()
    {
        var grid = new CharacterModelTestScene();
        // Each NextPlace call moves the grid on, so ToList is needed to take the twelve places
        // exactly once.
        var places = Enumerable.Range(0, 12).Select(_ => grid.NextPlace()).ToList();
        // The eleventh model still stands in the first row at depth 30; the twelfth goes back to
        // depth 0, seven lower.
        Assert.Equal(new Vector3(0, 0, 30), places[10]);
        Assert.Equal(new Vector3(0, -7, 0), places[11]);
    }

    [Fact]
    public void The_model_grid_shows_each_body_of_a_skin_once_and_skips_bodies_taken_from_another_skin()
    {
        // Stands for bodies borrowed from another skin: the women of skin 2 from weight class 9
        // up.
        bool Replaced(SkinTypes skin, bool male, byte weightClass) => skin == (SkinTypes)2 && !male && weightClass >= 9;
        var plan = CharacterModelTestScene.Plan([1, 2], [1, 2, 5, 7, 8, 9, 10], Replaced);
        var skinOne = plan.Where(entry => entry.Skin == 1).ToList();
        Assert.Equal(3, skinOne.Count(entry => entry.Male));
        Assert.Equal(3, skinOne.Count(entry => !entry.Male));
        // Several weight classes share one body, and the first class that reaches a body
        // represents it. The men's bodies therefore start at 1, 5 and 8, and the women's at 1, 7
        // and 9.
        Assert.Equal([(1, 1, true), (1, 1, false), (1, 5, true), (1, 7, false), (1, 8, true), (1, 9, false)], skinOne.Select(e => (e.Skin, e.WeightClass, e.Male)));
        // Without the replaced body at class 9, skin 2 keeps the women's bodies at 1 and 7.
        Assert.Equal(2, plan.Count(entry => entry.Skin == 2 && !entry.Male));
        Assert.All(plan, entry => Assert.False(Replaced((SkinTypes)entry.Skin, entry.Male, entry.WeightClass)));
        // No two entries may lead to the same skin, body weight and sex, or one model would stand
        // in the grid twice.
        Assert.Equal(plan.Count, plan.Select(e => (e.Skin, AppearanceGuru.WeightclassToModelWeight(e.Male, e.WeightClass), e.Male)).Distinct().Count());
    }

    [Fact]
    public void The_slide_back_to_the_middle_is_negligible_near_it_and_steep_far_out_and_never_vertical()
    {
        Assert.True(TestFight.Pull(new Vector3(1.5f, 0, 0), 1).Length() < 0.002f);
        var far = TestFight.Pull(new Vector3(2.5f, 1, 0), 1);
        Assert.True(far.X < -0.5f);
        // The position has a height of 1, yet the pull leaves it alone and works along the ground
        // only.
        Assert.Equal(0, far.Y);
        // The middle has no direction to pull in, so the result must be zero and not the NaN of a
        // normalised zero vector.
        Assert.Equal(Vector3.Zero, TestFight.Pull(Vector3.Zero, 1));
    }
}
