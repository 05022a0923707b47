using System.Globalization;
using Newtonsoft.Json;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Common.Randomness;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Engine.IO;
using Vorn.Logger;

namespace Vorn.Client.Assets;

/// <summary>
/// The catalogue of cosmetic and shop assets: look items with their groups and variants, and the special deals with
/// their items. It is filled from one asset-database record: the copy stored on the device, else the one built into
/// the game, and then the login server's download once a run.
/// </summary>
public static class AssetsDatabase
{
    public const string PersistantAssetBaseName = "Assets";
    public const string PersistantDatabaseName = "AssetsDatabase.db";
    public const string AssetsResourcePath = "AssetDatabase";
    public const string DownloadPath = "AssetDatabase/Download?branch=";
    public const int DefaultEntriesFirstId = 1000000;

    /// <summary>The name of the special deals that ship with the build, used until a database brings its own.</summary>
    public const string BuiltInDealsName = "SpecialDeals/SpecialDeals";

    static Tables tables = new();
    static readonly Dictionary<AssetEntryType, AssetEntry> defaultAssetEntries = [];
    static bool created;
    static int currentAssetID = 1;

    /// <summary>Developer switch: every published-only lookup lets unpublished entries through too.</summary>
    public static bool showAllAssets { get; set; }

    /// <summary>A branch that the download takes instead of the login server's.</summary>
    public static Branch? server { get; set; }

    public static bool IsCalledUpdate { get; private set; }

    /// <summary>The stored branch override, kept for the developer settings; the download does not read it.</summary>
    public static string? OverrideBranch
    {
        get => new Foundation.Settings.StringPlayerSetting("AssetsDatabase_overrideBranch").value;
        set => new Foundation.Settings.StringPlayerSetting("AssetsDatabase_overrideBranch").value = value;
    }

    public static string PersistantBaseAssetsPath => DataFolder.Combine(PersistantAssetBaseName);
    public static string DatabaseFilePath => Path.Combine(PersistantBaseAssetsPath, PersistantDatabaseName);

    /// <summary>The login server's download address of each branch.</summary>
    public static string DownloadAddress(Branch branch) => RequestHelper.LoginServerBaseAddress + DownloadPath + branch switch
    {
        Branch.Dev => "dev",
        Branch.Stage => "stage",
        Branch.Live => "live",
        _ => "beta",
    };

    /// <summary>The linked tables of one record; built whole before they replace the catalogue's.</summary>
    sealed class Tables
    {
        public readonly List<AssetEntry> AssetEntries = [];
        public readonly List<AssetGroup> AssetGroups = [];
        public readonly List<AssetVariant> AssetVariants = [];
        public readonly List<ZeroSpecialDealDTO> SpecialDeals = [];
        public readonly List<ZeroSpecialDealItemDTO> SpecialDealItems = [];
        public readonly Dictionary<int, AssetEntry> AssetIDEntries = [];
        public readonly Dictionary<int, AssetGroup> GroupIDEntries = [];
        public readonly Dictionary<int, List<AssetVariant>> AssetVariantIDEntries = [];
    }

    static Tables Current
    {
        get
        {
            Create();
            return tables;
        }
    }

    /// <summary>
    /// The catalogue comes into being on first use, whatever that use is: its defaults, then the stored or the
    /// built-in record, so a look-up never finds it empty.
    /// </summary>
    static void Create()
    {
        if (created)
            return;
        created = true;
        AssetEntry.DatabaseAssetDownloadBaseUrl = RequestHelper.LoginServerBaseAddress + "File/Download/";
        FillDefaultEntries();
        LocalLoadDatabase();
    }

    /// <summary>Creates the catalogue now, at the start of a run, instead of at its first look-up.</summary>
    public static void Open() => Create();

    /// <summary>Forgets the catalogue, as a new run starts without one.</summary>
    public static void Reset()
    {
        tables = new Tables();
        defaultAssetEntries.Clear();
        created = false;
        currentAssetID = 1;
        showAllAssets = false;
        server = null;
        RequestedResourcesAssetsCount = 0;
        IsCalledUpdate = false;
    }

    static void FillDefaultEntries()
    {
        currentAssetID = DefaultEntriesFirstId;
        foreach (var type in new[] { AssetEntryType.Beard, AssetEntryType.Hair, AssetEntryType.Gloves, AssetEntryType.Shirt, AssetEntryType.Pants })
            defaultAssetEntries[type] = AssetEntry.CreateDefaultEntry(currentAssetID++, type);
    }

    public static AssetEntry? GetDefaultEntry(AssetEntryType type)
    {
        Create();
        return defaultAssetEntries.GetValueOrDefault(type);
    }

    // ---- caching a record

    /// <summary>Replaces the catalogue's content with the record's; a record that cannot be linked changes nothing.</summary>
    public static void CacheDatabase(ZeroAssetDatabaseDTO? record)
    {
        if (record is null)
        {
            Log.e("Can't cache AssetDatabse as a null argument was passed", LogGroup.Assets);
            return;
        }
        var built = Build(record);
        Create();
        tables = built;
    }

    /// <summary>Links a record into new tables. A repeated entry or group id is refused, so a bad record never half-fills the catalogue.</summary>
    static Tables Build(ZeroAssetDatabaseDTO record)
    {
        var built = new Tables();
        foreach (var dto in record.AssetEntries ?? [])
        {
            var entry = new AssetEntry
            {
                Id = dto.Id, AutoUnlock = dto.AutoUnlock, Published = dto.Published, AssetLocationType = dto.AssetLocationType,
                AssetLocation = dto.AssetLocation, AssetName = dto.Name, AssetType = dto.AssetType, CreditPrice = dto.CreditPrice,
                PrestigePrice = dto.PrestigePrice, CashPrice = dto.CashPrice, FileUploadId = dto.FileUploadId,
            };
            if (!built.AssetIDEntries.TryAdd(entry.Id, entry))
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "The asset database repeats the asset id {0}", entry.Id));
            built.AssetEntries.Add(entry);
        }
        foreach (var dto in record.AssetGroups ?? [])
        {
            var group = new AssetGroup { Id = dto.Id, GroupType = dto.GroupType };
            if (!built.GroupIDEntries.TryAdd(group.Id, group))
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "The asset database repeats the group id {0}", group.Id));
            built.AssetGroups.Add(group);
        }
        foreach (var dto in record.AssetVariants ?? [])
        {
            var variant = new AssetVariant
            {
                Id = dto.AssetEntryId, AssetName = dto.Name, AssetLocationType = dto.AssetLocationType, AssetLocation = dto.AssetLocation,
                FileUploadId = dto.FileUploadId,
            };
            if (!built.AssetVariantIDEntries.TryGetValue(variant.Id, out var list))
                built.AssetVariantIDEntries[variant.Id] = list = [];
            list.Add(variant);
            built.AssetVariants.Add(variant);
            if (built.AssetIDEntries.TryGetValue(variant.Id, out var owner))
            {
                variant.Link(owner);
                owner.Link(variant);
            }
            else
                Log.e(string.Format(CultureInfo.InvariantCulture, "Element in cacheDatabase with asset id: {0} was not found", variant.Id), LogGroup.Assets);
        }
        foreach (var dto in record.AssetGroupEntries ?? [])
        {
            if (!built.GroupIDEntries.TryGetValue(dto.AssetGroupId, out var group))
            {
                Log.e(string.Format(CultureInfo.InvariantCulture, "Element in cacheDatabase with group id: {0} was not found", dto.AssetGroupId), LogGroup.Assets);
                continue;
            }
            if (!built.AssetIDEntries.TryGetValue(dto.AssetEntryId, out var entry))
            {
                Log.e(string.Format(CultureInfo.InvariantCulture, "Element in cacheDatabase with asset id: {0} was not found", dto.AssetEntryId), LogGroup.Assets);
                continue;
            }
            group.Link(entry);
            entry.Link(group);
        }
        built.SpecialDeals.AddRange(record.SpecialDeals ?? []);
        built.SpecialDealItems.AddRange(record.SpecialDealItems ?? []);
        return built;
    }

    // ---- entry lookups

    static bool Passes(AssetEntry entry, bool publishedOnly) => !publishedOnly || showAllAssets || entry.Published;

    public static AssetEntry? GetAssetEntry(int assetID) => Current.AssetIDEntries.GetValueOrDefault(assetID);

    public static IEnumerable<AssetEntry> GetAllAssetEntries(bool publishedOnly) => Current.AssetEntries.Where(entry => Passes(entry, publishedOnly));

    public static List<AssetEntry> GetAssetEntries(AssetEntryType entryType, bool publishedOnly = false) =>
        [.. Current.AssetEntries.Where(entry => entry.AssetType == entryType && Passes(entry, publishedOnly))];

    /// <summary>The slot's entries; an unpublished one counts when the player has unlocked it.</summary>
    public static List<AssetEntry> GetAssetEntries(AssetEntryType entryType, IReadOnlySet<int> unlockedAssets, bool publishedOnly) =>
        [.. Current.AssetEntries.Where(entry => entry.AssetType == entryType && (Passes(entry, publishedOnly) || unlockedAssets.Contains(entry.Id)))];

    public static int GetAssetEntriesCount(AssetEntryType entryType, bool publishedOnly) => GetAssetEntries(entryType, publishedOnly).Count;

    public static List<AssetEntry> GetAssetEntries(AssetEntryLocation locationType, bool publishedOnly) =>
        [.. Current.AssetEntries.Where(entry => entry.AssetLocationType == locationType && Passes(entry, publishedOnly))];

    /// <summary>The published entries of the slot that belong to one of the fixed groups.</summary>
    public static List<AssetEntry> GetAssetEntries(AssetEntryType entryType, AssetGroupNameId assetGroupNameId) =>
        [.. GetAssetEntries(entryType, true).Where(entry => entry.AssetGroups.Any(group => group.Id == (int)assetGroupNameId))];

    public static IEnumerable<AssetEntry> GetAllAssetEntries(int groupID, bool publishedOnly)
    {
        if (GetGroupEntry(groupID) is { } group)
            return group.AssetEntries.Where(entry => Passes(entry, publishedOnly));
        Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find group with id {0} while getting asset entries.", groupID), LogGroup.Assets);
        return [];
    }

    // ---- groups and variants

    public static AssetGroup? GetGroupEntry(int groupID) => Current.GroupIDEntries.GetValueOrDefault(groupID);

    public static IReadOnlyList<AssetGroup> GetAllGroupEntries() => Current.AssetGroups;

    public static IEnumerable<AssetGroup> GetGroupEntries(AssetGroupType groupType) => Current.AssetGroups.Where(group => group.GroupType == groupType);

    public static IEnumerable<AssetGroup> GetAllGroupEntries(int assetID, bool publishedOnly) =>
        GetAssetEntry(assetID) is { } entry && Passes(entry, publishedOnly) ? entry.AssetGroups : [];

    public static IReadOnlyList<AssetVariant> GetAllAssetVariants() => Current.AssetVariants;

    public static List<AssetVariant> GetAssetEntries(int assetEntryId) => Current.AssetVariantIDEntries.GetValueOrDefault(assetEntryId) ?? [];

    // ---- special deals

    /// <summary>The shop's special deals, in the database's order.</summary>
    public static IReadOnlyList<ZeroSpecialDealDTO> SpecialDeals => Current.SpecialDeals;

    /// <summary>What the special deals contain, in the database's order.</summary>
    public static IReadOnlyList<ZeroSpecialDealItemDTO> SpecialDealItems => Current.SpecialDealItems;

    public static IReadOnlyList<ZeroSpecialDealDTO> GetSpecialDeals() => SpecialDeals;

    public static IReadOnlyList<ZeroSpecialDealItemDTO> GetSpecialDealItems() => SpecialDealItems;

    public static ZeroSpecialDealDTO? GetSpecialDeal(int assetID) => SpecialDeals.FirstOrDefault(deal => deal.Id == assetID);

    public static ZeroSpecialDealDTO? GetSpecialDeal(string assetID) => SpecialDeals.FirstOrDefault(deal => deal.PurchaseId == assetID);

    public static ZeroSpecialDealItemDTO? GetSpecialDealItem(int itemID) => SpecialDealItems.FirstOrDefault(item => item.Id == itemID);

    /// <summary>Replaces the special deals and their items.</summary>
    public static void LoadDeals(IEnumerable<ZeroSpecialDealDTO> deals, IEnumerable<ZeroSpecialDealItemDTO> items)
    {
        var current = Current;
        current.SpecialDeals.Clear();
        current.SpecialDeals.AddRange(deals);
        current.SpecialDealItems.Clear();
        current.SpecialDealItems.AddRange(items);
    }

    /// <summary>Takes the deals that ship with the build when no database has brought any.</summary>
    public static void LoadBuiltInDealsIfNone()
    {
        if (SpecialDeals.Count > 0 || BuiltInText.Read(BuiltInDealsName) is not { } text)
            return;
        var database = JsonConvert.DeserializeObject<ZeroAssetDatabaseDTO>(text);
        if (database is not null)
            LoadDeals(database.SpecialDeals ?? [], database.SpecialDealItems ?? []);
    }

    // ---- delivery

    /// <summary>Tells who shows downloaded assets that one has arrived, with its asset id.</summary>
    public delegate void AssetDownloaded(int assetId);

    /// <summary>Raised after each download of a web asset finishes, also a failed one.</summary>
    public static event AssetDownloaded? OnAssetDownloaded;

    public const int RequestedResourcesAssetsUnloadThreshold = 30;

    /// <summary>Resource-unload requests since the last unload.</summary>
    public static int RequestedResourcesAssetsCount { get; private set; }

    /// <summary>The object of an entry, or of its variant of that name, for a caller that needs no id.</summary>
    public static void GetAsset<T>(int id, string? variantKey, Action<T?>? onReceived) where T : class =>
        GetAsset<T>(id, variantKey, onReceived is null ? null : (_, asset) => onReceived(asset));

    /// <summary>
    /// Delivers the object of an entry, or of its variant of that name, through one call: at once for a built-in
    /// resource or a cached file, else after its download.
    /// </summary>
    public static void GetAsset<T>(int id, string? variantKey, Action<int, T?>? onReceived) where T : class
    {
        if (GetAssetEntry(id) is not { } entry)
        {
            onReceived?.Invoke(id, null);
            return;
        }
        if (variantKey is not null && entry.AssetVariantsNames.TryGetValue(variantKey, out var variant))
        {
            switch (variant.AssetLocationType)
            {
                case AssetEntryLocation.WebResource:
                    RequestAsset(variant, onReceived);
                    return;
                case AssetEntryLocation.EngineResource:
                    onReceived?.Invoke(id, GetResourceAsset<T>(id, variant.AssetLocation));
                    return;
                default:
                    throw new ArgumentOutOfRangeException(nameof(variantKey), variant.AssetLocationType, "Unknown asset location");
            }
        }
        switch (entry.AssetLocationType)
        {
            case AssetEntryLocation.WebResource:
                RequestAsset(entry, onReceived);
                break;
            case AssetEntryLocation.EngineResource:
                onReceived?.Invoke(id, GetResourceAsset<T>(id, entry.AssetLocation));
                break;
            default:
                onReceived?.Invoke(id, null);
                break;
        }
    }

    /// <summary>
    /// The object present now, from the built-in resources or the cached files; never downloads. With an expected
    /// type a miss gives that slot's default look.
    /// </summary>
    public static T? GetLocalAsset<T>(int id, string? variantKey, AssetEntryType? expectedType = null) where T : class
    {
        if (GetAssetEntry(id) is not { } entry)
            return expectedType is { } type ? GetDefaultAsset<T>(type) : null;
        var fallback = expectedType is not null;
        if (variantKey is not null && entry.AssetVariantsNames.TryGetValue(variantKey, out var variant))
        {
            switch (variant.AssetLocationType)
            {
                case AssetEntryLocation.WebResource:
                    return LocalWebAsset<T>(entry, variant.AssetDataDownloadURLString, fallback);
                case AssetEntryLocation.EngineResource:
                    return LocalResourceAsset<T>(entry, variant.AssetLocation, fallback);
            }
        }
        return entry.AssetLocationType switch
        {
            AssetEntryLocation.WebResource => LocalWebAsset<T>(entry, entry.AssetDataDownloadURLString, fallback),
            AssetEntryLocation.EngineResource => LocalResourceAsset<T>(entry, entry.AssetLocation, fallback),
            _ => null,
        };
    }

    static T? LocalWebAsset<T>(AssetEntry entry, string address, bool fallback) where T : class
    {
        if (Web.AssetsLocalHandler.GetPersistentAsset(GetAssetUri<T>(entry.Id, address), keepInMemory: false) is { } cached)
        {
            RequestResourcesUnload();
            return cached.GetEngineAsset<T>();
        }
        return fallback ? GetDefaultAsset<T>(entry.AssetType) : null;
    }

    static T? LocalResourceAsset<T>(AssetEntry entry, string? location, bool fallback) where T : class =>
        GetResourceAsset<T>(entry.Id, location) ?? (fallback ? GetDefaultAsset<T>(entry.AssetType) : null);

    public static void RequestAsset<T>(AssetEntry assetEntry, Action<int, T?>? onFinished) where T : class =>
        RequestAsset(assetEntry.Id, assetEntry.AssetDataDownloadURLString, onFinished);

    public static void RequestAsset<T>(AssetVariant assetVariant, Action<int, T?>? onFinished) where T : class =>
        RequestAsset(assetVariant.Id, assetVariant.AssetDataDownloadURLString, onFinished);

    public static void RequestAsset<T>(ZeroSpecialDealDTO specialDeal, Action<int, T?>? onFinished) where T : class =>
        RequestAsset(specialDeal.Id, specialDeal.Foreground, onFinished);

    /// <summary>A deal item's picture; a clothing item without its own address is the file of the asset it grants.</summary>
    public static void RequestAsset<T>(ZeroSpecialDealItemDTO specialDealItem, Action<int, T?>? onFinished) where T : class
    {
        var address = specialDealItem.IconUrl;
        if (string.IsNullOrWhiteSpace(address) && specialDealItem.Type == SpecialDealItemType.Customization)
            address = AssetEntry.DatabaseAssetDownloadBaseUrl + ((int)specialDealItem.Amount).ToString(CultureInfo.InvariantCulture);
        if (string.IsNullOrWhiteSpace(address))
        {
            onFinished?.Invoke(0, null);
            return;
        }
        RequestAsset(specialDealItem.Id, address, onFinished);
    }

    /// <summary>
    /// The object at a web address: from its cache file within this call, else downloaded, cached and announced
    /// through <see cref="OnAssetDownloaded"/>.
    /// </summary>
    public static void RequestAsset<T>(int assetEntryID, string? downloadURL, Action<int, T?>? onFinished) where T : class
    {
        var uri = GetAssetUri<T>(assetEntryID, downloadURL);
        if (!uri.Validate(Web.AssetURIType.WebResource))
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Web uri is not valid for asset id: {0}", assetEntryID), LogGroup.Assets);
            onFinished?.Invoke(assetEntryID, null);
            return;
        }
        if (Web.AssetsLocalHandler.GetPersistentAsset(uri, keepInMemory: false) is { } cached)
        {
            onFinished?.Invoke(assetEntryID, cached.GetEngineAsset<T>());
            RequestResourcesUnload();
            return;
        }
        if (Web.AssetsDownloader.Instance is not { } downloader)
        {
            onFinished?.Invoke(assetEntryID, null);
            return;
        }
        downloader.RequestAsset(uri, (assetId, data) =>
        {
            var asset = data.GetEngineAsset<T>();
            // Bytes that make no object are not kept, so the next request downloads them again.
            if (asset is not null || typeof(T) != typeof(Engine.Drawing.Texture))
                Web.AssetsLocalHandler.WriteAssetToPersistantStorage(uri, data.assetRawData);
            onFinished?.Invoke(assetId, asset);
            OnAssetDownloaded?.Invoke(uri.AssetID);
            RequestResourcesUnload();
        });
    }

    /// <summary>A built-in resource by its path; counts one resource-unload request.</summary>
    public static T? GetResourceAsset<T>(int assetID, string? assetURIString) where T : class
    {
        RequestResourcesUnload();
        var uri = GetAssetUri<T>(assetID, assetURIString);
        if (uri.Validate(Web.AssetURIType.LocalResource))
            return Web.AssetsLocalHandler.GetResourceAsset<T>(uri, keepInMemory: false);
        Log.e(string.Format(CultureInfo.InvariantCulture, "Resource uri is not valid for asset ID: {0}", assetID), LogGroup.Assets);
        return null;
    }

    /// <summary>The built-in resource of a slot's default look, such as "Hair/0".</summary>
    public static T? GetDefaultAsset<T>(AssetEntryType assetEntryType) where T : class =>
        GetDefaultEntry(assetEntryType) is { } entry ? GetResourceAsset<T>(entry.Id, entry.AssetLocation) : null;

    public static Web.AssetURI GetAssetUri<T>(int assetID, string? assetURIString) =>
        new(assetURIString, assetID, Web.EngineAssetsConverter.GetFileExtention<T>());

    /// <summary>Downloads a special deal's foreground picture, cached under the deal's id.</summary>
    public static void GetSpecialDealForeground(int specialDealId, Action<int, Engine.Drawing.Texture?>? onReceived)
    {
        if (GetSpecialDeal(specialDealId) is { } deal)
            RequestAsset(deal, onReceived);
        else
            onReceived?.Invoke(specialDealId, null);
    }

    /// <summary>Counts a request to unload unused resources; every 31st asks the engine to do it.</summary>
    public static void RequestResourcesUnload()
    {
        RequestedResourcesAssetsCount++;
        if (RequestedResourcesAssetsCount <= RequestedResourcesAssetsUnloadThreshold)
            return;
        Log.i(string.Format(CultureInfo.InvariantCulture, "Unloading resources on with low memory calls count: {0} and requested clean resources {1}",
            RequestedResourcesAssetsCount, RequestedResourcesAssetsUnloadThreshold), LogGroup.Assets);
        RequestedResourcesAssetsCount = 0;
        Engine.World.CurrentOrNone?.Resources.UnloadUnused();
    }

    /// <summary>The built-in icon of a special-deal item by its kind; none when the picture is missing.</summary>
    public static void GetAssetIcon(int id, SpecialDealItemType type, Action<Engine.Drawing.Texture?>? onReceived)
    {
        if (onReceived is null)
            return;
        var resources = Engine.World.Current.Resources;
        onReceived(resources.Load<Engine.Drawing.Texture>(AssetIcons.PathOf(id, type, resources.Exists)));
    }

    // ---- the stored and built-in copies

    /// <summary>The stored record, else the built-in one, which is then stored; neither leaves the defaults alone.</summary>
    public static void LocalLoadDatabase()
    {
        if (PersistantLoadDatabase() is { } stored && TryCache(stored))
            return;
        if (ResourceLoadDatabase() is { } builtIn && TryCache(builtIn))
            WriteDatabase(Encode(builtIn));
    }

    static bool TryCache(ZeroAssetDatabaseDTO record)
    {
        try
        {
            tables = Build(record);
            return true;
        }
        catch (InvalidDataException exception)
        {
            Log.ex("Exception loading persistant database", exception, LogGroup.Assets);
            return false;
        }
    }

    public static ZeroAssetDatabaseDTO? PersistantLoadDatabase()
    {
        if (!File.Exists(DatabaseFilePath))
            return null;
        try
        {
            using var stream = File.OpenRead(DatabaseFilePath);
            return Decode(stream);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ProtoBuf.ProtoException or InvalidDataException
            or EndOfStreamException or OverflowException or ArgumentException)
        {
            Log.ex("Exception loading persistant database", exception, LogGroup.Assets);
            return null;
        }
    }

    /// <summary>The record built into the game, written as text so that it reads plainly.</summary>
    public static ZeroAssetDatabaseDTO? ResourceLoadDatabase()
    {
        if (BuiltInText.Read(AssetsResourcePath) is { } text && JsonConvert.DeserializeObject<ZeroAssetDatabaseDTO>(text) is { } record)
            return record;
        Log.e("Failed to load resource database", LogGroup.Assets);
        return null;
    }

    /// <summary>Stores the record's bytes through a temporary file, so a cut write never leaves half a record.</summary>
    public static void WriteDatabase(byte[] databaseBytes)
    {
        try
        {
            Directory.CreateDirectory(PersistantBaseAssetsPath);
            AtomicFile.WriteAllBytes(DatabaseFilePath, databaseBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.ex("Exception writing database.", exception, LogGroup.Assets);
        }
    }

    /// <summary>Deletes the stored record; the catalogue in memory stays as it is.</summary>
    public static void DeletePersistantFile()
    {
        Create();
        try
        {
            if (File.Exists(DatabaseFilePath))
                File.Delete(DatabaseFilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.ex("Remove database exception at path " + DatabaseFilePath + ".", exception, LogGroup.Assets);
        }
    }

    public static byte[] Encode(ZeroAssetDatabaseDTO record)
    {
        using var stream = new MemoryStream();
        ProtoBuf.Serializer.Serialize(stream, record);
        return stream.ToArray();
    }

    /// <summary>Writes and reads back a record of one row in each table, so that the reader is compiled before the start needs it.</summary>
    public static void WarmUp()
    {
        var record = new ZeroAssetDatabaseDTO
        {
            AssetEntries = [new ZeroAssetEntryDTO { Id = 1 }],
            AssetGroups = [new ZeroAssetGroupDTO { Id = 1 }],
            AssetGroupEntries = [new ZeroAssetGroupEntryDTO()],
            SpecialDeals = [new ZeroSpecialDealDTO()],
            SpecialDealItems = [new ZeroSpecialDealItemDTO()],
            AssetVariants = [new ZeroAssetEntryVariantDTO()],
        };
        using var stream = new MemoryStream(Encode(record));
        _ = Decode(stream);
    }

    public static ZeroAssetDatabaseDTO Decode(Stream stream) => ProtoBuf.Serializer.Deserialize<ZeroAssetDatabaseDTO>(stream);

    // ---- the download

    /// <summary>Downloads and stores the record and fills the catalogue with it, once the record is known to link.</summary>
    public static void UpdateDatabase(Action? OnCompleted, bool cacheBust)
    {
        IsCalledUpdate = true;
        FetchDatabase(record =>
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "Asset database fetched with result: {0}", record is not null), LogGroup.Assets);
            if (record is not null)
                CacheDatabase(record);
            OnCompleted?.Invoke();
        }, cacheBust, updateInPersistant: true);
    }

    /// <summary>
    /// Downloads the record and hands it on, or none on failure. A body that does not decode or link is a failed
    /// download: the stored file stays as it was.
    /// </summary>
    public static void FetchDatabase(Action<ZeroAssetDatabaseDTO?> OnComplete, bool cacheBust, bool updateInPersistant)
    {
        Log.i("Getting asset database", LogGroup.Assets);
        if (RequestHelper.Http is not { } http)
            return;
        string address;
        try
        {
            address = GetDownloadURI(cacheBust);
        }
        catch (NotSupportedException exception)
        {
            Log.ex("Exception occurred downloading AssetDatabase", exception, LogGroup.Assets);
            OnComplete(null);
            return;
        }
        http.Get(address, response => OnDownloaded(response, OnComplete, updateInPersistant), failure =>
        {
            LogFailure(failure);
            OnComplete(null);
        }, null, null, 10);
    }

    static void OnDownloaded(IHttpSuccessfulResponse response, Action<ZeroAssetDatabaseDTO?> onComplete, bool updateInPersistant)
    {
        if (response.data is not { Length: > 0 } body)
        {
            Log.e("Failed to download AssetDatabase as request has no data", LogGroup.Assets);
            return;
        }
        ZeroAssetDatabaseDTO record;
        try
        {
            Log.i("Assets database got successfull response", LogGroup.Assets);
            using (var stream = new MemoryStream(body))
                record = Decode(stream);
            Build(record);
            if (updateInPersistant)
                WriteDatabase(body);
        }
        catch (Exception exception) when (exception is ProtoBuf.ProtoException or InvalidDataException or EndOfStreamException
            or OverflowException or ArgumentException)
        {
            Log.ex("Exception occurred processing downloaded AssetDatabase data", exception, LogGroup.Assets);
            onComplete(null);
            return;
        }
        onComplete(record);
    }

    static void LogFailure(IHttpFailedResponse failure)
    {
        var code = failure.failCode;
        switch (code)
        {
            case HttpFailCode.Timeout or HttpFailCode.NetworkError:
                Log.i(string.Format(CultureInfo.InvariantCulture, "Failed to download AssetDatabase due to network problem. Code: {0}", code), LogGroup.Assets);
                break;
            case HttpFailCode.InternalError or HttpFailCode.InvalidArguments:
                Log.e(string.Format(CultureInfo.InvariantCulture, "Failed to download AssetDatabase due to client error. Code: {0}", code), LogGroup.Assets);
                break;
            case HttpFailCode.Canceled:
                Log.i("Failed to download AssetDatabase as request was cancelled", LogGroup.Assets);
                break;
            default:
                Log.e(string.Format(CultureInfo.InvariantCulture, "Failed to download AssetDatabase as server sent a bad status code. Code: {0} StatusCode: {1}",
                    code, failure.statusCode?.ToString() ?? ""), LogGroup.Assets);
                break;
        }
    }

    /// <summary>The download address of the branch, with a seven-digit random query on the dev branch or when asked.</summary>
    public static string GetDownloadURI(bool forceCacheBust)
    {
        var branch = server ?? RequestHelper.LoginServerOrDefaultBranch;
        switch (branch)
        {
            case Branch.LocalHost:
                throw new NotSupportedException("AssetDatabase cannot be used locally currently. Use dev or later branch instead.");
            case Branch.Dev or Branch.Stage or Branch.Beta or Branch.Live:
                break;
            default:
                Log.e("Unable to select proper AssetDatabase. Selecting Beta", LogGroup.Assets);
                branch = Branch.Beta;
                break;
        }
        var address = DownloadAddress(branch);
        if (branch == Branch.Dev || forceCacheBust)
            address += string.Format(CultureInfo.InvariantCulture, "&query={0}", Unseeded.Random.Next(1000000, 9999999));
        return address;
    }
}
