/*
 * Checks the retention notification, from its delivery time to the desktop service that holds it.
 * The first test pauses the running app and reads what was scheduled and reported. The others call
 * the controller directly, with the clock set to chosen local times or with a tolerance that
 * cannot be read. A Create call only sets the controller's Notification, and scheduling is a
 * separate step that needs a delivery time.
 */
using Marpa.Services;
using Pelm.Common;
using PelmExternals.PelmNotification;

namespace Marpa.Tests.Sdk.Platform;

public sealed class NotificationTests : SdkTest
{
    private static DesktopNotifications Notifications => (DesktopNotifications)Outside.Get<ILocalNotifications>();

    private static NotificationController Controller => Scenes.Find<NotificationController>()!;

    [Fact]
    public void Each_pause_replaces_the_retention_notification_and_reports_it()
    {
        StartSdk();
        Assert.Single(Heard(GameEventType.OnExternalEventCallback), data => data[0] == "Notification_Status" && data[6] == "True");
        Assert.Single(Scenes.FindAll<NotificationController>());

        // Read before the pauses, so the expected date is that of the first leaving.
        var leaving = Clock.Now;
        Host.PauseFor(TimeSpan.FromMinutes(5));
        Host.PauseFor(TimeSpan.FromMinutes(5));

        // Two pauses leave one scheduled notification, so the second replaced the first. The
        // reports are not replaced, and there are two of them.
        var scheduled = Assert.Single(Notifications.Scheduled);
        Assert.True(scheduled.Reschedule);
        Assert.Equal("Marpa Awaits You", scheduled.Notification.Title);
        Assert.Contains(scheduled.Notification.Body, NotificationSetupBodies);
        // The shipped settings ask for the evening, more than the hour's lead away.
        Assert.Equal(leaving.Date.AddHours(19.5), scheduled.Notification.DeliveryTime!.Value, TimeSpan.FromSeconds(1));
        var reports = Heard(GameEventType.OnExternalEventCallback).Where(data => data[0] == "Notification_Scheduled").ToList();
        Assert.Equal(2, reports.Count);
        Assert.Equal("local_time_based", reports[^1][12]);

        // Without a local time the delivery is simply 24 hours from now.
        Controller.CreateNotification();
        Assert.Equal(Clock.Now.AddHours(24), Controller.Notification!.DeliveryTime!.Value, TimeSpan.FromSeconds(1));
        Assert.Contains(
            File.ReadAllLines(Path.Combine(App.DataPath, "services", "notifications.jsonl")), line => line.Contains("\"schedule\""));
    }

    /// <summary>
    /// The target is 20:00 with a tolerance of one hour. At 18:30 the lead is 90 minutes and at
    /// 19:00 exactly 60, which still counts as enough. At 19:30 it is only 30, and at 21:00 the
    /// target has passed, so both move to the next day.
    /// </summary>
    [Theory]
    [InlineData(18, 30, 0, "Scheduling today")]
    [InlineData(19, 0, 0, "Scheduling today")]
    [InlineData(19, 30, 1, "Scheduling for the next day")]
    [InlineData(21, 0, 1, "Scheduling for the next day")]
    public void A_local_time_needs_the_tolerance_as_lead_or_moves_to_the_next_day(int hour, int minute, int days, string said)
    {
        StartSdk();
        var local = new DateTime(2030, 3, 14, hour, minute, 0);
        // The offset of the machine's own zone is attached, so the local clock shows the wanted
        // hour wherever the test runs.
        Host.Clock.SetUtcNow(new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local)));

        Controller.CreateLocalTimeNotification("20:00", "01:00");
        Assert.Equal(new DateTime(2030, 3, 14 + days, 20, 0, 0), Controller.Notification!.DeliveryTime!.Value, TimeSpan.FromSeconds(1));
        Assert.Contains(Host.Logged, line => line == "[Notification] " + said);
    }

    /// <summary>
    /// The first value has no colon to split at, and the second has one but its hour is not a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("0100")]
    [InlineData("one:00")]
    public void A_malformed_tolerance_gives_no_delivery_time_and_nothing_is_scheduled(string tolerance)
    {
        Host.ExpectError("tolerance format should be 'HH:mm'");
        StartSdk();
        Controller.CreateLocalTimeNotification("20:00", tolerance);
        // Called although there is no delivery time: it must neither schedule anything nor report
        // that it did.
        Controller.ScheduleNotification();

        Assert.Null(Controller.Notification!.DeliveryTime);
        Assert.Empty(Notifications.Scheduled);
        Assert.DoesNotContain(Heard(GameEventType.OnExternalEventCallback), data => data[0] == "Notification_Scheduled");
    }

    /// <summary>
    /// The body is one of several texts, so the test accepts any default whose variant key ends in
    /// "_content".
    /// </summary>
    private static readonly string[] NotificationSetupBodies = [.. Marpa.Content.ABTestingSetup.Settings(new()).DefaultStringVariants
        .Where(variant => variant.VariantKey.EndsWith("_content")).Select(variant => variant.DefaultValue)];
}
