/*
 * Overwrites a file with AtomicFile and checks its Unix mode and text, then checks that a file
 * saved by SettingsStore gets the same owner-only mode. Each test instance works in its own random
 * temp folder, which Dispose removes.
 */
using Vorn.Engine.IO;
using Vorn.Engine.Settings;

namespace Vorn.Engine.Tests.IO;

public sealed class AtomicFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kvl-atomic-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_secret_and_the_stored_settings_are_readable_by_their_owner_alone_even_over_an_open_file()
    {
        if (OperatingSystem.IsWindows())
            return;
        var secret = Path.Combine(folder, "secret.json");
        AtomicFile.WriteAllText(secret, "{}");
        // Opens the file to group and others first, so the owner-only mode checked below can only
        // come from the second write and not from the mode the file already had.
        File.SetUnixFileMode(secret, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        AtomicFile.WriteAllBytes(secret, "{\"token\":1}"u8, ownerOnly: true);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(secret));
        Assert.Equal("{\"token\":1}", File.ReadAllText(secret));

        var settings = new SettingsStore(Path.Combine(folder, "settings.json"));
        settings.SetString("device", "abc");
        settings.Save();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "settings.json")));
    }
}
