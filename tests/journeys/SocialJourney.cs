/*
 * Plays the achievements, leaderboard, winners gallery and message popups of the game through a
 * headless host against a test backend. A test first fixes the backend's settings or the network's
 * answers where it needs its own, then launches to the lobby and, unless messages are its subject,
 * closes the welcome popup with DismissMessages. OpenPage then moves between pages, and PlaySpins
 * earns progress and returns to the lobby. Results are read from the scene, from the links handed
 * to the desktop and from the backend's tables.
 */
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class SocialJourney : Journey
{
    /// <summary>
    /// DismissMessages waits for a popup after the launch, so the tests that call it need messages
    /// to be posted.
    /// </summary>
    protected override bool PostsMessages => true;

    // Every spin loses, so that nothing but the achievement pays.
    private static readonly (string, string)[] LosingSlots =
    [
        ("Slots:TokenWinPercent", "0"),
        ("Slots:MoneyWinPercent", "0"),
        ("Slots:OnboardingOutcomes", """[{ "WinType": "Loss", "Amount": 0 }, { "WinType": "Loss", "Amount": 0 }]"""),
        ("Achievements:List", """
            [{ "Key": "spins-2", "Group": "Getting Started", "Name": "First Steps", "Description": "Spin any machine 2 times",
               "Goal": "Spins", "Amount": 2, "Tokens": 1500, "Destination": "Lobby" },
             { "Key": "spins-100", "Group": "High Roller", "Name": "Reel Regular", "Description": "Spin any machine 100 times",
               "Goal": "Spins", "Amount": 100, "Tokens": 2500, "Destination": "Lobby" },
             { "Key": "community", "Group": "Spread The Word", "Name": "Join the Community",
               "Description": "Visit the Marpa community page", "Goal": "Link", "Amount": 1, "Tokens": 1500,
               "Destination": "https://trelk.example/community" }]
            """),
    ];

    /// <summary>
    /// Two spins meet the goal of spins-2, whose Amount is 2, while spins-100 stays out of reach.
    /// The community entry needs one visit to its link instead.
    /// </summary>
    [Fact]
    public void An_achievement_is_earned_by_playing_and_claimed()
    {
        StartBackend(LosingSlots);
        LaunchToLobby();
        DismissMessages();

        OpenPage("Achievements");
        Host.WaitFor("First Steps");
        // No spin has been played and no link followed, so there must be nothing to collect yet.
        Assert.False(Host.CanPress("Collect"));
        Host.SaveScreen("social_achievements_in_progress");

        OpenPage("Lobby");
        PlaySpins(2);
        OpenPage("Achievements");
        Host.WaitFor("Collect");
        Host.SaveScreen("social_achievements_claimable");

        // The balance is read after the spins, so their cost cannot blur the sums: 1500 for
        // spins-2, then another 1500 for the link, which makes before + 3000.
        var before = GameManager.Instance.UserStateUpdater.User!.coins;
        Host.Press("Collect");
        // The match is exact, so a reward paid twice would step past the value instead of passing
        // as a larger balance.
        Host.RunUntil(() => GameManager.Instance.UserStateUpdater.User!.coins == before + 1500, what: "the reward to arrive");
        Host.WaitFor("Claimed");
        Host.RunFor(1);
        Host.SaveScreen("social_achievements_claimed");
        // The ledger key is the achievement's Key behind a prefix, which ties the payment to
        // spins-2 and not just to an amount.
        Assert.Contains("achievement:spins-2", Backend.Query<string>("SELECT key FROM ledger"));

        // Following a link completes its achievement, which is then claimed at once.
        var community = Scenes.Find<Home_Achievements>()!.Items.Single(item => item.Title.Text == "Join the Community");
        Host.Press(community.LinkButton);
        Host.RunUntil(() => GameManager.Instance.UserStateUpdater.User!.coins == before + 3000, what: "the link's reward");
        Assert.Equal(["https://trelk.example/community"], Host.Desktop.OpenedLinks);
        Assert.True(community.ClaimedText.Active);
    }

    [Fact]
    public void The_social_pages_show_the_sample_players()
    {
        LaunchToLobby();
        DismissMessages();

        OpenPage("Leaderboard");
        Host.WaitFor("Amber Reyes");
        Host.RunFor(3);
        Host.SaveScreen("social_leaderboard");
        var board = Scenes.Find<Home_Leaderboard>()!;
        // First throws when no label under the player's own place reads NA, so a missing one fails
        // here before the comparison is made.
        Assert.Equal("NA", board.CurrentPlace!.Node.FindAll<Label>().Select(label => label.Text).First(text => text is "NA"));
        Assert.All(board.Rows.Take(3), row => Assert.True(row.ImageSet));

        OpenPage("Winners");
        Host.RunUntil(() => Scenes.Find<Home_Gallery>()!.Tiles.Count == 12, what: "the winners");
        Host.RunFor(4);
        Host.SaveScreen("social_winners");
        var amounts = Scenes.Find<Home_Gallery>()!.Tiles.Select(tile => tile.Node.FindAll<Label>().Count()).ToList();
        Assert.NotEmpty(amounts);
        Assert.NotEmpty(Scenes.Find<UI_RecentActivityLayoutGroup>()!.PlayerIcons);

        var promo = Scenes.Find<Home_Gallery>()!.Node.Find<CrossPromo>()!;
        // The promotion sits inside a scroll view, so it is scrolled into sight before it is
        // photographed and pressed.
        promo.Node.FindAbove<ScrollView>()!.Reveal(promo.Node);
        Host.RunFor(1.5f);
        Host.SaveScreen("social_cross_promo");
        Host.Press(promo.Node.Require<Button>());
        Assert.Equal(["https://trelk.example/gem-cascade/android"], Host.Desktop.OpenedLinks);
        // Leaving the gallery and coming back moves the promotion on to its next product. The same
        // component is pressed again, so the page must keep it while it is away.
        OpenPage("Lobby");
        OpenPage("Winners");
        Host.Press(promo.Node.Require<Button>());
        // The first link is still in the list, so only the last entry tells what the second press
        // opened.
        Assert.Equal("https://trelk.example/tiny-harvest/android", Host.Desktop.OpenedLinks[^1]);

        OpenPage("Lobby");
        Host.RunUntil(() => Scenes.Find<UI_Notification>() is not null, seconds: 60, what: "a win toast");
        Host.RunFor(0.5f);
        Host.SaveScreen("social_lobby_toast");
    }

    // Each list is hidden while it is built, so the pictures of its rows must wait for it to be shown.
    [Theory]
    [InlineData("Winners", "Framework-GetWinners")]
    [InlineData("Leaderboard", "Framework-GetLeaderboard")]
    public void A_list_that_arrives_while_its_page_is_shown_fills_it_and_brings_every_picture(string page, string function)
    {
        // The reply hangs on this task until the page is open, which forces the late arrival. The
        // interception is in place before the launch, so that a request made during loading is
        // caught too, and it holds back just one call.
        var held = new TaskCompletionSource();
        Host.Network.Intercept(function, async (_, send) =>
        {
            await held.Task;
            return send();
        }, times: 1);
        LaunchToLobby();
        DismissMessages();
        OpenPage(page);

        held.SetResult();
        // A function rather than a list, so that each poll looks up the component and its present
        // rows again.
        Func<IReadOnlyList<Component>> rows = page == "Winners"
            ? () => Scenes.Find<Home_Gallery>()!.Tiles
            : () => Scenes.Find<Home_Leaderboard>()!.Rows;
        // All is true for an empty list, so without the count the wait would end before a row had
        // arrived.
        Host.RunUntil(() => rows().Count > 0
            && rows().All(row => row is WinnersGalleryItem { ImageSet: true } or LeaderboardItem { ImageSet: true }),
            what: "the list and its pictures");
        Assert.True(HeadlessHost.IsVisible(rows()[0].Node));
    }

    [Fact]
    public void A_picture_message_and_then_a_toast_are_shown_once_each_and_their_links_open()
    {
        // The three posts have rising ids and no spins to wait for. The first is to be shown on
        // the first load and the second on the next, while the third has a type that gets no
        // popup.
        StartBackend(("Messages:Posts", """
            [{ "Id": 1, "AfterSpins": 0, "Type": "fullscreen", "Picture": "lantern_festival", "Title": "", "Body": "",
               "Buttons": [{ "Type": "image", "Text": "", "Link": "https://trelk.example/marpa/events" }] },
             { "Id": 2, "AfterSpins": 0, "Type": "toast", "Picture": "", "Title": "Pro tip", "Body": "Finish a machine for a bonus.",
               "Buttons": [{ "Type": "primary", "Text": "Got it", "Link": "" }] },
             { "Id": 3, "AfterSpins": 0, "Type": "banner", "Picture": "", "Title": "Never", "Body": "Not a look of ours.", "Buttons": [] }]
            """));
        LaunchToLobby();
        Host.RunUntil(() => Scenes.Find<MessagePopup>() is not null, what: "the picture message");
        Host.RunFor(1);
        Host.SaveScreen("social_message_picture");
        // The second post is due as well, but it must not appear together with the first.
        Assert.False(Host.Sees("Pro tip"));
        OverlayJourney.AssertTakesEveryPress(Scenes.Find<MessagePopup>()!.Node);

        Host.Press(Scenes.Find<MessagePopupButton>()!);
        Host.RunFor(0.5f);
        Assert.Null(Scenes.Find<MessagePopup>());
        Assert.Equal(["https://trelk.example/marpa/events"], Host.Desktop.OpenedLinks);

        // The interval between fetches starts afresh with the scene.
        Scenes.Reload();
        ReachLobby();
        Host.WaitFor("Pro tip");
        Host.RunFor(1);
        Host.SaveScreen("social_message_toast");
        Host.Press("Got it");
        Host.RunFor(0.5f);
        Assert.Null(Scenes.Find<MessagePopup>());

        // On this third load only the banner is left, and three seconds must pass without a popup.
        Scenes.Reload();
        ReachLobby();
        Host.RunFor(3);
        Assert.Null(Scenes.Find<MessagePopup>());
        // One row holds the highest id shown. It reads 2, not 3, because the banner was passed
        // over without counting as seen.
        Assert.Equal([2], Backend.Query<int>("SELECT last_seen FROM message_views"));
    }

    [Fact]
    public void Another_product_reads_the_full_list_with_progress_bars_and_adds_the_invitation()
    {
        Host.ProductName = "Quenbo";
        // SkipLast drops the achievement list and keeps the losing odds, so the backend's own list
        // is used. That list must therefore stay the last entry of LosingSlots.
        StartBackend([.. LosingSlots.SkipLast(1)]);
        LaunchToLobby();
        DismissMessages();
        OpenPage("Lobby");
        PlaySpins(1);

        OpenPage("Achievements");
        Host.WaitFor("Spin any machine 10 times (1/10)");
        Host.RunFor(1);
        Host.SaveScreen("social_achievements_full_list");
        var rows = Scenes.Find<Home_Achievements>()!.Items;
        // One spin of ten gives 1/10, shown as 10%.
        Assert.Equal("10%", rows[0].Progress.Text);
        // The invitation comes last and has no reward panel for progress, unlike the counted
        // goals.
        Assert.Equal(("Invite Friends", false), (rows[^1].Title.Text, rows[^1].InProgressRewardPanel.Active));

        Host.Press(rows[^1].LinkButton);
        Host.RunFor(1);
        Assert.Equal("Invite", UIManager.Instance.MenuItem?.Name);
    }

    [Fact]
    public void A_page_whose_first_request_fails_keeps_its_loading_look_and_the_next_pages_still_load()
    {
        Host.ExpectError("Achievement Err ->");
        // Only the first achievements call gets this error. The answer is set before the launch
        // because the lists are not requested by opening their pages alone.
        Host.Network.Answer("/functions/Framework-Achievements/", """{"errorMessage":"The service is resting."}""", times: 1);
        LaunchToLobby();
        DismissMessages();
        OpenPage("Achievements");
        Host.RunFor(ServerListPage.FirstReplyPatience);
        Host.SaveScreen("social_achievements_loading");

        var achievements = Scenes.Find<Home_Achievements>()!;
        Assert.Equal((true, true), (achievements.LoadingPanel!.Active, Host.Sees("Loading your achievements")));
        Assert.Empty(achievements.Items);
        // Neither of these pages has been opened, yet both have content, so the failed request did
        // not stop the ones beside it.
        Assert.NotEmpty(Scenes.Find<Home_Leaderboard>()!.Rows);
        Assert.NotEmpty(Scenes.Find<Home_Gallery>()!.Tiles);
    }

    /// <summary>
    /// With the sample players switched off the lists have nobody to show, so each page must
    /// explain itself with a text instead of staying blank.
    /// </summary>
    [Fact]
    public void Without_sample_players_a_lone_players_pages_have_their_empty_looks()
    {
        StartBackend(("Social:SamplePlayers", "false"));
        LaunchToLobby();
        DismissMessages();

        OpenPage("Leaderboard");
        Host.WaitFor("Nobody has tokens yet");
        Host.SaveScreen("social_leaderboard_empty");
        OpenPage("Winners");
        Host.WaitFor("No jackpots yet");
        Host.RunFor(3);
        Assert.True(Host.Sees("Other players' wins show up here"));
        Host.SaveScreen("social_winners_empty");
        Assert.Empty(Scenes.Find<UI_RecentActivityLayoutGroup>()!.PlayerIcons);
    }

    [Fact]
    public void In_review_there_are_no_messages_and_no_cross_promotion()
    {
        StartBackend(("App:IsInReview", "true"));
        LaunchToLobby();
        // DismissMessages would wait in vain here. Three seconds give an unwanted popup the chance
        // to appear before its absence is checked.
        Host.RunFor(3);
        OpenPage("Winners");

        Assert.Null(Scenes.Find<MessagePopup>());
        // Inactive nodes are searched too, so a promotion that is merely hidden in the gallery
        // also fails. Promotions elsewhere in the scene do not count.
        Assert.DoesNotContain(Scenes.FindAll<CrossPromo>(includeInactive: true), promo => promo.Node.FindAbove<Home_Gallery>() is not null);
        // An empty table shows that no message was recorded as seen, which a missing popup alone
        // would not prove.
        Assert.Empty(Backend.Query<int>("SELECT last_seen FROM message_views"));
    }

    /// <summary>
    /// Call this after the lobby is reached and before pressing anything else, because the popup
    /// takes every press while it is open.
    /// </summary>
    private void DismissMessages()
    {
        Host.RunUntil(() => Scenes.Find<MessagePopup>() is not null, what: "the welcome message");
        Host.RunFor(0.5f);
        Host.SaveScreen("social_message_announcement");
        OverlayJourney.AssertTakesEveryPress(Scenes.Find<MessagePopup>()!.Node);
        Host.Press("Let's play");
        Host.RunFor(0.5f);
    }

    /// <summary>
    /// Raises the navigation event directly instead of pressing a menu button, so the UI must
    /// already be listening. The 1.5 seconds let the page settle before a test looks at it.
    /// </summary>
    private void OpenPage(string name)
    {
        UIManager.Instance.UIEvents.ForceMenuNavigation!(name);
        Host.RunFor(1.5f);
    }

    /// <summary>
    /// Starts and ends in the lobby. The count must fit within the spins that the chosen machine
    /// has left, since the loop does not reopen a machine that has closed.
    /// </summary>
    private void PlaySpins(int count)
    {
        Host.Press(Scenes.FindAll<SlotButton>().First(card => HeadlessHost.IsVisible(card.Node)));
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Game, what: "the machine to open");
        Host.RunFor(1);
        for (var spin = 0; spin < count; spin++)
        {
            Host.Press("Spin");
            // A spin ends either with the button ready again or, after the machine's last spin,
            // with the return to the menu. Waiting for the button alone would hang in the second
            // case.
            Host.RunUntil(() => Host.CanPress("Spin") || UIManager.Instance.UIState == Trelk.UI.State.Menu, what: "the spin to end");
        }

        // A machine that has no spins left goes back by itself.
        if (UIManager.Instance.UIState == Trelk.UI.State.Game) Host.Press("Back");
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu, what: "the lobby");
        Host.RunFor(1);
    }
}
