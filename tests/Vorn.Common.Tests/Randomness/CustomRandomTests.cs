/*
 * Checks that seeding replays the random streams and that callers draw independently. CustomRandom
 * is static state, so each test seeds it before drawing, and the shared collection keeps xUnit
 * from running this class in parallel with others in that collection.
 */
using Vorn.Common.Extentions;
using Vorn.Common.Randomness;
using Vorn.Common.Tests.Support;

namespace Vorn.Common.Tests.Randomness;

/// <summary>The shared generator's streams: one for each calling file, all from the one seed.</summary>
[Collection(StorageCollection.Name)]
public sealed class CustomRandomTests
{
    static int[] Draws(string caller, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => CustomRandom.RandomRange(0, 1_000_000, caller))];

    [Fact]
    public void A_seed_plays_each_callers_stream_again_and_draws_of_one_caller_leave_anothers_picks_alone()
    {
        CustomRandom.Seed(5);
        var looks = Draws("/a/Looks/AppearanceGuru.cs", 6);

        CustomRandom.Seed(5);
        // These 25 draws sit between the seed and the second set of looks; a single shared stream
        // would have moved on by then. The other folder and separators on the next line must not
        // change the stream either.
        var walkers = Draws("/a/Gyms/Walkers/GymMember.cs", 25);
        Assert.Equal(looks, Draws(@"C:\b\Looks\AppearanceGuru.cs", 6));
        Assert.NotEqual(looks, walkers[..6]);

        CustomRandom.Seed(6);
        Assert.NotEqual(looks, Draws("/a/Looks/AppearanceGuru.cs", 6));
    }

    [Fact]
    public void A_pick_from_a_list_draws_from_the_stream_of_the_code_that_asks_for_it()
    {
        // Element i equals i, so the picked value is also the index drawn.
        var list = Enumerable.Range(0, 1000).ToList();
        CustomRandom.Seed(8);
        var picked = list.RandomElement("/x/Shop.cs");
        CustomRandom.Seed(8);
        Assert.Equal(picked, CustomRandom.RandomRange(0, 1000, "/x/Shop.cs"));
    }
}
