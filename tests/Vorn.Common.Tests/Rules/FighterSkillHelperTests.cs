/*
 * Checks how skill points turn into fighter levels, level ranges, averages and stat caps. The
 * level tests share the Caps table, which maps a level to the points that complete it.
 */
using Vorn.Common.Rules;

namespace Vorn.Common.Tests.Rules;

public sealed class FighterSkillHelperTests
{
    /// <summary>
    /// With these caps, 99 points reach only the cap of level 1 and give level 2, while 100 reach
    /// the next cap and give 3. From 250 on the result stays at 4, one above the last key.
    /// </summary>
    static readonly Dictionary<byte, int> Caps = new() { [1] = 0, [2] = 100, [3] = 250 };

    [Theory]
    [InlineData(0, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(250, 4)]
    [InlineData(9999, 4)]
    public void Reaching_the_cap_of_a_level_puts_a_fighter_one_above_it(int points, byte level) =>
        Assert.Equal(level, FighterSkillHelper.GetFighterLevel(points, Caps));

    [Fact]
    public void An_empty_cap_table_gives_level_one() => Assert.Equal(1, FighterSkillHelper.GetFighterLevel(500, new Dictionary<byte, int>()));

    /// <summary>
    /// 300 points lie past the last cap, so the range starts at 250 and its upper bound is 0.
    /// </summary>
    [Theory]
    [InlineData(150, 100, 250)]
    [InlineData(50, 0, 100)]
    [InlineData(300, 250, 0)]
    public void The_range_of_a_level_runs_from_the_cap_below_to_its_own(int points, int from, int to) =>
        Assert.Equal(new FighterSkillHelper.LevelRange(from, to), FighterSkillHelper.GetFighterLevelRange(points, Caps));

    /// <summary>
    /// The three fighters count as levels 1, 2 and 3, which average 2; with the added one the
    /// result would be 3.
    /// </summary>
    [Fact]
    public void The_average_level_counts_table_levels_without_the_added_one() =>
        Assert.Equal(2, FighterSkillHelper.GetAverageFighterLevel([50, 120, 300], [(1, 0), (2, 100), (3, 250)]));

    /// <summary>
    /// Levels 11 and 255 share the cap of 2500, so the cap stops rising at high levels.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(2, 150)]
    [InlineData(11, 2500)]
    [InlineData(255, 2500)]
    public void The_base_stat_cap_rises_with_the_level(int level, int cap) => Assert.Equal(cap, FighterSkillHelper.GetBaseStatCap(level));

    [Fact]
    public void LevelRange_reads_as_its_bounds() => Assert.Equal("LevelRange(100, 250)", new FighterSkillHelper.LevelRange(100, 250).ToString());
}
