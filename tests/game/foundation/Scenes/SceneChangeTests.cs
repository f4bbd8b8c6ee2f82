/*
 * Exercises what changes the active scene or covers it: a restart after a long absence, a loader
 * that waits for an animation, and the waiting overlay. The tests register or show small
 * stand-alone nodes, move simulated time on, and read the outcome from Scenes.
 */
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class SceneChangeTests : HostTest
{
    [Theory]
    [InlineData(59, 1)]
    [InlineData(61, 2)]
    public void Only_a_long_absence_reloads_the_scene(int secondsAway, int loads)
    {
        var built = 0;
        Scenes.Register("Main", () =>
        {
            built++;
            return new RestartScene(timeToReset: 60);
        });
        Scenes.Load("Main");
        // These 70 seconds in the foreground exceed the 60-second limit, so the case of 59 seconds
        // away also proves that playing time does not trigger a reload.
        Host.RunFor(70);

        Host.PauseFor(TimeSpan.FromSeconds(secondsAway));
        Host.Step();
        Assert.Equal(loads, built);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scene_loader_holds_the_scene_back_until_its_animation_has_played(bool useSlider)
    {
        Scenes.Register("Main", () => new Node());
        var (slider, animator) = (new Slider(), new ClipPlayer(new Clip("Spin", 3)) { PlaysOnEnable = true });
        Show(Ui.Group(slider, animator, new SceneLoader(animator, slider, useSlider)));

        // The clip lasts 3 seconds: 2.8 falls just short of its end and the further 0.4 passes it.
        Host.RunFor(2.8f);
        Assert.NotEqual("Main", Scenes.ActiveName);
        // With the slider in use it is already full here, yet the scene is still held back.
        Assert.Equal((useSlider, useSlider ? 1f : 0), (slider.Node.Active, slider.Value));
        Host.RunFor(0.4f);
        Assert.Equal("Main", Scenes.ActiveName);
    }

    [Fact]
    public void There_is_one_waiting_overlay_and_a_wallet_reply_removes_it_even_on_an_error()
    {
        Show(new InGameLoading(WaitingOverlay.Build));
        InGameLoading.Start();
        InGameLoading.Start();
        InGameLoading.SetMessage("Checking");
        Host.RunFor(0.3f);
        Assert.Single(Scenes.FindAll<Canvas>());
        Assert.True(Host.Sees("Checking"));

        Classes.WalletReturn("refused", null);
        Host.Step();
        Assert.Empty(Scenes.FindAll<Canvas>());
    }
}
