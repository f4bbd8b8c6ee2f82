/*
 * Checks on Unix that the data folder and the files in it are open to their owner alone, both when
 * first created and after a start that finds them with wider modes.
 */
using System.Runtime.Versioning;

namespace Marpa.Tests.Backend.Storage;

public sealed class OwnerOnlyTests
{
    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_database_its_journals_and_the_settings_are_the_owner_s_alone_and_a_wider_folder_is_narrowed_at_start()
    {
        await using var backend = await TestBackend.StartAsync();
        // A call makes the backend use its database, so that the two journal files exist when
        // their modes are read.
        await backend.NewCaller().GetStateAsync();
        var database = Path.Combine(backend.DataFolder, "backend.db");
        string[] files = [database, database + "-wal", database + "-shm"];
        Assert.All(files, path => Assert.Equal(OwnerFile, File.GetUnixFileMode(path)));

        // As an earlier version left them.
        await backend.StopAsync();
        const UnixFileMode wide = UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // Gives the folder 0755, and below the files 0644, where 0700 and 0600 are wanted.
        File.SetUnixFileMode(backend.DataFolder, OwnerFolder | wide | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(database, OwnerFile | wide);
        var settings = Path.Combine(backend.DataFolder, "backend.json");
        File.WriteAllText(settings, "{}");
        File.SetUnixFileMode(settings, OwnerFile | wide);
        await backend.RestartAsync();
        // Needed again after the restart, because SQLite can remove the journals when the last
        // connection closes, and reading the mode of a missing file throws.
        await backend.NewCaller().GetStateAsync();

        Assert.Equal(OwnerFolder, File.GetUnixFileMode(backend.DataFolder));
        Assert.All(files.Append(settings), path => Assert.Equal(OwnerFile, File.GetUnixFileMode(path)));
    }
}
