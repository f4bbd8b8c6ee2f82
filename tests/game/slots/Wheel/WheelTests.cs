/*
 * Exercises the wheel of SpinnerInformation, covering icon layout, the animations on icons and a
 * turn to a chosen icon, plus the picture names a Slot derives from its fileName. The private
 * Wheel method builds a shown spinner node with numbered icons and adds the shared _glow node as
 * its last child. The tests call PositionChildern, SetChildren or Spin on it, advance time through
 * Host, and then read rotations and children.
 */
using Trelk;
using Trelk.UI;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Slots;

public sealed class WheelTests : HostTest
{
    /// <summary>
    /// xUnit creates a new test object per case, so this node starts without a parent or state left
    /// by another test.
    /// </summary>
    private readonly Node _glow = new("Glow");

    /// <summary>
    /// The spinner is 400 wide, so the radius is 200 - 80 = 120. The step is 360 / 7 cut to the
    /// whole number 51, which puts the seventh icon at 90 + 6 * 51 = 396 degrees.
    /// </summary>
    [Fact]
    public void Seven_icons_lie_51_degrees_apart_on_a_circle_80_inside_the_rim()
    {
        var wheel = Wheel(7, faceingMiddle: false);
        wheel.PositionChildern();

        Assert.DoesNotContain(_glow, wheel.spinner.Children);
        var icons = wheel.spinner.Children;
        Assert.All(icons, icon => Assert.Equal(120, icon.AnchoredPosition.Length(), 0.01));
        Assert.Equal(new Vector2(0, 120), icons[0].AnchoredPosition, new Comparer());
        // Atan2 answers between -180 and 180, here 36, so a full turn is added before comparing
        // with 396.
        Assert.Equal(90 + 6 * 51,
            float.RadiansToDegrees(MathF.Atan2(icons[6].AnchoredPosition.Y, icons[6].AnchoredPosition.X)) + 360, 0.01);
        Assert.Equal([180, 231, 282, 333, 384, 435, 486], icons.Select(icon => icon.Rotation));
    }

    [Fact]
    public void Money_shines_unless_it_is_the_jackpot_which_rocks_and_settles_back()
    {
        var wheel = Wheel(3, faceingMiddle: true);
        wheel.SetChildren([
            new RowInformation { type = PrizeType.money, rowImage = Sprite.Placeholder.Renamed("cash") },
            new RowInformation { type = PrizeType.money, prizeWinner = true },
            new RowInformation { type = PrizeType.tokens }]);
        Host.Step();

        var icons = wheel.spinner.Children;
        Assert.Equal("cash", icons[0].Require<Image>().Sprite!.Name);
        // An icon may lack a ShineLoop or carry a disabled one; both count as not shining.
        Assert.Equal([true, false, false], icons.Select(icon => icon.Get<ShineLoop>()?.Enabled == true));
        Assert.Equal([false, true, false], icons.Select(icon => icon.Get<WinningIconAnimation>() is not null));

        var jackpot = icons[1];
        // A starting angle other than zero shows that the rocking returns to where it began and
        // not to 0.
        jackpot.Rotation = 10;
        wheel.DoAnimationOnWinningIcon();
        Host.RunFor(0.5f);
        Assert.NotEqual(10, jackpot.Rotation);
        Host.RunFor(0.8f);
        Assert.Equal(10, jackpot.Rotation, 0.01);
    }

    /// <summary>
    /// With six icons 60 degrees apart, direction 1 to child 2 ends at (6 - 2) * 60 = 240 and
    /// direction -1 at -120. Child 0 with direction 1 ends at 360, not 0. The two extra turns are
    /// not part of the final rotation.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(-1, 2)]
    [InlineData(1, 0)]
    public void A_turn_follows_its_curve_and_locks_onto_the_icon_with_the_highlight_on_it(int direction, int child)
    {
        var wheel = Wheel(6, faceingMiddle: true, direction);
        var routine = Show(new Runner()).Run(wheel.Spin(2, child, 1));
        Host.Step();
        Assert.True(wheel.spining);
        Assert.False(_glow.Active);

        Host.RunFor(0.5f);
        Assert.InRange(Math.Abs(wheel.spinner.Rotation), 1, 2 * 360 + 360);
        Host.RunFor(0.6f);
        Assert.False(routine.IsRunning);
        Assert.False(wheel.spining);

        var k = direction > 0 ? 6 - child : child;
        Assert.Equal(k * 60 * direction, wheel.spinner.Rotation);
        Assert.Same(_glow, wheel.spinner.Children[0]);
        Assert.True(_glow.Active);

        // Laid out again, the highlight leaves the icons alone.
        wheel.PositionChildern();
        Assert.Equal(6, wheel.spinner.Children.Count);
    }

    [Fact]
    public void The_older_machine_record_names_its_pictures_after_its_file()
    {
        var slot = new Slot { fileName = "Gold", mainPrize = 25000 };
        Assert.Equal(
            ["25000", "crd_Gold", "bg_Gold", "icn_rollerGold-jackpot", "icn_rollerGoldA", "icn_rollerGoldB", "icn_winnerGold", "logo_Gold"],
            [slot.FormattedMainPrize, slot.slotMainPath, slot.slotBackgroundPath, slot.slotRollerImageJackpot, slot.slotRollerImageA,
                slot.slotRollerImageB, slot.slotWinImage, slot.slotLogoImage]);
    }

    private SpinnerInformation Wheel(int icons, bool faceingMiddle, int direction = 1)
    {
        var spinner = new Node("Wheel").Sized(400)
            .Containing([.. Enumerable.Range(0, icons).Select(i => new Image().Sized(60).Named($"Icon {i}"))]);
        // PositionChildern has to take this node out of the spinner, or it would be counted as an
        // icon and change the spacing.
        spinner.Add(_glow);
        Show(Group(spinner).Sized(600));
        return new SpinnerInformation
        {
            spinner = spinner,
            glowingFinish = _glow,
            curve = Curve.EaseOut,
            defaultSpinTime = 1,
            startDegree = 90,
            direction = direction,
            faceingMiddle = faceingMiddle,
        };
    }

    private sealed class Runner : Component;

    private sealed class Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors that Equals accepts must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
