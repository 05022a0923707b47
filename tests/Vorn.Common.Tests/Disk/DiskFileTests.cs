/*
 * Checks DiskFile against real files in a temporary folder that is removed after each test: the
 * permissions of an owner-only write, the exclusion given by a lock, and appending.
 */
using Vorn.Common.Disk;

namespace Vorn.Common.Tests.Disk;

public sealed class DiskFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("disk").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_secret_stays_its_owner_s_alone_even_over_a_wider_leftover_temporary()
    {
        // Unix file modes are not supported on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path + ".tmp", "old");
        // The leftover starts at mode 604, readable by others. If the write reused it as it
        // stands, the finished file would keep that bit instead of ending at 600.
        File.SetUnixFileMode(path + ".tmp", UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);

        DiskFile.Write(path, stream => stream.Write("{}"u8), ownerOnly: true);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal("{}", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_held_lock_keeps_a_second_opener_out_and_an_appended_line_is_kept()
    {
        var path = Path.Combine(folder, "lock");
        using (DiskFile.OpenLock(path))
            Assert.Throws<IOException>(() => DiskFile.OpenLock(path).Dispose());
        // The using block has released the lock by now, so this open must succeed even though the
        // path was locked before.
        DiskFile.OpenLock(path).Dispose();

        var journal = Path.Combine(folder, "journal");
        // The journal does not exist yet, so the first append must create it and the second must
        // add to its end.
        DiskFile.Append(journal, "a\n"u8);
        DiskFile.Append(journal, "b\n"u8);
        Assert.Equal("a\nb\n", File.ReadAllText(journal));
    }
}
