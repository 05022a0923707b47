/*
 * Checks what constructors and read helpers do with their arguments beyond plain copying. Each row
 * of Shapes gives a label, a request, a key of its table and the text that Canonical must produce
 * for the value there; one theory runs them all. The facts after it cover repeated and missing
 * values, and constructors whose parameters are easily swapped.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.DataTransferObjects.Clan;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.RequestAndResponse.Clans;
using Vorn.Common.Operations.Social;

namespace Vorn.Common.Tests.Operations;

/// <summary>The constructors that do more than copy their arguments, by the table each builds.</summary>
public sealed class RequestConstructorTests
{
    /// <summary>
    /// The expected text includes the number's type, so "Int64(-5)" fails if the id stays an int. A
    /// batch puts -1 under key 1 and its ids under key 2, while a single id leaves key 2 null. An
    /// empty list stays "[]" and is distinct from null, but an empty manager name turns into null.
    /// </summary>
    public static TheoryData<string, BaseRequest, byte, string> Shapes() => new()
    {
        { "batch collection", new GymItemGenerateRequest([4, 5]), 1, "Int64(-1)" },
        { "batch collection list", new GymItemGenerateRequest([4, 5]), 2, "[Int64(4),Int64(5)]" },
        { "single collection", new GymItemGenerateRequest(4), 2, "null" },
        { "one item taken away", new UnPutGymItemRequest(9), 1, "[Int64(9)]" },
        { "no items placed", new PutGymItemRequest([]), 1, "[]" },
        { "null placement", new PutGymItemRequest(null), 1, "null" },
        { "a 32-bit recruit id widens", new FighterRecruitRequest(-5), 1, "Int64(-5)" },
        { "one fighter", new FighterSimpleRequest(3), 1, "[Int64(3)]" },
        { "no fighters", new FighterSimpleRequest(Enumerable.Empty<long>()), 1, "[]" },
        { "stash without a choice", new GetFromStashRequest(), 1, "null" },
        { "empty manager name stays unset", new UpdateUserInfoRequest("", "G"), 2, "null" },
        { "gym name", new UpdateUserInfoRequest("", "G"), 1, "\"G\"" },
        { "lifting a restriction", new ClanMemberRestrictionRequest(3, ClanMemberRestrictionRequestState.Destroy), 2, "Byte(1)" },
        { "no reason", new ClanMemberRestrictionRequest(3, ClanMemberRestrictionRequestState.Destroy), 3, "null" },
        { "asking to join", new ClanRequest(3, 4, ClanRequestState.RequestToJoin), 3, "Byte(0)" },
        { "no application", new ClanRequest(3, 4, ClanRequestState.RequestToJoin), 4, "null" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_constructor_builds_its_table(string name, BaseRequest request, byte code, string value)
    {
        // The name merely labels the row in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
        Assert.Equal(value, ParameterCodecTests.Canonical(request.ToDictionary()[code]));
    }

    [Fact]
    public void A_refresh_carries_no_member_of_its_own_and_recruit_skills_read_back()
    {
        // The argument 77 does not reach the table: its one key is 196, which names the operation.
        Assert.Equal(new byte[] { 196 }, new RefreshRecruitsRequest(77).ToDictionary().Keys);

        var request = new FighterRecruitManuallyRequest(1, [new(1, 10), new(4, 20), new(9, 30)]);
        Assert.Equal([(1, 10), (4, 20), (9, 30)], FighterRecruitManuallyRequestExt.GetSkills(request).Select(s => ((int)s.SkillId, s.SkillPoints)));
        // A skill id may occur once in a request. Skill 1 with 10 and again with 20 points is
        // refused instead of one entry winning.
        Assert.Throws<ArgumentException>(() => new FighterRecruitManuallyRequest(1, [new(1, 10), new(1, 20)]));
    }

    [Fact]
    public void Fighter_answers_read_their_first_fighter_or_none()
    {
        Assert.Null(FighterSimpleResponseExt.GetFighter(new FighterSimpleResponse { Fighters = [] }));
        // Fighters is unset here, not empty, and the helper still returns an empty sequence that
        // callers can loop over.
        Assert.Empty(FighterSimpleResponseExt.GetFighters(new FighterSimpleResponse()));
        // The table has no entry for the member, and its nullable type lets it stay null where a
        // plain number would read as 0.
        Assert.Null(ServerOperationMapper.Get<GetUserGymInfoResponse>(new ParameterTable { [196] = 13 }).StorageGymTypeId);
    }

    [Fact]
    public void Constructors_whose_argument_order_differs_from_the_codes_put_each_value_in_its_member()
    {
        // Here and below, neighbouring arguments get different values, so that two swapped
        // assignments cannot cancel out.
        var portrait = new FighterPortraitDTO(1, 2, 3, 4);
        Assert.Equal((1, 2, 3, 4), (portrait.Background, portrait.PortraitTopId, portrait.PortraitMiddleId, portrait.PortraitBottomId));

        var training = new TrainingDTO(1, 2, 3, 4, 5, 6, 7);
        // The tuple follows the constructor's parameter order: 1 must arrive as FighterId, 2 as
        // StorageTrainingId, and so on to 7 as FinishesAt.
        Assert.Equal((1L, 2, 3L, 4, 5, 6, 7),
            (training.FighterId, training.StorageTrainingId, training.GymItemId, training.StorageTrainerId, training.Created, training.TrainingFlag, training.FinishesAt));

        var restriction = new ClanRestrictedUserDTO(1, 2, 30, "spam");
        Assert.Equal((30, "spam"), (restriction.RestrictionTime, restriction.RestrictionReason));

        var ranks = new GetHighscoreRanksResponse(1, 2, 3, 4, 5, 6);
        // Ranks come in pairs of gym then manager: overall first, then region, then local.
        Assert.Equal((1L, 2L, 3L, 4L, 5L, 6L),
            (ranks.TopGymRank, ranks.TopManagerRank, ranks.TopRegionGymRank, ranks.TopRegionManagerRank, ranks.TopLocalGymRank, ranks.TopLocalManagerRank));
    }
}
