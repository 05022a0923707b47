/*
 * Checks the typed player settings and the store beneath them, with a settings file in a temporary
 * folder. The wrappers read and write through the static PlayerSettings.Store, which the
 * constructor points at that file and Dispose replaces with a default store before deleting the
 * folder.
 */
using Vorn.Client.Foundation.Settings;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class PlayerSettingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("settings").FullName;

    /// <summary>
    /// Inside this class the name hides System.IO.File, so file calls below are written in full.
    /// </summary>
    string File => Path.Combine(folder, "settings.json");

    public PlayerSettingTests() => PlayerSettings.Store = new SettingsStore(File);

    public void Dispose()
    {
        PlayerSettings.Store = new SettingsStore();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Wrappers_of_one_key_share_the_stored_value_and_survive_a_restart()
    {
        var flag = new BoolPlayerSetting("flag");
        Assert.False(flag.value);
        Assert.False(flag.exists);

        flag.value = true;
        // A bool is stored as an int, with true as 1. The 2 written next reads back as false, so
        // not every nonzero value is true.
        Assert.Equal(1, new IntPlayerSetting("flag").value);
        new IntPlayerSetting("flag").value = 2;
        Assert.False(flag.value);

        new StringPlayerSetting("name").value = "";
        new FloatPlayerSetting("volume").value = 0.25f;
        // A new store on the same file acts as a restart: the values below can come only from
        // disk, and no save was called.
        PlayerSettings.Store = new SettingsStore(File);

        Assert.Equal(2, new IntPlayerSetting("flag").value);
        Assert.Equal("", new StringPlayerSetting("name").value);
        Assert.Equal(0.25f, new FloatPlayerSetting("volume").value);
        // A missing string is null, which keeps it apart from the stored empty string above.
        Assert.Null(new StringPlayerSetting("absent").value);

        new IntPlayerSetting("flag").Remove();
        // This wrapper was made before the store was replaced and still sees the removal, so it
        // looks at the current store.
        Assert.False(flag.exists);
        Assert.Equal(0, new IntPlayerSetting("flag").value);
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_and_the_game_starts_clean()
    {
        // The JSON breaks off in the middle, as after an interrupted write.
        System.IO.File.WriteAllText(File, "{ \"ints\": { \"a\": ");

        var store = new SettingsStore(File);

        Assert.False(store.HasKey("a"));
        Assert.NotNull(store.DamagedFileSetAside);
        Assert.True(System.IO.File.Exists(store.DamagedFileSetAside));
        // The damaged file was moved, not copied: it exists under the other name and its old path
        // is free.
        Assert.False(System.IO.File.Exists(File));
    }
}
