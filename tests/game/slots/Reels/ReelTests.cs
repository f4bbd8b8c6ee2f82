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

    // Four icons in 150-unit rows and a window 375 high: the line is 112 up, and the strip looks the same again 600 further
    // on, which is what a wrap moves it back up by. A landing runs max(⌊spinTime⌋ + 1, 2) such turns plus the whole units of
    // where it starts, less where its row stands, in spinTime, at a speed that the curve shapes: this one holds, then slows
    // to a tenth, and has an area of 0.775.
    [Theory]
    [InlineData(1f, -188.5f, 0, 60)]
    [InlineData(2f, -100.6f, 3, 60)]
    [InlineData(3f, -438.25f, 2, 60)]
    [InlineData(5f, -0.75f, 1, 60)]
    [InlineData(1f, -301.3f, 3, 10)]
    [InlineData(2f, -57.9f, 0, 10)]
    [InlineData(3f, -588.1f, 1, 10)]
    [InlineData(5f, -240.4f, 2, 10)]
    public void A_landing_runs_its_turns_to_its_row_and_settles_there_at_its_time_as_its_curve_says(
        float spinTime, float startY, int row, int framesASecond)
    {
        const float turn = 600, area = 0.775f;
        var settling = Curve.Lines((0, 1), (0.5f, 1), (1, 0.1f));
        var frame = 1f / framesASecond;
        var wanted = Strip.Node.Children[_icons.Count + 1 - row].Require<ImageInfo>().nameImage;
        var endY = 112 - 150 * (row + 1);

        Strip.Node.AnchoredPosition = new Vector2(0, startY);
        float? landsFrom = null;
        Strip.StartSpin(wanted, spinTime, settling, () => (landsFrom ??= Strip.Node.AnchoredPosition.Y) is var _);
        var (speeds, wraps, framesLanding) = (new List<float>(), 0, 0);
        while (Strip.spinning)
        {
            var before = Strip.Node.AnchoredPosition.Y;
            Host.Clock.Advance(TimeSpan.FromSeconds(frame) - TimeSpan.FromSeconds(1.0 / 60));
            Host.Step();
            var moved = before - Strip.Node.AnchoredPosition.Y;

            // What the strip moved is what it ran, or that less whole turns: a wrap leaves what is in view as it was.
            Assert.Equal(0, Math.IEEERemainder(moved - Strip.Speed * Time.Delta, turn), tolerance: 1);
            if (Strip.spinning) Assert.InRange(Strip.Node.AnchoredPosition.Y, -turn, 0);
            if (landsFrom is null) continue;

            framesLanding++;
            if (moved < -turn / 2) wraps++;
            if (Strip.spinning) speeds.Add(Strip.Speed);
        }

        var startsAt = landsFrom!.Value;
        Assert.NotEqual(MathF.Truncate(startsAt), startsAt);
        var turns = Math.Max((int)spinTime + 1, 2);
        var distance = turns * turn + MathF.Truncate(startsAt) - endY;
        Assert.Equal(distance, Strip.Distance, tolerance: 0.01f);
        Assert.Equal(turns, wraps);

        // At rest at its time, counted from the frame that ran its first step, after a step for each frame of that time.
        Assert.Equal(spinTime, (framesLanding - 1) * frame, tolerance: 0.001f);
        Assert.Equal((int)MathF.Round(spinTime / frame), speeds.Count);

        // Over a frame the speed is the curve's at the frame's middle, to within the slope of the curve (1.8) over half of the
        // 200 steps that its area is summed in: 0.0045 of the curve.
        var scale = distance / spinTime / area;
        foreach (var (at, speed) in speeds.Index().TakeLast(5))
            Assert.Equal(settling.At((at + 0.5f) * frame / spinTime), speed / scale, tolerance: 0.005f);

        Assert.Equal(endY, Strip.Node.AnchoredPosition.Y);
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
