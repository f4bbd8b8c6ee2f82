/*
 * Drives the kit's controls through a headless host and compares what they show or hold with what
 * is expected. Each test shows a tree, steps the host so that input and animation take effect,
 * then reads control state, visible texts or pixels. The saved screens are for viewing and are not
 * compared here.
 */
using Marpa.Content;
using Trelk.UI;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Content;

public sealed class KitTests : HostTest
{
    [Fact]
    public void A_dialog_holds_working_controls_and_shields_what_lies_below()
    {
        var pressed = new List<string>();
        // Both tabs join this one group, so pressing Weekly must also switch Daily off.
        var (tabs, sound, name, topic) = (new ToggleGroup(), Skin.Switch(), Skin.Field("Your name"), Skin.Dropdown("Cash-out", "Bug"));
        var (daily, weekly, bar) = (Skin.Tab("Daily", tabs, isOn: true), Skin.Tab("Weekly", tabs), Skin.ProgressBar());
        bar.Value = 0.6f;
        Show(Group(
            Skin.Backdrop(),
            Skin.PrimaryButton("Below").OnClick(() => pressed.Add("below")).At(Anchor.Bottom),
            Skin.Dialog("The Kit", Column(gap: 28,
                Skin.Body("Body text wraps inside the dialog, which grows to hold it."),
                Skin.Well(Skin.Icon("token", 96), Skin.Amount("12,500")),
                Row(gap: 16, daily, weekly),
                Skin.ListRow(Skin.Label("Sound", Fonts.Strong.Left()).Growing(), sound, Skin.SmallButton("Claim", Colors.Orange)),
                name, topic, bar,
                Skin.PrimaryButton("Watch", "icon_video"),
                Skin.TextButton("No thanks")), Skin.CloseButton().OnClick(() => pressed.Add("close")))).Fill());

        Host.RunFor(0.5f);
        Host.Press("Weekly");
        Host.Press(sound);
        Host.Press(topic);
        Host.Press("Bug");
        Host.Type(name, "Ada Lovelace");
        Host.RunFor(0.3f);
        Host.SaveScreen("kit");
        // Aims at the Below button, under the backdrop. The tap must add nothing to the pressed
        // list, which ends with only "close".
        Host.Tap(new Vector2(540, 60));
        Host.Press("Close");

        // The dropdown's value is an index: Cash-out is 0, Bug is 1.
        Assert.Equal((false, true, true, 1, "Ada Lovelace"), (daily.IsOn, weekly.IsOn, sound.IsOn, topic.Value, name.Text));
        Assert.Equal(["close"], pressed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(130)]
    public void Rays_look_like_their_picture_turned_clockwise(int frames)
    {
        var turned = new Image("rays").Sized(600);
        var picture = Show(Group(turned.At(Anchor.Center)).Fill());
        // One turn takes 24 seconds at 60 frames a second, or 15 degrees a second, and clockwise
        // is negative: 37 frames give -9.25 degrees, 130 give -32.5.
        turned.Node.Rotation = -frames / 60f * 360 / 24;
        Host.Step();
        var expected = Capture();
        // Removed so that the second capture holds the animated rays alone.
        picture.Destroy();

        Show(Group(Skin.Rays(600).At(Anchor.Center)).Fill());
        Host.Step(frames);
        var actual = Capture();

        var differences = expected.Zip(actual, (a, b) => Math.Abs(a - b)).ToList();
        // Two limits, as a low mean could hide a few badly wrong spots: the average channel may
        // differ by less than 0.3, and fewer than one in 2000 by more than 24.
        Assert.True(differences.Average() < 0.3 && differences.Count(d => d > 24) < differences.Count / 2000,
            $"mean {differences.Average():0.000}, {differences.Count(d => d > 24)} of {differences.Count} channels off by more than 24");
    }

    private byte[] Capture()
    {
        using var renderer = new Renderer();
        return renderer.CapturePixels(Host.App.Stage, 540);
    }

    [Fact]
    public void The_loading_screen_rounds_a_half_percent_to_the_even_neighbour()
    {
        // 0.625 is exact in binary, so 62.5 is a true tie; rounding half up would show 63%.
        Show(LoadingScreen.Build()).Require<Loading>().SetProgress(0.625f, "Setting Up");
        Host.Step();
        Host.SaveScreen("loading");

        Assert.Equal(["62%", "Setting Up"], Host.VisibleTexts);
    }
}
