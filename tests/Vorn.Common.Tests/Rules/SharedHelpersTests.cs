/*
 * Checks small shared rules that need no design data: client version parsing, clan rank
 * comparison, campaign and reward figures, and fighter activity bits. The helpers get plain values
 * and return results without any setup, so the tests don't depend on one another. Several cases
 * pin fallbacks for unexpected input, and those differ: version parsing falls back to defaults,
 * while an unknown clan rank throws.
 */
using Vorn.Common.Enums;
using Vorn.Common.Models;
using Vorn.Common.Rules;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.Rules;

public sealed class SharedHelpersTests
{
    /// <summary>
    /// A part that isn't a number ends the reading, so 2.x.1.Ios keeps major 2 and leaves the rest
    /// at zero with no platform. Text with three parts yields no version at all. The platform may
    /// be a name, a name with a suffix after an underscore, or a number such as 5. Compatible
    /// changes are listed for 1.34.2 but not for 1.33.9.
    /// </summary>
    [Theory]
    [InlineData("1.34.2.Android_release", 1, 34, 2, DevicePlatformType.Android, 3)]
    [InlineData("1.33.9.Android", 1, 33, 9, DevicePlatformType.Android, 0)]
    [InlineData("2.x.1.Ios", 2, 0, 0, DevicePlatformType.None, 0)]
    [InlineData("1.2.3", 0, 0, 0, DevicePlatformType.None, 0)]
    [InlineData("", 0, 6, 15, DevicePlatformType.None, 0)]
    [InlineData("1.40.0.Desktop", 1, 40, 0, DevicePlatformType.Engine, 3)]
    [InlineData("1.40.0.5", 1, 40, 0, DevicePlatformType.SteamWindows, 3)]
    public void Client_versions_are_read_with_their_platform_and_compatibility(string text, byte major, byte minor, byte patch, DevicePlatformType platform, int changes)
    {
        var version = ClientVersion.Parse(text);
        Assert.Equal((major, minor, patch, platform), (version.MajorVersion, version.MinorVersion, version.PatchVersion, version.DevicePlatform));
        Assert.Equal(changes, version.CompatibleWith.Count);
    }

    [Fact]
    public void A_new_client_understands_three_breaking_changes_in_order()
    {
        var version = ClientVersion.Parse("1.34.2.Android");
        // The comparison is by position, so reordering the list breaks this test even if its
        // content stays the same.
        Assert.Equal([ClientBreakingChange.NonOptionalChestTypeInRequest, ClientBreakingChange.SevenDayQuest, ClientBreakingChange.FightCategoryDatabaseUpdate],
            version.CompatibleWith);
        Assert.False(version.IsCompatibleWith(ClientBreakingChange.OptionalDtoInJoinTournamentResponse));
    }

    /// <summary>
    /// A leader outranks even another leader, while managers and regular members don't outrank
    /// their equals.
    /// </summary>
    [Theory]
    [InlineData(ClanMemberRankType.Leader, ClanMemberRankType.Leader, true)]
    [InlineData(ClanMemberRankType.Manager, ClanMemberRankType.Manager, false)]
    [InlineData(ClanMemberRankType.Manager, ClanMemberRankType.Elder, true)]
    [InlineData(ClanMemberRankType.Elder, ClanMemberRankType.Regular, true)]
    [InlineData(ClanMemberRankType.Regular, ClanMemberRankType.Regular, false)]
    public void Clan_ranks(ClanMemberRankType rank, ClanMemberRankType other, bool greater) =>
        Assert.Equal(greater, ClanRankHelper.IsRankGreater(rank, other));

    [Fact]
    public void An_unknown_rank_fails_with_both_names() =>
        Assert.Contains("checker -> 9 other -> Leader", Assert.Throws<ArgumentOutOfRangeException>(() =>
            ClanRankHelper.IsRankGreater((ClanMemberRankType)9, ClanMemberRankType.Leader)).Message);

    [Fact]
    public void Campaign_rewards_rewards_progress_and_the_boosted_stash()
    {
        Assert.Equal([new ItemIdCount(1000, 12000), new ItemIdCount(1002, 4000)], CampaignHelper.Reward(4));
        // Empty and null reward data both give an empty result, so callers need no null check.
        Assert.Empty(CampaignHelper.ReadRewardData([]));
        Assert.Empty(CampaignHelper.ReadRewardData(null));
        Assert.Equal(255, RewardHelper.GetMaximumProgressForType(RewardType.ClanChest));
        Assert.Equal(8, RewardHelper.GetMaximumProgressForType(RewardType.GymWeeklyAttendance));
        Assert.Equal(1, RewardHelper.GetMaximumProgressForType((RewardType)7));
        // 101 * 1.5 is 151.5, and the half goes up instead of being cut.
        Assert.Equal(152, CollectableHelper.GetBoostedGymCashAmount(101, 1.5f));
    }

    /// <summary>
    /// Preparation needs 0x20 and 0x02 together. Adding 0x40 changes nothing (0x62), but adding
    /// 0x08 ends it (0x2A).
    /// </summary>
    [Theory]
    [InlineData(0x22, true)]
    [InlineData(0x62, true)]
    [InlineData(0x2A, false)]
    [InlineData(0x20, false)]
    public void Tournament_preparation_ignores_the_league_bit(int bits, bool preparing) =>
        Assert.Equal(preparing, FighterActivityHelper.IsInTournamentPreparation(bits));

    [Fact]
    public void Activity_bits()
    {
        Assert.True(FighterActivityHelper.IsSupposedToBeUnlocked(2 | 1));
        Assert.False(FighterActivityHelper.IsSupposedToBeUnlocked(2 | 8));
        // Bit 64 alone counts as an activity, while bits 1, 2 and 4 don't count even when
        // combined.
        Assert.True(FighterActivityHelper.IsInAnyActivity(64));
        Assert.False(FighterActivityHelper.IsInAnyActivity(1 | 2 | 4));
    }
}
