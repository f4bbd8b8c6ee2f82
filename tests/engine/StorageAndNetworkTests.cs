/*
 * Exercises what the app keeps in its data folder (preferences, secrets, logs, journals, rolling
 * files) and what it sends out through web calls and links. The storage tests write through the
 * static services and then restart the host, so that later reads show what reached the disk and
 * not what was still in memory. Where a test damages or widens files the app uses, it mostly quits
 * the host first and restarts it afterwards, since the repair happens at start. The network tests
 * run on the host's own clock: a reply arrives only while Host.RunFor or Host.RunUntil moves it
 * on.
 */
namespace Marpa.Tests.Engine;

public sealed class StorageAndNetworkTests : HostTest
{
    /// <summary>
    /// The first restart puts all three values in the store, so the deletion is made on a loaded
    /// value and not on a pending write; the second shows that the deletion itself was kept. "12"
    /// was stored as text, so reading it as an integer yields the fallback -1 and is not parsed to
    /// 12.
    /// </summary>
    [Fact]
    public void Preferences_keep_their_types_and_deletions_over_a_restart()
    {
        Prefs.SetString("text", "12");
        Prefs.SetFloat("whole", 3);
        Prefs.SetInt("gone", 1);
        Host.Restart();
        Prefs.Delete("gone");
        Host.Restart();

        Assert.Equal(
            ("12", -1, 3f, false), (Prefs.GetString("text"), Prefs.GetInt("text", -1), Prefs.GetFloat("whole"), Prefs.Has("gone")));
    }

    /// <summary>
    /// The counter is in the text, so a second run of the delegate would show as "built 2". After
    /// the restart the same text has to come from the store, with the count still at 1.
    /// </summary>
    [Fact]
    public void A_deferred_text_is_put_together_once_and_kept_over_a_restart()
    {
        var builds = 0;
        Prefs.SetDeferredString("long", () => $"built {++builds}");
        Assert.Equal(("built 1", "built 1"), (Prefs.GetString("long"), Prefs.GetString("long")));
        Host.Restart();

        Assert.Equal(("built 1", 1), (Prefs.GetString("long"), builds));
    }

    [Fact]
    public void An_unreadable_store_is_set_aside_and_the_app_starts()
    {
        var store = Path.Combine(Host.DataFolder, "preferences.db");
        // The app has to be down before its store is overwritten, or the running store and the
        // junk would compete for one file.
        Host.Quit();
        File.WriteAllText(store, new string('x', 5000));
        Host.Restart();
        Prefs.SetInt("fresh", 1);
        // A further restart shows that the store begun in place of the bad one is itself readable.
        Host.Restart();

        Assert.Equal(1, Prefs.GetInt("fresh"));
        // The 5000 ASCII characters take one byte each, so an equal length means the bad file was
        // kept whole under its new name and not cut or recreated.
        Assert.Equal(5000, new FileInfo(store + ".unreadable").Length);
    }

    [Fact]
    public void A_secret_opens_only_undamaged_and_on_its_own_install()
    {
        var (box, key) = (Secrets.Protect("token"), Path.Combine(Host.DataFolder, "install.key"));
        Host.Restart();
        Assert.Equal("token", Secrets.Unprotect(box));
        // A box that has lost its first four elements gives null and does not throw, so callers
        // need only a null check.
        Assert.Null(Secrets.Unprotect(box[4..]));
        // Unix file modes cannot be read on Windows, where the call throws.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));

        // Without its key file the next start counts as another install, and the intact box no
        // longer opens.
        File.Delete(key);
        Host.Restart();
        Assert.Null(Secrets.Unprotect(box));
    }

    [UnixFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_data_folder_and_the_stored_preferences_are_the_owner_s_alone_and_a_wider_folder_is_narrowed()
    {
        const UnixFileMode folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        const UnixFileMode file = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var (root, store) = (Host.DataFolder, Path.Combine(Host.DataFolder, "preferences.db"));
        // The -wal and -shm files are those SQLite keeps beside a database in use, so they are
        // checked while the app still runs, before Host.Quit.
        var written = new[] { "preferences.db", "preferences.db-wal", "preferences.db-shm", "logs/marpa.log" }
            .Select(name => Path.Combine(root, name));
        Prefs.SetString("email", "ann@example.com");
        Log.Info("Signed in as ann@example.com");
        Assert.All(written, path => Assert.Equal(file, File.GetUnixFileMode(path)));

        // As an earlier version left them.
        Host.Quit();
        const UnixFileMode wide = UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // Together with the owner's bits this makes the folder 0755, and the next line makes the
        // store 0644; the restart must bring them back to 0700 and 0600 without losing the stored
        // value.
        File.SetUnixFileMode(root, folder | wide | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(store, file | wide);
        Host.Restart();

        Assert.Equal(folder, File.GetUnixFileMode(root));
        Assert.Equal(file, File.GetUnixFileMode(store));
        Assert.Equal("ann@example.com", Prefs.GetString("email"));
    }

    [UnixFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Every_file_left_readable_in_the_data_folder_is_narrowed_at_start_and_new_ones_are_made_owner_only()
    {
        const UnixFileMode folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        const UnixFileMode file = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        const UnixFileMode wide = UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var root = new DirectoryInfo(Host.DataFolder);
        Secrets.Protect("token");
        Log.Info("Signed in as ann@example.com");
        new Marpa.Services.Journal("Contact").Write("sent", new { email = "ann@example.com" });
        Host.Quit();
        File.WriteAllText(Path.Combine(root.FullName, "backend.json"), "{}");
        // CreateDirectory returns the deepest folder, so Delete removes only "deep" and leaves an
        // empty "bundles" to be narrowed as well.
        Directory.CreateDirectory(Path.Combine(root.FullName, "bundles/deep")).Delete();

        // As an earlier version, or a copy of the folder, left it: folders 0755, files 0644.
        var everything = new EnumerationOptions { RecurseSubdirectories = true };
        // The listing does not include the folder it starts from, so the root is appended by hand.
        foreach (var entry in root.EnumerateFileSystemInfos("*", everything).Append(root))
        {
            const UnixFileMode wider = UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            entry.UnixFileMode = entry is DirectoryInfo ? folder | wide | wider : file | wide;
        }

        Host.Restart();
        var modes = root.EnumerateFileSystemInfos("*", everything).ToDictionary(
            entry => Path.GetRelativePath(root.FullName, entry.FullName), entry => (entry is DirectoryInfo, entry.UnixFileMode));
        HashSet<string> named = ["install.key", "logs/marpa.log", "services/Contact.jsonl", "backend.json", "bundles"];
        // Assert.All passes on an empty list, so this first makes sure that the files and folders
        // of interest were found.
        Assert.Superset(named, modes.Keys.ToHashSet());
        Assert.All(modes, entry => Assert.Equal(entry.Value.Item1 ? folder : file, entry.Value.UnixFileMode));

        // What is made later is made owner-only, its folder too.
        Directory.Delete(Path.Combine(root.FullName, "services"), recursive: true);
        new Marpa.Services.Journal("Contact").Write("sent");
        var journal = Path.Combine(root.FullName, "services/Contact.jsonl");
        Assert.Equal((folder, file), (File.GetUnixFileMode(Path.GetDirectoryName(journal)!), File.GetUnixFileMode(journal)));
    }

    /// <summary>
    /// The host's app holds the folder for the whole test, so constructing a second one is enough
    /// to be refused; it need not be run.
    /// </summary>
    [Fact]
    public void A_second_app_cannot_take_the_same_data_folder() =>
        Assert.Contains(
            "already running", Assert.Throws<StartupException>(() => new App(new AppOptions(Host.DataFolder, Host.Desktop))).Message);

    [Fact]
    public void A_rolling_file_stays_bounded()
    {
        var path = Path.Combine(Host.DataFolder, "lines/events.log");
        using (var file = new RollingFile(path, maxBytes: 100))
            for (var i = 0; i < 1003; i++) file.Append($"line {i}");

        // The 1003 lines come to nearly 9,000 bytes, so a total of at most 220 proves that old
        // ones are dropped. The limit leaves room for a little over two files of 100 bytes, and
        // the folder of its own keeps other logs out of the sum.
        Assert.InRange(Directory.GetFiles(Path.GetDirectoryName(path)!).Sum(file => new FileInfo(file).Length), 100, 220);
        Assert.Equal("line 1002", File.ReadAllLines(path)[^1]);
    }

    [Theory]
    [InlineData("https://example.test/quick", null)]
    [InlineData("https://example.test/slow", "timeout")]
    [InlineData("http://example.test/quick", "must be https")]
    [InlineData("file:///etc/passwd", "must be https")]
    public void A_call_is_answered_once_later_and_on_the_main_thread(string url, string? error)
    {
        var answers = new List<(HttpReply Reply, bool OnMainThread)>();
        Host.Network.Answer("quick", "{}");
        Host.Network.Delay("slow", TimeSpan.FromSeconds(2));

        Http.Send(HttpCall.Get(url) with { Timeout = TimeSpan.FromSeconds(1) }, reply => answers.Add((reply, MainThread.IsCurrent)));
        // Even a call refused for its address is not answered from inside Send, so callers may
        // finish their own setup first.
        Assert.Empty(answers);
        Host.RunUntil(() => answers.Count > 0);
        // The slow reply is due at 2 seconds, after the timeout at 1; running past it would expose
        // a second answer to the same call.
        Host.RunFor(2);

        var (reply, onMainThread) = Assert.Single(answers);
        Assert.Equal((error is null, true), (reply.Succeeded, onMainThread));
        // For a successful call both sides become empty strings, which passes.
        Assert.Contains(error ?? "", reply.Error ?? "");
    }

    // A delayed reply waits on a timer of the manual clock, as a later copy does; a collection in between must not lose it.
    [Fact]
    public void A_delayed_reply_outlives_a_collection_in_between()
    {
        HttpReply? late = null;
        Host.Network.Delay("late", TimeSpan.FromSeconds(2));
        Http.Send(HttpCall.Get("https://example.test/late") with { Timeout = TimeSpan.FromSeconds(10) }, reply => late = reply);
        Host.RunFor(0.5f);
        Assert.Null(late);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Host.RunUntil(() => late is not null, 5, "the delayed reply");

        // Only a delay was set for this address and no answer, so what arrives late is an error;
        // the test needs it only to arrive.
        Assert.Contains("may not leave", late!.Error);
    }

    [Fact]
    public void Only_web_and_mail_links_reach_the_desktop()
    {
        // The first two are the ones allowed, which the slice below relies on. The empty and null
        // links must be ignored without throwing.
        string?[] links =
            ["https://a.test/x", "mailto:a@b.test", "market://details?id=a", "file:///bin/sh", "/bin/sh", "javascript:1", "", null];
        foreach (var link in links) Links.Open(link);

        Assert.Equal(links[..2], Host.Desktop.OpenedLinks);
    }
}
