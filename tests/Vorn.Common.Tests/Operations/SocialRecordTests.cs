/*
 * Checks the social records and the small helpers that read them: friend relations, manager
 * profiles, friends' fighters and highscore filters. The records are built directly or read from
 * parameter tables, then passed to the helpers. The cases centre on absent data, which may come
 * back as null or raise an error depending on the helper.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Social;

namespace Vorn.Common.Tests.Operations;

public sealed class SocialRecordTests
{
    [Fact]
    public void A_relation_without_info_has_no_friend_record()
    {
        var relation = BaseDTOExt.ToDTO<FriendRelationDTO>(new ParameterTable { [2] = "Bo", [3] = (short)16, [4] = 5L });

        Assert.Null(relation.Info);
        Assert.Null(FriendRelationDTOExt.GetFriendInfo(relation));
    }

    [Fact]
    public void A_profile_answer_lists_every_profile_and_repeats_the_first()
    {
        // The trip through a table shows that both the profile list and the copy of the first
        // profile's fields on the response itself survive mapping.
        var response = new ManagerProfileInfoResponse([new() { GymName = "A", UserId = 1 }, new() { GymName = "B" }, new() { GymName = "C" }]);
        var arrived = BaseDTOExt.ToDTO<ManagerProfileInfoResponse>(response.ToDictionary());

        Assert.Equal(["A", "B", "C"], ManagerProfileInfoResponseExt.GetDTOS(arrived).Select(p => p.GymName));
        Assert.Equal("A", ManagerProfileInfoResponseExt.GetFirstDTO(arrived)!.GymName);
        Assert.Equal(("A", 1L), (arrived.GymName, arrived.UserId));
        Assert.Null(ManagerProfileInfoResponseExt.GetFirstDTO(new ManagerProfileInfoResponse([])));
    }

    [Fact]
    public void A_fighter_past_the_list_is_an_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => FriendsFightersResponseExt.GetFightOpponent(new FriendsFightersResponse { Fighters = [] }, 0));
    }

    [Fact]
    public void Filters_without_a_value_stay_unset()
    {
        // Unset filters read as null from the table, whereas the flag at code 10 is written as
        // false, so the two stay distinct.
        var table = new GetHighscoresRequest(HighscoreType.TopGyms, 0, 20, null, null, null, null, null, null, false).ToDictionary();

        Assert.All(new byte[] { 1, 2, 3, 4, 5, 9 }, code => Assert.Null(table[code]));
        Assert.Equal(false, table[10]);
        Assert.Equal((byte)1, table[8]);
    }
}
