/*
 * Checks three support features: the contact form's address rule, the build information label and
 * the reminders worked out when the app pauses. The address rule is a plain static call, while the
 * other two show a component in the host and read its state afterwards.
 */
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class SupportTests : HostTest
{
    /// <summary>
    /// The case with a closing line break matters because $ in a .NET pattern also matches just
    /// before a final newline.
    /// </summary>
    [Theory]
    [InlineData("Ada.Lovelace+spins@Mail.Example.com", true)]
    [InlineData("a@b.co", true)]
    [InlineData("\"ada lovelace\"@example.com", true)]
    [InlineData("ada@[192.168.0.1]", true)]
    [InlineData("ada..l@example.com", false)]
    [InlineData("ada.@example.com", false)]
    [InlineData("ada@example.c", false)]
    [InlineData("ada@example", false)]
    [InlineData("ada@example.com\n", false)]
    [InlineData(" ada@example.com", false)]
    public void The_contact_form_knows_an_address(string text, bool isAddress) => Assert.Equal(isAddress, ContactForm.IsEmailAddress(text));

    [Theory]
    [InlineData("buildInfo.txt", " build ")]
    [InlineData("missing.txt", "^$")]
    public void Build_information_is_shown_or_left_blank(string file, string pattern)
    {
        // The label starts with text of its own, so the missing-file case proves that it is
        // blanked and not merely left alone.
        var label = Skin.Caption("authored");
        Show(label.With(new DisplayBuildInfo(label) { buildInfoFileName = file }));

        Assert.Matches(pattern, label.Text);
    }

    [Fact]
    public void A_pause_works_out_the_reminders_still_to_come_unless_they_are_switched_off()
    {
        // With the current hour as base, one reminder lies an hour back, one at the hour already
        // begun and one ahead, so just the evening one remains.
        var hour = Clock.Now.Hour;
        var manager = Show(new NotificationManager
        {
            EarlyMorningReminderTime_AM = hour - 1,
            MorningDailyReminderTime_AM = hour,
            EveningDailyReminderTime_PM = hour + 1,
            EveningDailyReminderMessage = "Evening",
        });
        Show(new NotificationManager());
        // The second manager gives way to the first, which keeps its own settings.
        Assert.Same(manager, Assert.Single(Scenes.FindAll<NotificationManager>()));

        Host.PauseFor(TimeSpan.FromSeconds(1));
        Assert.Equal([new Notification("Evening", Clock.Now.Date.AddHours(hour + 1))], manager.Upcoming);

        NotificationManager.SetInAppNotificationsEnabled(false);
        Host.PauseFor(TimeSpan.FromSeconds(1));
        Assert.Empty(manager.Upcoming);
        Assert.Contains("notifications disabled.", Host.Logged);
    }
}
