/*
 * Checks that generated fighters stay within their allowed ranges and that the random ages follow
 * the seed. Both tests seed the static CustomRandom first, so a failure repeats on the next run,
 * and the fixture supplies the storage.
 */
using Vorn.Client.Looks;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Randomness;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class RandomFighterTests : IDisposable
{
    readonly ModelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_made_up_fighter_is_an_unnamed_free_candidate_with_a_body_in_range()
    {
        CustomRandom.Seed(5);
        for (var i = 0; i < 100; i++)
        {
            var fighter = FighterInfo.GenerateRandomFighter();
            Assert.Equal((0L, false, FighterActivity.FREE, " "), (fighter.ID, fighter.IsRecruited, fighter.CurrentActivity, fighter.GetFullName()));
            var info = FighterSimpleDTOExt.GetFighterInfo(fighter.fighterSimpleDTO!.Info!);
            Assert.InRange(info.Age, 25, 35);
            Assert.InRange(info.Height, 160, 200);
            // The range depends on gender: 1 allows 65 to 150, the others 50 to 120, so a weight
            // of 55 fails only for gender 1.
            Assert.InRange(info.Weight, info.Gender == 1 ? 65 : 50, info.Gender == 1 ? 150 : 120);
            Assert.Equal(info.Gender == 1, fighter.GetAppearanceData().isMale);
        }
    }

    [Fact]
    public void Random_bodies_repeat_with_the_seed_and_stay_near_the_mean_more_often()
    {
        CustomRandom.Seed(9);
        var first = Enumerable.Range(0, 200).Select(_ => AppearanceGuru.GetRandomAge()).ToList();
        // The same seed restarts the sequence, so the next 200 draws must equal the first 200.
        CustomRandom.Seed(9);
        Assert.Equal(first, Enumerable.Range(0, 200).Select(_ => AppearanceGuru.GetRandomAge()));
        // Ages 26 to 30 must outnumber those below 24 or above 32.
        Assert.True(first.Count(a => Math.Abs(a - 28) <= 2) > first.Count(a => Math.Abs(a - 28) > 4));
    }
}
