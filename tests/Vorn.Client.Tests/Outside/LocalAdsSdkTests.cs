/*
 * Checks that LocalAdsSdk limits viewings of a placement per day and remembers the count across
 * restarts. The constructor writes a small ads table into the fixture's storage, points the game
 * clock at a fake one and keeps settings in a temporary file. The test then counts viewings,
 * reopens the file as a new run would, and moves the clock into the next day.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Advertising.Implementation;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Outside;

[Collection(nameof(ClientState))]
public sealed class LocalAdsSdkTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly TimeProvider previousClock = CustomDate.Clock;
    /// <summary>
    /// Hour 20 of a day counted from StartDateTime: adding the test's 5 hours gives 25, which is
    /// hour 1 of the following day.
    /// </summary>
    readonly FakeTimeProvider date = new(CustomDate.StartDateTime.AddDays(9000).AddHours(20));
    readonly string folder = Directory.CreateTempSubdirectory("ads-stand-in").FullName;

    public LocalAdsSdkTests()
    {
        CustomDate.Clock = date;
        PlayerSettings.Store = new SettingsStore(Path.Combine(folder, "settings.json"));
        var ads = new AdsGSI();
        var table = ads.GetDefaultValues();
        // Lists id 2 as the one entry, matching the row stored under GetStorageKey(2) below. The 3
        // in that row is the number of viewings the test can make before the cap.
        table[0] = new short[] { 2 };
        fixture.Store.SaveKey(new StorageKey(ads.GridKey, []), 0, Common.ByteFormat.Methods.ToByteArray(ads.BaseDataTypes!, table));
        fixture.Put(ads.GetStorageKey(2), new AdGRSI(), (0, "GymScreen_Credits"), (1, (short)3), (2, new[] { new ItemIdCount(1001, 2) }));
        // The stand-in caches its rows per version of the data; a version of this test's own.
        Storage.Version = 7919;
    }

    public void Dispose()
    {
        CustomDate.Clock = previousClock;
        // The file-backed store is replaced before its folder is deleted, and the static clock is
        // put back for other tests.
        PlayerSettings.Store = new SettingsStore();
        fixture.Dispose();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_placement_stays_capped_for_the_rest_of_the_day_after_a_restart_and_opens_again_the_next_day()
    {
        var sdk = new LocalAdsSdk();
        for (var i = 0; i < 3; i++)
        {
            Assert.False(sdk.IsRewardedVideoPlacementCapped("GymScreen_Credits"));
            LocalAdsSdk.CountViewing("GymScreen_Credits");
        }
        Assert.True(sdk.IsRewardedVideoPlacementCapped("GymScreen_Credits"));

        // The next run of the game reads the same settings file.
        PlayerSettings.Store = new SettingsStore(Path.Combine(folder, "settings.json"));
        Assert.True(new LocalAdsSdk().IsRewardedVideoPlacementCapped("GymScreen_Credits"));

        date.Advance(TimeSpan.FromHours(5));
        Assert.False(sdk.IsRewardedVideoPlacementCapped("GymScreen_Credits"));
        // One viewing on the new day leaves the placement open, so counting began again from zero
        // and did not go on from three.
        LocalAdsSdk.CountViewing("GymScreen_Credits");
        Assert.False(sdk.IsRewardedVideoPlacementCapped("GymScreen_Credits"));
    }
}
