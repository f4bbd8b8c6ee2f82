namespace Marpa.Content;

/// <summary>The game itself. Its objects are created, and start, in the order in which they stand here.</summary>
public static class MainScene
{
    // On a desktop every switch of windows is a loss of focus, so only a long absence starts the game afresh.
    private const float SecondsAwayBeforeRestart = 4 * 60 * 60;

    public static Node Build()
    {
        var (userState, currency) = (new UserStateUpdater_Marpa(), new CurrencyController());
        var serverSettings = new GameServerSettings_Marpa { OnBoarding = HelpPopups.Help };
        var ui = MainUi.Build();
        var (login, status) = (LoginScene.Manager(), new GameStatusChecker());

        return Group(
            // First, so that the loading screen is gone before anything else hears that loading has completed.
            ui,
            CloudServices.Build(),
            new GameManager(userState, serverSettings, currency).With(userState, serverSettings, currency).Named(nameof(GameManager)),
            AdObjects.Build(),
            Sounds.Controller(),
            login,
            ProfileLooks.SharedName(),
            OnboardingScene.Controller(login, hiddenMeanwhile: ui.Node.FindNamed("Overlays", includeInactive: true)!),
            new DownloadImages(),
            ActivityFeeds.Controller(),
            new Trelk.ConnectionChecker(),
            new RestartScene(SecondsAwayBeforeRestart),
            new InGameLoading(WaitingOverlay.Build),
            new WalletController(Variables.Tokens, Variables.Money),
            MinigamesScene.Build(),
            IdlePopup.Build(),
            RatingInvite.Build(),
            new DailyLogin(),
            ReferralChecks(),
            Reminders(),

            // Last, so that everything is listening when the chain begins.
            new GameInitialiser(login, status).With(status)).Fill();
    }

    /// <summary>The day's reminders, worked out at each pause; the SDK's own notification delivers the one that is sent.</summary>
    private static NotificationManager Reminders() => new()
    {
        EarlyMorningDailyReminderMessage = "Your free spins are waiting. Start the day with a win!",
        EarlyMorningReminderTime_AM = 7,
        MorningDailyReminderMessage = "New machines have landed in the lobby.",
        MorningDailyReminderTime_AM = 10,
        EveningDailyReminderMessage = "Your tokens kept piling up while you were away.",
        EveningDailyReminderTime_PM = 19,
    };

    // Friend codes pay referrals on their own page, at their own rates, so the older check stays out of their way.
    private static Node ReferralChecks()
    {
        var checks = ReferralClaim.Build().Node;
        checks.Active = SO_Manager.Instance is { Settings.UseFriendCodes: false };
        return checks;
    }
}
