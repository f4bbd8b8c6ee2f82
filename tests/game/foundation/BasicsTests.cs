/*
 * Checks small shared helpers one by one in a headless host: logging, events, stored preferences,
 * persistent variables, colour parsing, shuffling, fading and hiding by configuration. Each test
 * sets up its own state, acts, and reads the result from Host.Logged, from a list its callbacks
 * fill or from a node. Host.Step and Host.RunFor move the scene on, and Host.Restart shows what
 * outlives a run.
 */
using EventCallbacks;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class BasicsTests : HostTest
{
    [Theory]
    [InlineData(LogLevel.Message, false, null)]
    [InlineData(LogLevel.Info, false, null)]
    [InlineData(LogLevel.Message, true, "x")]
    [InlineData(LogLevel.Info, true, "<color=cyan>INFO: x</color>")]
    [InlineData(LogLevel.ErrorEditorOnly, true, "WARN: ERROR: x")]
    [InlineData(LogLevel.Warning, false, "WARN: x")]
    [InlineData(LogLevel.Error, false, "ERROR: x")]
    [InlineData((LogLevel)5, true, null)]
    public void A_line_is_written_by_its_level_unless_all_logs_are_disabled(LogLevel level, bool enableAll, string? line)
    {
        // Announced for every row, though some rows write nothing: an expected error is allowed,
        // not demanded.
        Host.ExpectError("x");
        Debug.EnableAllLogs = enableAll;
        Debug.Log("x", level);
        // EnableAllLogs keeps its value here, so the rows with true also show that disabling wins
        // over enabling.
        Debug.DisableAllLogs = true;
        Debug.Log("x", level);

        // SingleOrDefault throws on a second line, so this also proves that the call after
        // disabling wrote nothing. A null line means that neither call did.
        Assert.Equal(line, Host.Logged.SingleOrDefault());
    }

    [Fact]
    public void An_event_fires_once_for_the_listeners_it_had_when_it_began()
    {
        var heard = new List<string>();
        EntityCompleteEvent.RegisterListener(_ => heard.Add("other kind"));
        WalletAmountsChangedEvent.RegisterListener(Once);
        WalletAmountsChangedEvent.RegisterListener(Always);
        WalletAmountsChangedEvent.RegisterListener(Always);
        // Registered twice and removed once, Always still hears each event exactly once.
        WalletAmountsChangedEvent.UnregisterListener(Always);

        var first = new WalletAmountsChangedEvent(1, 0);
        first.FireEvent();
        // An event object is good for one firing; the next change needs a new one.
        Assert.Contains("can't refire", Assert.Throws<InvalidOperationException>(first.FireEvent).Message);
        new WalletAmountsChangedEvent(2, 0).FireEvent();

        Assert.Equal(["once", "always 1", "always 2"], heard);

        void Always(WalletAmountsChangedEvent change) => heard.Add($"always {change.tokens}");

        void Once(WalletAmountsChangedEvent change)
        {
            // Leaves the list while the event is still going round. Always must hear that event
            // all the same, and the second event must not come back here.
            heard.Add("once");
            WalletAmountsChangedEvent.UnregisterListener(Once);
        }
    }

    [Fact]
    public void Only_a_stored_one_is_true_and_defaults_count_when_nothing_is_stored()
    {
        // A stored 2 is neither 0 nor 1: it reads as false even with a default of true, so
        // toggling gives true. Nothing is stored for "sound", so its default of true is what gets
        // flipped.
        PlayerPrefs.SetInt("odd", 2);
        Assert.False(PlayerPrefs.GetBool("odd", true));
        Assert.True(PlayerPrefs.ToggleBool("odd"));
        Assert.False(PlayerPrefs.ToggleBool("sound", true));

        // The 10 counts only while nothing is stored: 10 + 1 = 11, then 11 + 1 = 12.
        PlayerPrefs.AddInt("spins", 1, 10);
        PlayerPrefs.AddInt("spins", 1, 10);
        Assert.Equal(12, PlayerPrefs.GetInt("spins"));
    }

    [Fact]
    public void An_unreadable_date_is_logged_and_counts_as_absent()
    {
        var date = new DateTime(2030, 3, 4, 17, 5, 6);
        PlayerPrefs.SetDate("good", date);
        PlayerPrefs.SetString("bad", "soon");

        Assert.Equal(date, PlayerPrefs.GetDate("good", default));
        Assert.Equal(DateTime.UnixEpoch, PlayerPrefs.GetDate("bad", DateTime.UnixEpoch));
        Assert.Contains("bad", Assert.Single(Host.Logged));
    }

    [Fact]
    public void A_variable_announces_every_assignment_and_only_a_persistent_one_survives_a_restart()
    {
        var (kept, changes) = (new IntVar("kept", 5) { Persist = true }, new List<(int, int)>());
        kept.OnChange += () => changes.Add((kept.PreviousValue, kept.Value));
        kept.Value = 8;
        // The same value again is still announced, as the pair (8, 8).
        kept.Value = 8;
        // Persist is not set here, so the assignment ends with the run. The variable made after
        // the restart does persist, so it would show a stored value if there were one.
        new StringVar("lost", "start").Value = "changed";
        Host.Restart();

        Assert.Equal([(5, 8), (8, 8)], changes);
        Assert.Equal(8, new IntVar("kept", 5) { Persist = true }.Value);
        Assert.Equal("start", new StringVar("lost", "start") { Persist = true }.Value);
    }

    [Theory]
    [InlineData("#FF000080", "FF0000", 128)]
    [InlineData("0x00ff00", "00FF00", 255)]
    [InlineData(null, "FFFFFF", 255)]
    [InlineData("#123", "FFFFFF", 255)]
    [InlineData("purple", "FFFFFF", 255)]
    public void A_colour_text_is_read_or_gives_white(string? text, string rgb, int alpha)
    {
        // Eight digits end in the alpha, here 0x80 = 128, and six digits mean 255. The short form
        // "#123" is not expanded but gives white, as null does.
        var color = text.HexToColor();
        Assert.Equal((rgb, alpha), (color.ToHex(), (int)MathF.Round(color.A * 255)));
    }

    [Fact]
    public void A_shuffle_reaches_every_order()
    {
        // With six equally likely orders, the chance that 200 shuffles miss one is about 6 ×
        // (5/6)^200, near 10^-15, so a failure here points at the shuffle and not at bad luck.
        var orders = Enumerable.Range(0, 200).Select(_ =>
        {
            List<char> letters = ['a', 'b', 'c'];
            Classes.Shuffle(letters);
            return string.Concat(letters);
        });

        Assert.Equal(["abc", "acb", "bac", "bca", "cab", "cba"], orders.Distinct().Order());
    }

    [Fact]
    public void A_fade_is_even_and_takes_no_frame_when_there_is_nothing_to_fade()
    {
        var panel = Show(new Solid(Color.White));
        // The alpha is already 1, so the routine must end inside Run, before any frame passes.
        Assert.False(panel.Run(panel.Node.TransitionAlpha(1, 1)).IsRunning);

        panel.Run(panel.Node.TransitionAlpha(0, 1));
        Host.RunFor(0.5f);
        Assert.Equal(0.5f, panel.Node.Alpha, 0.03f);
        // 0.5 + 0.6 = 1.1 seconds passes the end of the one-second fade, where the alpha must be
        // exactly 0 and not just close to it.
        Host.RunFor(0.6f);
        Assert.Equal(0, panel.Node.Alpha);
    }

    [Theory]
    [InlineData("0", "1", false)]
    [InlineData("1", "", false)]
    [InlineData("0", "0", true)]
    public void What_a_reviewer_must_not_see_hides_once_the_configuration_is_known(string ios, string other, bool shown)
    {
        var money = Show(new hideForIosReview());
        Assert.True(money.Node.Active);

        // A "1" in either field is enough to hide the node; it stays when both are "0". Until this
        // call the node is shown.
        new GameStatusChecker().ProcessConfig(new Trelk.Version { isInIosReview = ios, isInReview = other });
        Host.Step();
        Assert.Equal(shown, money.Node.Active);
    }
}
