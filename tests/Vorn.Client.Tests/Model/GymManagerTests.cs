/*
 * Checks how GymManager turns a fighter's total skill points into progress within a level, and how
 * it loads the training animation data. The constructor fills a level table through the fixture,
 * and the tests ask the manager about totals below, inside and beyond its range.
 */
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class GymManagerTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly GymManager manager = new();

    public GymManagerTests()
    {
        var levels = new FighterLevelGSI();
        // The table record gives the row count 3; each row then holds its level and the total at
        // which that level ends: 100, 250, 450.
        fixture.Put(new StorageKey(levels.GridKey, []), levels, (0, (byte)3));
        int[] caps = [100, 250, 450];
        for (byte i = 1; i <= 3; i++)
            fixture.Put(levels.GetStorageKey(i), new FighterLevelGRSI(), (0, i), (1, caps[i - 1]));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Progress is measured from the previous cap: 130 - 100 = 30, out of 250 - 100 = 150. A total
    /// of 300 is in level 3, the last one, so its threshold is 0.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 100)]
    [InlineData(130, 30, 150)]
    [InlineData(300, 50, 0)]
    public void Progress_inside_a_level(int total, int current, int threshold)
    {
        Assert.Equal(current, manager.GetCurrentSkillpoints(total));
        Assert.Equal(threshold, manager.GetSkillpointsThresholdForNextLevel(total));
    }

    [Fact]
    public void The_top_level_has_no_threshold_and_shows_the_max_level_text()
    {
        Assert.Equal(0, manager.GetSkillpointsThresholdForNextLevel(900));
        Assert.Equal("Max level", manager.SkillpointsLabel(900));
        Assert.Equal(3, manager.GetMaxLevel());
        // Level 1 has no level before it and level 9 is not in the table; both give 0.
        Assert.Equal(0, manager.SkillpointsForLastLevel(1));
        Assert.Equal(0, manager.SkillpointsForLastLevel(9));
    }

    [Fact]
    public void The_item_animations_are_read_once_from_the_built_in_asset()
    {
        var data = manager.AnimatedItemsTrainingTypesData;
        Assert.Same(data, manager.AnimatedItemsTrainingTypesData);
        Assert.Equal(["PUNCH", "ELBOW"], data.ItemsTrainingData[1].TrainingTypeVariations[1]);
        Assert.NotEmpty(data.FightTrainingTypesVariations[10]);
    }
}
