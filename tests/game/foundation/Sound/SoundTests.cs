/*
 * Covers the sound controller's music fade and its stored on/off switch. The tests show a
 * controller, drive frames or press a button, and read the sounds that reached the simulated
 * desktop.
 */
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class SoundTests : HostTest
{
    [Fact]
    public void The_latest_fade_wins_and_takes_104_frames()
    {
        var sounds = Show(Sounds.Controller());
        var music = Assert.Single(Host.Desktop.Sounds);
        sounds.SetBackgroundMusicActive(true);
        sounds.SetBackgroundMusicActive(false);

        // Two opposite fades were started in one frame; after 102 steps the later one is still
        // above its floor.
        Host.Step(102);
        Assert.True(music.Volume > 0.005f);
        Host.Step(30);
        // A faded track stays loaded at a tiny volume instead of being stopped.
        Assert.InRange(music.Volume, 0.0047f, 0.005f);
        Assert.False(music.Stopped);
    }

    [Theory]
    [InlineData(1, new[] { "lobby_tune", "press" })]
    [InlineData(0, new string[0])]
    public void The_switch_holds_for_the_music_and_the_kit_and_a_second_player_stays_silent(int stored, string[] heard)
    {
        // Stored before a controller exists, so the value has to come from the preferences.
        Prefs.SetInt("SoundsActive", stored);
        var first = Show(Sounds.Controller());
        Show(Sounds.Controller());
        Host.Press(Show(Skin.PrimaryButton("Go").At(Anchor.Center)));

        Assert.Same(first, Assert.Single(Scenes.FindAll<SoundsController>()));
        Assert.Equal(heard, Host.Desktop.Sounds.Select(sound => sound.Name));
    }
}
