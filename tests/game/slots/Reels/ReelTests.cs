using Marpa.Content;
using Marpa.Services;
using Trelk;

namespace Marpa.Tests.Slots;

public sealed class ReelTests : HostTest
{
    private static readonly Curve Slowing = Curve.Lines((0, 1), (1, 0.1f));

    private readonly List<RowInformation> _icons;
    private readonly SlotController _reel;

    public ReelTests()
    {
        _icons = [.. Reel.SharedIcons()];
        _reel = Show(Reel.Build().At(Anchor.Center));
        Strip.SetUpRows(_icons);
        Strip.Init(2);
        Host.Step();
    }

    private SlotSpinner Strip => _reel.spinner;

    // At ten frames a second the strip runs several rows a frame, right through its wrap trigger.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(1, 84)]
    [InlineData(5, 84)]
    public void It_lands_on_any_icon_in_time_with_no_gap_and_no_jump(float spinTime, int extraMillisecondsAFrame)
    {
        foreach (var wanted in _icons.Select(icon => icon.rowImage.Name))
        {
            var start = Time.SinceStart;
            Strip.StartSpin(wanted, spinTime, Slowing, () => true);
            while (Strip.spinning)
            {
                var before = Strip.Node.AnchoredPosition.Y;
                Host.Clock.Advance(TimeSpan.FromMilliseconds(extraMillisecondsAFrame));
                Host.Step();

                var (turn, rows) = (_icons.Count * SlotSpinner.RowHeight, Strip.Node.Children);
                var unexplained = Math.IEEERemainder(before - Strip.Node.AnchoredPosition.Y - Strip.Speed * Time.Delta, turn);
                Assert.InRange(unexplained, -25, 25);
                if (Strip.spinning) Assert.InRange(Strip.Node.AnchoredPosition.Y, -turn, 0);
                Assert.Equal(_icons.Count + 3, rows.Count);
            }

            Assert.InRange(Time.SinceStart - start, 0, spinTime + 0.35);
            Host.RunFor(0.5f);
            Assert.Equal(wanted, _reel.RowOnLine().nameImage);
            Assert.Equal(_reel.Node.WorldRect.Center.Y, _reel.RowOnLine().Node.WorldRect.Center.Y, tolerance: 1);
        }
    }

    // Four icons in 150-unit rows and a window 375 high: the line is 112 up, a wrap moves the strip up by 600, and a
    // landing counts 750 a turn. A curve that holds at 1 has an area of 1 and cruises at 600 a second, so the claim, which
    // answers at once, finds the strip 10 lower than it stood. The landing runs max(⌊spinTime⌋ + 1, 2) turns plus the
    // whole units of its start, less where its row stands; the strip itself runs a row less a turn, at distance ÷ spinTime.
    [Theory]
    [InlineData(1f, -188.5f, 0, 1340f, 1040f)] // 2·750 − 198 (of −198.5) + 38; the strip runs 1340 − 2·150 at 1340 a second
    [InlineData(2.5f, -100.6f, 3, 2628f, 2178f)] // 3·750 − 110 (of −110.6) + 488; 2628 − 3·150 at 1051.2 a second
    [InlineData(3f, -38.25f, 2, 3290f, 2690f)] // 4·750 − 48 (of −48.25) + 338; 3290 − 4·150 at 1096.7 a second
    public void A_landing_runs_the_turns_that_its_time_asks_for_and_ends_on_its_row(
        float spinTime, float startY, int row, float distance, float stripRuns)
    {
        Strip.Node.AnchoredPosition = new Vector2(0, startY);
        var wanted = Strip.Node.Children[_icons.Count + 1 - row].Require<ImageInfo>().nameImage;
        var (start, ran) = (Time.SinceStart, 0f);
        Strip.StartSpin(wanted, spinTime, Curve.Lines((0, 1), (1, 1)), () => true);
        while (Strip.spinning)
        {
            Host.Step();
            ran += Strip.Speed * Time.Delta;
        }

        Assert.Equal(distance, Strip.Distance, 0.01f);
        Assert.Equal(stripRuns, ran, 0.1f);
        Assert.Equal(stripRuns / (distance / spinTime), Time.SinceStart - start, 0.05);
        Assert.Equal(112 - 150 * (row + 1), Strip.Node.AnchoredPosition.Y);
        Assert.Equal(wanted, _reel.RowOnLine().nameImage);
    }

    [Fact]
    public void It_cruises_until_it_may_land_and_stops_even_on_a_curve_that_stalls()
    {
        var mayLand = false;
        Strip.StartSpin("symbol_safe", 1, Curve.Lines((0, 1), (0.31f, 1), (0.311f, 0)), () => mayLand);
        var cruisingSpeed = Strip.Speed;

        Host.RunFor(10);
        Assert.True(Strip.spinning);
        Assert.Equal(cruisingSpeed, Strip.Speed);

        mayLand = true;
        Host.RunFor(1.1f);
        Assert.False(Strip.spinning);
        Assert.Equal("symbol_safe", _reel.RowOnLine().nameImage);
    }

    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData(true, 3, 4)]
    public void Passing_rows_tick_no_faster_than_allowed_and_vibrate_only_when_asked_to(bool? vibration, int least, int most)
    {
        var haptics = new DesktopHaptics();
        Outside.Provide<IHaptics>(haptics);
        if (vibration is { } isOn) PlayerPrefs.SetBool(PlayerPrefsManager.VibrateEnabled, isOn);
        Show(new Trigger().With(new Feedback(Sounds.Tick, waitTime: 0.45f)).Sized(100, 2).At(Anchor.Center));

        Strip.StartSpin("symbol_safe", 1, Slowing, () => false);
        Host.RunFor(2);

        Assert.InRange(haptics.TimesPlayed(HapticKind.LightImpact), least, most);
    }
}
