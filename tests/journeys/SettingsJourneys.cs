/*
 * Goes through the settings as a player does: switches that last over a restart, each page in
 * turn, and the contact form up to the backend's outbox. Most tests begin with OpenSettings, which
 * leaves the popup open over the lobby. Two start from the lobby instead: one moves between screen
 * states and listens to the music, and one puts a SettingsManager on a layer of its own and
 * presses its buttons there.
 */
using Marpa.Content;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class SettingsJourneys : Journey
{
    /// <summary>
    /// Searches again at each use and takes the latest sound of that name; it throws if there is
    /// none.
    /// </summary>
    private TestDesktop.Sound Music => Host.Desktop.Sounds.Last(sound => sound.Name == "lobby_tune");

    [Fact]
    public void Sound_and_vibration_are_switched_and_remembered()
    {
        OpenSettings();
        Host.Press("Preferences");
        Host.Press("Sound and music");
        // Taken with the sound already off; the restarted run must leave the count unchanged, so
        // no music starts.
        var heard = Host.Desktop.Sounds.Count;
        Assert.True(Music.Stopped);
        Host.Press("Vibration");

        Host.Restart();
        ReachLobby();
        Host.Press("icon_settings");
        Host.Press("Preferences");
        Host.RunFor(0.4f);
        // The first two toggles are sound and vibration. One press each has turned sound off and
        // vibration on, so neither value can be mistaken for the other.
        Assert.Equal([false, true], Scenes.Find<Popup_Preferences>()!.Node.FindAll<ToggleObject>().Take(2).Select(toggle => toggle.isOn));
        Assert.Equal(heard, Host.Desktop.Sounds.Count);

        Host.Press("Sound and music");
        Assert.False(Music.Stopped);
        Host.Press("Login");
        Host.WaitFor("Save Your Wins");
    }

    [Fact]
    public void The_music_follows_the_screen_state_also_after_a_reload()
    {
        LaunchToLobby();
        Scenes.Reload();
        ReachLobby();

        UIManager.Instance.GoToState(Trelk.UI.State.Game);
        // The volume fades rather than jumps, so the test waits for it to come near the end of its
        // range.
        Host.RunUntil(() => Music.Volume < 0.01f, seconds: 3);
        UIManager.Instance.GoToState(Trelk.UI.State.Menu);
        Host.RunUntil(() => Music.Volume > 0.99f, seconds: 3);
        // The reload must not leave a second copy of the tune playing beside the first.
        Assert.Single(Host.Desktop.Sounds, sound => sound.Name == "lobby_tune");
    }

    [Fact]
    public void Every_page_of_the_settings_opens_and_closes()
    {
        OpenSettings();
        Host.SaveScreen("popup-Settings");
        (string Row, string Shows)[] pages =
        [
            ("My Account", $"Game ID: {Account.UID}"),
            ("Preferences", "Personalised ads"),
            ("Help", "Three of a kind"),
            ("Rules", "Every spin is free"),
            ("Contact Us", "I have read the FAQs"),
            ("Rate Us", "Enjoying Marpa?"),
            ("More Games", "Take a look"),
            ("Terms of Use", "Marpa is a free game of chance"),
        ];

        foreach (var (row, shows) in pages)
        {
            Host.Press(row);
            Host.RunFor(0.4f);
            Host.SaveScreen("settings-" + row.Replace(' ', '-'));
            // The row is passed as the message, so a failure names the page it happened on.
            Assert.True(Host.Sees(shows), row);
            Host.Press("Close");
            Assert.False(Host.Sees(shows), row);
        }

        // Kept out of the table because it opens a link on the desktop and no page. The Close that
        // follows therefore shuts the settings popup itself.
        Host.Press("Privacy Policy");
        Host.Press("Close");
        Host.RunFor(0.4f);
        Assert.Equal([SO_Manager.Instance.ExternalLinks.PrivacyPolicy], Host.Desktop.OpenedLinks);
        Assert.Equal((null, Trelk.UI.State.Menu), (Scenes.Find<Popup_Settings>(), UIManager.Instance.UIState));
    }

    [Fact]
    public void A_complete_contact_form_reaches_the_outbox_even_after_a_failed_try()
    {
        OpenSettings();
        Host.Press("Contact Us");
        Host.RunFor(0.4f);
        var form = Scenes.Find<ContactForm>()!.Node;
        var (address, message) = (form.FindAll<InputField>().First(), form.FindAll<InputField>().Last());
        Host.Type(address, "ada@example.com");
        Host.Press(form.Find<Dropdown>()!);
        Host.Press("An idea");
        Host.Press(form.Find<Toggle>()!);
        // All the other fields are filled in by now, so only this one-character message can be
        // what holds Send back.
        Host.Type(message, "!");
        Host.Step();
        Assert.False(Host.CanPress("Send"));

        Host.Type(message, "More dragons, please.");
        // Only the first try gets the error. The second reaches the backend, and the single outbox
        // row at the end shows that the failed one left nothing there.
        Host.Network.Answer("SendContactUsEmail", """{"errorMessage":"Busy"}""", times: 1);
        Host.Press("Send");
        Host.RunFor(1);
        Assert.False(Host.Sees("Thank You!"));

        Host.Press("Send");
        Host.WaitFor("Thank You!");
        Host.RunFor(0.4f);
        Host.SaveScreen("settings-Contact-sent");
        Host.Press("Got it");
        Assert.Equal(["ada@example.com|An idea|More dragons, please."], Backend.Query<string>("SELECT concat_ws('|', email, subject, body) FROM outbox"));
        Assert.Null(Scenes.Find<ContactForm>());
    }

    [Fact]
    public void The_account_page_switches_sound_and_vibration_for_this_run_only()
    {
        LaunchToLobby();
        var (sounds, vibrate) = (PreferencesPopup.SwitchRow("icon_sound", Colors.Blue, "S"), PreferencesPopup.SwitchRow("icon_sound", Colors.Blue, "V"));
        var heard = new List<bool>();
        SettingsManager.OnSoundEnabledChanged += heard.Add;
        Scenes.Add(Ui.Layer(5000, Ui.Column(20, sounds.Button, vibrate.Button).Fill())).With(new SettingsManager
        {
            adConsentToggle = Skin.SwitchLook(),
            facebookToggle = Skin.SwitchLook(),
            facebookText = Skin.Body(""),
            GameIdText = Skin.Body(""),
            GameVersionText = Skin.Body(""),
            soundsToggle = sounds.Toggle,
            SoundButton = sounds.Button,
            vibrateToggle = vibrate.Toggle,
            VibrateButton = vibrate.Button,
        });
        // Gives the new component a frame to run before its buttons are pressed.
        Host.Step();

        // Sound is pressed twice and vibration once. Both start on, so sound is heard going off
        // and on again, while vibration ends off.
        foreach (var button in new[] { sounds.Button, vibrate.Button, sounds.Button }) Host.Press(button);

        Assert.Equal([false, true], heard);
        Assert.Equal((true, false), (sounds.Toggle.isOn, vibrate.Toggle.isOn));
        // Neither key is written, unlike the switches in Preferences, which have to survive a
        // restart.
        Assert.False(Prefs.Has("SoundsActive") || Prefs.Has("VibrateActive"));
    }

    private void OpenSettings()
    {
        LaunchToLobby();
        Host.Press("icon_settings");
        Host.RunFor(0.4f);
    }
}
