/*
 * Exercises the asset catalogue through its sources: the stored file, the built-in record that
 * steps in when the file is missing or unreadable, and the download that replaces both file and
 * memory. The catalogue is static, so each test starts and ends with a Reset and has
 * DataFolder.Path pointed at a temp folder of its own. Downloads go through RequestHelper.Http,
 * where the scripted service answers before the call returns, so results can be checked on the
 * next line. Caching a record in memory and writing it to disk are separate steps, and a test that
 * needs both does both.
 */
using Vorn.Client.Assets;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Client.Tests.Networking;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Engine.IO;

namespace Vorn.Client.Tests.Assets;

[Collection(nameof(Foundation.ClientState))]
public sealed class AssetsDatabaseTests : IDisposable
{
    /// <summary>
    /// Only a name: the folder appears when something is written, hence the Exists check in
    /// Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kvl-assets-" + Guid.NewGuid().ToString("N"));
    readonly string previousFolder = DataFolder.Path;

    public AssetsDatabaseTests()
    {
        DataFolder.Path = folder;
        AssetsDatabase.Reset();
    }

    public void Dispose()
    {
        RequestHelper.Http = null;
        AssetsDatabase.Reset();
        DataFolder.Path = previousFolder;
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The location depends on the type alone: entries 1 and 2 of type Hair both get Hair/1.
    /// </summary>
    static ZeroAssetEntryDTO Entry(int id, AssetEntryType type, bool published = true) =>
        new() { Id = id, Name = "Entry " + id, AssetType = type, Published = published, AssetLocation = type + "/1" };

    /// <summary>
    /// Needs at least one entry, as the first one gets the links: group 14 and a variant named
    /// Blue. Further entries stay without either, and group 15 stays empty.
    /// </summary>
    static ZeroAssetDatabaseDTO Record(params ZeroAssetEntryDTO[] entries)
    {
        var record = new ZeroAssetDatabaseDTO { AssetEntries = [.. entries], AssetGroups = [new() { Id = 14 }, new() { Id = 15 }] };
        record.AssetGroupEntries.Add(new ZeroAssetGroupEntryDTO { AssetEntryId = entries[0].Id, AssetGroupId = 14 });
        record.AssetVariants.Add(new ZeroAssetEntryVariantDTO { AssetEntryId = entries[0].Id, Name = "Blue" });
        return record;
    }

    [Fact]
    public void The_first_look_up_finds_the_stored_record_without_the_catalogue_being_opened()
    {
        AssetsDatabase.WriteDatabase(AssetsDatabase.Encode(Record(Entry(7, AssetEntryType.Hair))));
        Assert.Equal("Entry 7", AssetsDatabase.GetAssetEntry(7)?.AssetName);
    }

    [Fact]
    public void Without_a_stored_record_the_first_look_up_takes_the_built_in_one_and_stores_it()
    {
        var builtIn = AssetsDatabase.ResourceLoadDatabase()!;
        var first = builtIn.AssetEntries[0];
        Assert.Equal(first.Name, AssetsDatabase.GetAssetEntry(first.Id)?.AssetName);
        using var stream = File.OpenRead(AssetsDatabase.DatabaseFilePath);
        // Reading the file back shows that the look-up also wrote the record to disk.
        Assert.Equal(builtIn.AssetEntries.Count, AssetsDatabase.Decode(stream).AssetEntries.Count);
    }

    [Fact]
    public void The_catalogue_links_entries_groups_and_variants_and_keeps_its_defaults_apart()
    {
        Assert.Equal(1000000, AssetsDatabase.GetDefaultEntry(AssetEntryType.Beard)!.Id);
        Assert.Equal("Pants/0", AssetsDatabase.GetDefaultEntry(AssetEntryType.Pants)!.AssetLocation);
        // A default entry answers to GetDefaultEntry; a look-up by the same id finds nothing.
        Assert.Null(AssetsDatabase.GetAssetEntry(1000000));

        AssetsDatabase.CacheDatabase(Record(Entry(1, AssetEntryType.Hair), Entry(2, AssetEntryType.Hair, published: false), Entry(3, AssetEntryType.Tattoo1, false)));
        var hair = AssetsDatabase.GetAssetEntry(1)!;
        Assert.Same(hair.AssetVariants[0], hair.AssetVariantsNames["blue"]);
        // Variant names are keyed in lower case, so the record's Blue is found as blue only.
        Assert.False(hair.AssetVariantsNames.ContainsKey("Blue"));
        Assert.Equal([1], AssetsDatabase.GetAssetEntries(AssetEntryType.Hair, AssetGroupNameId.FemaleHairs).Select(e => e.Id));
        // Two Hair entries exist, but 2 is unpublished and drops out; showAllAssets below lifts
        // that filter and the count becomes 2.
        Assert.Equal(1, AssetsDatabase.GetAssetEntriesCount(AssetEntryType.Hair, true));
        // An id in the given set comes through although entry 3 is unpublished.
        Assert.Equal([3], AssetsDatabase.GetAssetEntries(AssetEntryType.Tattoo1, new HashSet<int> { 3 }, true).Select(e => e.Id));
        AssetsDatabase.showAllAssets = true;
        Assert.Equal(2, AssetsDatabase.GetAssetEntriesCount(AssetEntryType.Hair, true));
    }

    [Fact]
    public void A_record_that_repeats_an_id_changes_neither_the_catalogue_nor_the_stored_file()
    {
        var good = Record(Entry(1, AssetEntryType.Hair));
        AssetsDatabase.CacheDatabase(good);
        AssetsDatabase.WriteDatabase(AssetsDatabase.Encode(good));
        var stored = File.ReadAllBytes(AssetsDatabase.DatabaseFilePath);
        // Encode lets the double id 5 pass, so the refusal has to come from FetchDatabase, which
        // then completes once with null.
        var repeated = AssetsDatabase.Encode(Record(Entry(5, AssetEntryType.Shirt), Entry(5, AssetEntryType.Pants)));
        RequestHelper.Http = new ScriptedHttp((_, success, _) => success(new HttpSuccessfulResponse(200, [], repeated)));

        var completions = new List<ZeroAssetDatabaseDTO?>();
        AssetsDatabase.FetchDatabase(completions.Add, false, updateInPersistant: true);

        Assert.Equal([null], completions);
        Assert.Equal(stored, File.ReadAllBytes(AssetsDatabase.DatabaseFilePath));
        Assert.NotNull(AssetsDatabase.GetAssetEntry(1));
        Assert.Null(AssetsDatabase.GetAssetEntry(5));
    }

    [Fact]
    public void A_download_replaces_the_stored_file_whole_and_fills_the_catalogue_once_it_links()
    {
        // The old file holds three entries and the new one a single entry, so writing over it
        // without cutting it short would leave old bytes at the end and fail the byte comparison.
        AssetsDatabase.WriteDatabase(AssetsDatabase.Encode(Record(Entry(1, AssetEntryType.Hair), Entry(2, AssetEntryType.Beard), Entry(3, AssetEntryType.Shirt))));
        var body = AssetsDatabase.Encode(Record(Entry(9, AssetEntryType.Gloves)));
        var asked = new List<string>();
        RequestHelper.Http = new ScriptedHttp((url, success, _) =>
        {
            asked.Add(url);
            success(new HttpSuccessfulResponse(200, [], body));
        });
        var done = 0;
        AssetsDatabase.UpdateDatabase(() => done++, false);

        Assert.Equal(1, done);
        Assert.Contains("AssetDatabase/Download?branch=", asked.Single(), StringComparison.Ordinal);
        Assert.Equal(body, File.ReadAllBytes(AssetsDatabase.DatabaseFilePath));
        Assert.Equal([9], AssetsDatabase.GetAllAssetEntries(false).Select(e => e.Id));
    }

    [Fact]
    public void An_empty_body_completes_nothing_and_local_host_is_refused_before_sending()
    {
        var sent = 0;
        RequestHelper.Http = new ScriptedHttp((_, success, _) =>
        {
            sent++;
            success(new HttpSuccessfulResponse(200, [], []));
        });
        var completions = new List<ZeroAssetDatabaseDTO?>();
        AssetsDatabase.FetchDatabase(completions.Add, false, true);
        // With an empty body the callback is not called at all, whereas the refused branch below
        // calls it with null. The count of sent requests stays 1 because that refusal comes before
        // the request.
        Assert.Empty(completions);

        AssetsDatabase.server = Branch.LocalHost;
        AssetsDatabase.FetchDatabase(completions.Add, false, true);
        Assert.Equal([null], completions);
        Assert.Equal(1, sent);
    }

    /// <summary>
    /// Dev gets the query even without a forced bust, Live only with one. The $ ends the pattern,
    /// so Live without a bust must stop at branch=live.
    /// </summary>
    [Theory]
    [InlineData(Branch.Dev, false, true)]
    [InlineData(Branch.Live, false, false)]
    [InlineData(Branch.Live, true, true)]
    public void The_dev_branch_and_a_forced_bust_add_a_seven_digit_query(Branch branch, bool bust, bool query)
    {
        AssetsDatabase.server = branch;
        var address = AssetsDatabase.GetDownloadURI(bust);
        Assert.Matches("branch=" + branch.ToString().ToLowerInvariant() + (query ? "&query=[0-9]{7}$" : "$"), address);
    }

    [Fact]
    public void A_garbled_stored_file_gives_way_to_the_built_in_record_which_is_stored_again()
    {
        // WriteAllBytes creates no folder, and nothing has written to the temp folder yet.
        Directory.CreateDirectory(AssetsDatabase.PersistantBaseAssetsPath);
        File.WriteAllBytes(AssetsDatabase.DatabaseFilePath, [0xFF, 0xFF, 0xFF, 0x07, 0x01]);
        AssetsDatabase.Open();
        var builtIn = AssetsDatabase.ResourceLoadDatabase()!;
        Assert.Equal(builtIn.AssetEntries.Count, AssetsDatabase.GetAllAssetEntries(false).Count());
        using var stream = File.OpenRead(AssetsDatabase.DatabaseFilePath);
        Assert.Equal(builtIn.AssetEntries.Count, AssetsDatabase.Decode(stream).AssetEntries.Count);
    }
}
