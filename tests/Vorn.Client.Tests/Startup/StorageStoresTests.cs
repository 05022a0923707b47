/*
 * Checks the two local stores for synchronised storage records, one kept in the player settings
 * and one kept as parallel lists in JSON, and the address from which StorageClient requests them.
 * The stores differ in how they treat repeated keys and missing bytes, and the tests pin those
 * differences down.
 */
using Newtonsoft.Json;
using Vorn.Client.Startup.StorageSync;
using Vorn.Common.GridStorage;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Startup;

public sealed class StorageStoresTests
{
    [Fact]
    public void The_settings_store_lists_its_keys_and_keeps_bytes_as_base64()
    {
        var settings = new SettingsStore();
        var store = new StoragePlayerPrefsPersistence(settings);

        // Saving 403 twice replaces its bytes but lists the key once, and null bytes read back as
        // an empty array, not as null.
        store.SaveKey(new StorageKey(403), 1, [57, 0]);
        store.SaveKey(new StorageKey(403), 1, [58]);
        store.SaveKey(new StorageKey(-1), 1, null);

        Assert.Equal("403,-1", settings.GetString(StoragePlayerPrefsPersistence.KeyIdsSetting));
        Assert.Equal(new byte[] { 58 }, store.LoadKey(new StorageKey(403), 1));
        Assert.Equal(Array.Empty<byte>(), store.LoadKey(new StorageKey(-1), 1));
        // Versions are ignored: a record counts as whatever version is asked for.
        Assert.Equal(7, store.GetVersion(new StorageKey(403), 7));

        store.Remove(new StorageKey(403));
        Assert.Null(store.LoadKey(new StorageKey(403), 1));
        // Remove deletes the record but leaves its id in the list, so a listed id may have no
        // record and loads as null.
        Assert.Equal("403,-1", settings.GetString(StoragePlayerPrefsPersistence.KeyIdsSetting));

        store.Clear();
        Assert.False(settings.HasKey(StoragePlayerPrefsPersistence.KeyIdsSetting));
        Assert.False(settings.HasKey("-1"));
    }

    [Fact]
    public void The_text_store_keeps_the_first_of_two_equal_keys_and_an_empty_value_as_no_bytes()
    {
        var store = JsonConvert.DeserializeObject<StorageClientOffline>("{\"version\":3,\"_id\":[],\"_value\":[]}")!;

        // SetKeyValue appends without looking for the key: "5" is held twice, GetValue finds the
        // first entry, and GetAll returns three records.
        store.SetKeyValue("5", Convert.ToBase64String([1, 2]));
        store.SetKeyValue("5", "");
        store.SetKeyValue("6", "");

        Assert.Equal(Convert.ToBase64String([1, 2]), store.GetValue("5"));
        var all = store.GetAll().ToList();
        Assert.Equal(3, all.Count);
        // Here an empty value gives null bytes, unlike the settings store above.
        Assert.Null(all[2].Bytes);
        Assert.Equal(6, all[2].Key.Key);
        store.Remove("5");
        Assert.Equal("", store.GetValue("5"));
        store.Clear();
        Assert.Equal(0, store.Version);
        Assert.Empty(store.GetAll());
    }
}

/// <summary>
/// The default branch uses the login server's address, without a doubled slash, and passes the
/// given version on. LocalHost has a fixed address and always asks for version 0, whatever version
/// is given.
/// </summary>
public sealed class StorageClientTests
{
    [Fact]
    public void The_request_goes_to_the_local_server_s_storage_address_with_the_version()
    {
        var address = Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress;

        var uri = StorageClient.GetStorageUri(Vorn.Constant.Build.defaultBranch, 57);

        Assert.Equal(address.TrimEnd('/') + "/SyncStorage?version=57", uri);
        Assert.EndsWith("?version=0", StorageClient.GetStorageUri(Vorn.Common.Shared.Enum.Branch.LocalHost, 57), StringComparison.Ordinal);
        Assert.Equal("http://localhost:11742/SyncStorage?version=0", StorageClient.GetStorageUri(Vorn.Common.Shared.Enum.Branch.LocalHost, 57));
    }
}
