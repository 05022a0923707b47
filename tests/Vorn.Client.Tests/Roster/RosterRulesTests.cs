/*
 * Pins rules behind the fighter screens: spending skill points, reading fights and records from
 * one fighter's side, toggling talents, clip events and the place of the recruit button. The
 * points and talent tests add a bare component to the fixture's world and set its fields by hand,
 * so those fields must be filled before the method under test runs. The fight and record tests
 * pass DTOs straight to static helpers. The clip test moves time on through the fixture's frames,
 * and the button test builds the whole template.
 */
using System.Globalization;
using Vorn.Client.Roster;
using Vorn.Client.Roster.History;
using Vorn.Client.Roster.Recruiting;
using Vorn.Client.Roster.Talents;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Roster;

[Collection(nameof(Foundation.ClientState))]
public sealed class RosterRulesTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// 79.5 is a midpoint and goes up to 80, while 79.4 goes down to 79; a whole total stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(79.5f, 80)]
    [InlineData(79.4f, 79)]
    [InlineData(150f, 150)]
    public void The_pool_of_points_rounds_the_configured_total(float configured, int pool) =>
        Assert.Equal(pool, PointsDistribution.PoolSize(configured));

    [Fact]
    public void A_skill_never_drops_below_its_first_points_and_the_pool_never_below_zero()
    {
        var screen = new SceneObject(game.World, "Points").AddComponent<PointsDistribution>();
        screen.startingPool = 10;
        screen.pointsPlacement = new() { [2] = 3, [3] = 0 };
        var punches = new SceneObject(game.World, "Row").AddComponent<PointsDistElement>();
        punches.skillID = 2;
        var elbows = new SceneObject(game.World, "Row").AddComponent<PointsDistElement>();
        elbows.skillID = 3;

        // Punches already stand at their first 3 points, so taking one away changes nothing.
        screen.SkillsDistribution(punches, -1);
        Assert.Equal(3, screen.pointsPlacement[2]);
        // Only 10 - 3 = 7 points are left, so the last two of the nine presses must do nothing.
        for (var i = 0; i < 9; i++)
            screen.SkillsDistribution(elbows, 1);
        Assert.Equal((3, 7, 10), (screen.pointsPlacement[2], screen.pointsPlacement[3], screen.GetCurrentSpentPoints()));
        // The pool is spent, so a point must come off elbows before punches can rise: 6 + 4 is
        // still 10.
        screen.SkillsDistribution(elbows, -1);
        screen.SkillsDistribution(punches, 1);
        Assert.Equal((4, 6), (screen.pointsPlacement[2], screen.pointsPlacement[3]));
    }

    [Fact]
    public void Random_filling_spends_exactly_the_points_left()
    {
        var screen = new SceneObject(game.World, "Points").AddComponent<PointsDistribution>();
        screen.startingPool = 150;
        screen.importedSkills = [.. Enumerable.Range(1, 17).Select(id => new FighterSkillDTO((byte)id, 0))];
        screen.pointsPlacement = screen.importedSkills.ToDictionary(s => s.SkillId, _ => 0);
        // With 20 points placed beforehand, Autofill has 130 left to spread over the 17 skills.
        // The spread is random, so only the total and the floor of 20 can be asserted; skill 2 may
        // gain more.
        screen.pointsPlacement[2] = 20;
        screen.Autofill();
        Assert.Equal(150, screen.GetCurrentSpentPoints());
        Assert.True(screen.pointsPlacement[2] >= 20);
    }

    [Fact]
    public void A_refused_recruit_shows_the_points_that_were_spread_at_random_and_frees_the_screen()
    {
        var screen = new SceneObject(game.World, "Points").AddComponent<PointsDistribution>();
        screen.startingPool = 12;
        screen.importedSkills = [new FighterSkillDTO(2, 0), new FighterSkillDTO(3, 0)];
        screen.pointsPlacement = new() { [2] = 4, [3] = 0 };
        screen.poolLabel = new SceneObject(game.World, "Pool").AddComponent<Label>();
        // The pool and row labels are written by hand to match the state before the spread: 12 - 4
        // = 8 left, with rows at 4 and 0. Autofill then spends those 8, and after the refusal the
        // labels must agree with the new placement.
        screen.poolLabel.Text = "8";
        foreach (var id in new byte[] { 2, 3 })
        {
            var row = new SceneObject(game.World, "Row").AddComponent<PointsDistElement>();
            row.skillID = id;
            row.pointsLabel = new SceneObject(game.World, "Points").AddComponent<Label>();
            row.pointsLabel.Text = id == 2 ? "4" : "0";
            screen.elements.Add(row);
        }
        // Set by hand so that the last assertion proves RecruitRefused releases it.
        screen.lagLatch = true;
        screen.Autofill();

        screen.RecruitRefused(3);

        Assert.Equal(screen.elements.Select(r => screen.pointsPlacement[r.GetSkill()].ToString(CultureInfo.InvariantCulture)),
            screen.elements.Select(r => r.pointsLabel!.Text));
        Assert.Equal(12, screen.GetCurrentSpentPoints());
        Assert.Equal("0", screen.poolLabel.Text);
        Assert.False(screen.lagLatch);
    }

    /// <summary>
    /// OwnerWon answers from the viewed fighter's side, with RedWinner meaning won and BlueWinner
    /// lost, whichever corner he had. Fighter 7 in the blue corner of a BlueWinner fight therefore
    /// gives RedWinner.
    /// </summary>
    [Theory]
    [InlineData(FightResult.RedWinner, 7L, 1L, 7L, FightResult.RedWinner)]
    [InlineData(FightResult.BlueWinner, 7L, 1L, 7L, FightResult.BlueWinner)]
    [InlineData(FightResult.BlueWinner, 1L, 7L, 7L, FightResult.RedWinner)]
    [InlineData(FightResult.RedWinner, 1L, 7L, 7L, FightResult.BlueWinner)]
    public void A_fight_reads_as_won_or_lost_from_the_viewed_fighters_corner(FightResult result, long red, long blue, long viewed, FightResult seen)
    {
        var fight = new FightHistoryDTO { FightResult = result, RedId = red, BlueId = blue };
        Assert.Equal(seen, FighterScheduleElements.OwnerWon(fight, viewed));
    }

    /// <summary>
    /// Null stands for the draw. The second fight has a winner, but fighter 7 is neither RedId 2
    /// nor BlueId 1, so no side can be taken.
    /// </summary>
    [Fact]
    public void A_tie_or_a_fighter_in_neither_corner_reads_as_a_draw()
    {
        Assert.Null(FighterScheduleElements.OwnerWon(new FightHistoryDTO { FightResult = FightResult.Tie, RedId = 7, BlueId = 1 }, 7));
        Assert.Null(FighterScheduleElements.OwnerWon(new FightHistoryDTO { FightResult = FightResult.RedWinner, RedId = 2, BlueId = 1 }, 7));
    }

    /// <summary>
    /// Builds a fighter with a single statistics entry; the arguments follow the order of the
    /// printed record, wins-losses-draws.
    /// </summary>
    static FighterSimpleDTO Record(int wins, int losses, int draws) => new()
    {
        Records = [new FighterStatisticsSimpleDTO([
            new FighterResultStatisticDTO(1, 1, (byte)Common.Enums.FightResultStatisticTypesEnum.Win, wins),
            new FighterResultStatisticDTO(1, 1, (byte)Common.Enums.FightResultStatisticTypesEnum.Lose, losses),
            new FighterResultStatisticDTO(1, 1, (byte)Common.Enums.FightResultStatisticTypesEnum.Draw, draws)]).ToDictionary()],
    };

    /// <summary>
    /// The result is read as OwnerWon gives it, so RedWinner takes back a win, BlueWinner a loss
    /// and Tie a draw. From 2-3-1 a BlueWinner leaves 2-2-1, and with no wins to take back, 0-3-0
    /// stays 0-3-0.
    /// </summary>
    [Fact]
    public void The_record_before_a_fight_takes_that_fight_back_and_never_goes_below_zero()
    {
        Assert.Equal("12-3-0", FighterSimpleDTOExtensions.GetProfessionalRecordStringLocalised(Record(12, 3, 0)));
        Assert.Equal("0-3-0", FighterSimpleDTOExtensions.GetProfessionalRecordStringModifiedLocalised(Record(0, 3, 0), FightResult.RedWinner));
        Assert.Equal("2-3-0", FighterSimpleDTOExtensions.GetProfessionalRecordStringModifiedLocalised(Record(2, 3, 1), FightResult.Tie));
        Assert.Equal("2-2-1", FighterSimpleDTOExtensions.GetProfessionalRecordStringModifiedLocalised(Record(2, 3, 1), FightResult.BlueWinner));
    }

    [Fact]
    public void A_third_talent_and_a_locked_slot_are_refused_but_switching_off_always_works()
    {
        var screen = new SceneObject(game.World, "Talents").AddComponent<Talents>();
        screen.talentsUnlocked = 4;
        // The first two talents start switched on. The third is refused until one of them goes
        // off, while talents[0] passes because toggling it switches it off.
        screen.talents = [new(null, true, 1, 0), new(null, true, 2, 1), new(null, false, 3, 2), new(null, false, 4, 5)];
        Assert.False(screen.IsValidToggle(screen.talents[2]));
        Assert.True(screen.IsValidToggle(screen.talents[0]));
        Assert.False(screen.IsValidToggle(screen.talents[3]));
        screen.talents[0].ToggleActivated(false);
        Assert.True(screen.IsValidToggle(screen.talents[2]));
        // A missing talent is refused rather than throwing.
        Assert.False(screen.IsValidToggle(null));
    }

    [Fact]
    public void The_clips_of_the_unlock_and_the_level_up_call_their_events_in_order_even_played_fast()
    {
        var fired = new List<string>();
        var unlock = new SceneObject(game.World, "Unlock").AddComponent<Animator>();
        unlock.Controller = TalentClips.Unlock();
        unlock.BindEvent("EmitSmoke", () => fired.Add("EmitSmoke"));
        unlock.BindEvent("Unlock", () => fired.Add("Unlock"));
        // Ten frames without the trigger show that the unlock clip waits for it.
        game.Frames(10);
        Assert.Empty(fired);
        unlock.SetTrigger("unlock");
        // At a hundredfold speed one frame can step over both events, and they must still fire
        // once each and in clip order.
        unlock.Speed = 100;
        game.Frames(5);
        Assert.Equal(["EmitSmoke", "Unlock"], fired);

        fired.Clear();
        var levelUp = new SceneObject(game.World, "LevelUp").AddComponent<Animator>();
        levelUp.Controller = TalentClips.LevelUp();
        levelUp.BindEvent("BurstAnimTrigger", () => fired.Add("Burst"));
        levelUp.BindEvent("SlamTrigger", () => fired.Add("Slam"));
        // No trigger is set for this clip: it starts by itself and has 180 frames to reach both
        // events.
        game.Frames(60 * 3);
        Assert.Equal(["Burst", "Slam"], fired);
    }

    [Fact]
    public void The_recruit_button_stands_under_the_centred_candidate_it_recruits()
    {
        var node = RecruitTemplates.Recruit();
        node.Build(game.Root.SceneObject, 1920, 1080);
        var screen = node.SceneObject.GetComponent<Recruit>()!;
        // Corners 0 and 3 lie on opposite sides of the widget, so the mean of their X is its
        // horizontal middle.
        float Centre(Widget widget) => (widget.WorldCorners[0].X + widget.WorldCorners[3].X) / 2;
        var middle = Centre(node.Widget);
        // Compared to one decimal, since the corners come out of float arithmetic.
        Assert.Equal(middle, Centre(screen.recruitBtn!.SceneObject.GetComponent<Widget>()!), 1);
    }
}
