/*
 * Checks the static move animation table against the fight catalogue, and the readers that turn
 * JSON into move entries and impact times. A move's key joins start position, move, outcome and
 * end position with underscores, in lower case and without spaces; a clip name adds the fighter's
 * role to it. Tests on the loaded tables share them and must leave them unchanged, while the
 * parsing tests build their own small objects.
 */
using Newtonsoft.Json.Linq;
using Vorn.Client.Fights.Animation;
using Vorn.Common.Fights;

namespace Vorn.Client.Tests.Fights;

public sealed class MoveTableTests
{
    [Fact]
    public void Every_step_of_the_catalogue_has_one_clip_for_each_fighter_at_the_moves_duration()
    {
        var catalogue = FightTables.Catalogue;
        var table = AnimationMoveList.data;
        var steps = catalogue.MoveTable().ToList();
        // The loop only looks up keys the catalogue has, so this count is what exposes surplus
        // entries in the table.
        Assert.Equal(steps.Count, table.FightMovesData.Count);
        foreach (var step in steps)
        {
            var entry = table.FightMovesData[step.Key];
            Assert.Equal([step.AttackerClip], entry.AttackerAnimations);
            Assert.Equal([step.DefenderClip], entry.DefenderAnimations);
            Assert.Equal(step.Move.Duration, entry.MoveDuration, 3);
        }
        var cross = AnimationMoveList.GetFightMoveData("Standing", "Cross", "Success", "Standing");
        Assert.Equal("standing_cross_success_standing_Attacker", Assert.Single(cross.AttackerAnimations));
        // The round trip through JSON compares keys alone; clips and durations could change
        // without failing here.
        var reread = new FightMoveDataContainer(JObject.Parse(table.ToJson()));
        Assert.Equal(table.FightMovesData.Keys, reread.FightMovesData.Keys);
    }

    [Fact]
    public void A_step_the_table_lacks_gets_a_stand_in_that_freezes_the_fighters()
    {
        var missing = AnimationMoveList.GetFightMoveData("Top Mount", "Flying Knee", "Success", "Top Mount");
        Assert.Equal("Missing animation topmount_flyingknee_success_topmount", missing.GenericAnimation);
        Assert.Empty(missing.AttackerAnimations);
        Assert.Empty(missing.DefenderAnimations);
        Assert.Equal(0, missing.MoveDuration);
        // A failed lookup must not store its substitute, or the shared table would outgrow the
        // catalogue and the count check would depend on test order.
        Assert.DoesNotContain("topmount_flyingknee_success_topmount", AnimationMoveList.data.FightMovesData.Keys);
    }

    [Fact]
    public void Entries_read_from_json_keep_names_once_and_default_what_is_absent()
    {
        // The repeated "a" collapses into the first one, and the unreadable duration "x" becomes 0
        // instead of throwing.
        var entry = new FightMoveData(JObject.Parse("""{"AttackerAnimations":["a","a","b"],"DefenderAnimations":[],"MoveDuration":"x"}"""));
        Assert.Equal(["a", "b"], entry.AttackerAnimations);
        Assert.Equal("", entry.GenericAnimation);
        Assert.Equal(0, entry.MoveDuration);
        // Tolerance has a limit: with both DefenderAnimations and MoveDuration absent, the
        // constructor throws.
        Assert.Throws<InvalidDataException>(() => new FightMoveData(JObject.Parse("""{"AttackerAnimations":[]}""")));
        var table = new FightMoveDataContainer();
        Assert.True(table.AddData("k", entry));
        // The first entry under a key wins; AddData reports the duplicate with false and keeps the
        // old object.
        Assert.False(table.AddData("k", new FightMoveData("", 1)));
        Assert.Same(entry, table.FightMovesData["k"]);
    }

    [Fact]
    public void Impact_times_default_to_half_the_move()
    {
        // "push" has no time and gets 0.5, while the entry without a name is filed under "NOPE"
        // with its own 0.9.
        var times = AnimationLengthGuru.Read("""{"Impacts":[{"AnimName":"jab","ImpactTime":0.3},{"AnimName":"push"},{"ImpactTime":0.9}]}""");
        Assert.Equal(0.3f, times["jab"]);
        Assert.Equal(0.5f, times["push"]);
        Assert.Equal(0.9f, times["NOPE"]);
        Assert.Empty(AnimationLengthGuru.Read(null));
        Assert.Equal(0.5f, AnimationLengthGuru.GetImpactTime("no such clip"));
        // These two clips have times of their own in the loaded table, unlike the unknown clip
        // above, which falls back to 0.5.
        Assert.Equal(0.45f, AnimationLengthGuru.GetImpactTime("standing_cross_success_standing_Attacker"));
        Assert.Equal(0.6f, AnimationLengthGuru.GetImpactTime("standing_doublelegtakedown_success_fullguardontop_Attacker"));
    }

    [Fact]
    public void Camera_groups_follow_the_situation_and_agree_with_the_catalogue()
    {
        Assert.Equal(
            [MoveCameraGroup.Clinch, MoveCameraGroup.Standing, MoveCameraGroup.Standing, MoveCameraGroup.Ground, MoveCameraGroup.Standing, MoveCameraGroup.Standing],
            new byte[] { 9, 20, 32, 2, 0, 44 }.Select(AnimationEnums.GetCameraGroup));
        // Group and catalogue state the same fact twice, so a position's camera has to change in
        // both places.
        Assert.All(FightTables.Catalogue.Positions, position => Assert.Equal(position.Camera, AnimationEnums.GetCameraGroup(position.Id)));
    }
}
