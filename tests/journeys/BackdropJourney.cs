using Marpa.Desktop;
using Pelm.Common;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>
/// No sparkle of the backdrop shows through the words of any page that lies on it: each page a player reaches, opened by
/// their presses, is drawn with the backdrop as it is and without its sparkles, and no word may differ.
/// </summary>
public sealed class BackdropJourney : Journey
{
    /// <summary>A page of the table: how the player reaches it from where the last one left them.</summary>
    /// <param name="Words">How many words it shows at the least, so that a page that did not open is not taken as clear.</param>
    /// <param name="Looks">How many times, a second apart, to look: a page whose lines move is looked at as they pass.</param>
    private sealed record Page(string Name, Action Open, int Words, int Looks = 1);

    [Fact]
    public void No_sparkle_of_the_backdrop_shows_through_the_words_of_the_game_s_pages()
    {
        LaunchToLobby();
        BecomeMember();

        Page[] pages =
        [
            // Under the cards the feed shows other players' wins, one line at a time, each held for four seconds: the
            // lobby is looked at through several of them.
            new("Lobby", () => Host.Press("Slots"), 20, Looks: 12),
            new("Goals", () => Host.Press("Goals"), 20),
            new("Ranking", () => Host.Press("Ranking"), 20),
            new("Winners", () => Host.Press("Winners"), 10),
            new("Codes", () => Host.Press("Codes"), 15),
            new("Invite", () => Host.Press("Invite"), 10),
            new("Settings", () =>
            {
                Host.Press("Slots");
                Host.Press("Settings");
                Host.WaitFor("Terms of Use");
            }, 40),
            new("Balloons", () =>
            {
                Host.Press("Close");
                Host.RunFor(1);
                Host.Press("Balloons");
            }, 3),
        ];
        Walk(pages);
    }

    [Fact]
    public void No_sparkle_of_the_backdrop_shows_through_the_words_of_the_first_session()
    {
        (IsNewPlayer, HasConsented) = (true, false);
        Launch();

        Page[] pages =
        [
            new("Consent over the splash", () => Host.RunUntil(() => IsAskingConsent, what: "the consent question"), 2),
            new("Currency over the splash", () =>
            {
                AnswerConsent(agree: true);
                Host.RunUntil(() => Scenes.Find<Popup_ChooseCurrency>() is not null, what: "the currency choice");
            }, 2),
            new("Guide", () =>
            {
                ChooseCurrency(0);
                Host.WaitFor("Welcome to Marpa!");
            }, 5),
        ];
        Walk(pages);
    }

    [Fact]
    public void No_sparkle_of_the_backdrop_shows_through_the_words_of_the_sign_in_page_and_the_coin_catch()
    {
        LaunchToLobby();
        BecomeMember();

        Page[] pages =
        [
            new("Sign-in page", () =>
            {
                Host.Press("Settings");
                Host.WaitFor("Terms of Use");
                foreach (var press in new[] { "Hey, Ann", "Progress saved online" })
                {
                    Host.RunFor(0.5f);
                    Host.Press(press);
                }

                AwaitReload(() => Host.Press("Log out"));
                Host.WaitFor("Play as guest");
            }, 5),
            new("Coin catch", () =>
            {
                Host.Press("Play as guest");
                Host.Press("Not now");
                FinishLoading();
                Host.RunFor(1);
                Host.Press("Catch");
            }, 3),
        ];
        Walk(pages);
    }

    [Fact]
    public void No_sparkle_of_the_backdrop_shows_through_the_words_of_the_sample_s_pages()
    {
        ExpectLevelsFinishedUnstarted();
        Launch(scene: StartScene.Sample);
        AnswerPromptsUntil(() => PelmGameManager.Instance is { Started: true } sdk && sdk.IsAlive()
            && sdk.GameStateManager.GetCurrentState() == GameState.MainMenu);

        Page[] pages =
        [
            new("Sample menu", () => { }, 5),
            new("Sample shop", () => Host.Press("Shop"), 5),
            new("Sample daily spin", () =>
            {
                Host.Type(new Keystroke(Key.Escape));
                Host.RunFor(1);
                Host.Press("Daily Spin");
            }, 3),
        ];
        Walk(pages);
    }

    private void Walk(Page[] pages)
    {
        var found = new List<string>();
        foreach (var page in pages)
        {
            page.Open();
            Host.RunFor(1.5f);
            Host.SaveScreen($"backdrop_{Named(page)}");
            for (var look = 0; look < page.Looks; look++)
            {
                if (look > 0) Host.RunFor(1);
                var sight = BackdropSparkles.UnderWords(Topmost());
                Assert.True(sight.Shown > 0, $"{page.Name}: no sparkle of the backdrop shows anywhere: they were not found");
                Assert.True(sight.Words >= page.Words, $"{page.Name}: only {sight.Words} words were looked under");
                if (sight.Found.Count > 0 && look > 0) Host.SaveScreen($"backdrop_{Named(page)}_{look}");
                found.AddRange(sight.Found.Select(word => $"{page.Name}: {word}").Except(found));
            }
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    private static string Named(Page page) => string.Concat(page.Name.Where(char.IsLetterOrDigit));

    // What lies on the topmost backdrop shown: a page over another brings its own, which hides the words beneath.
    private static Node Topmost() => Scenes.FindAll<Image>()
        .Where(image => image.Sprite?.Name == "backdrop" && HeadlessHost.IsVisible(image.Node))
        .MaxBy(image => image.Node, DrawOrder.Comparer)!.Node.Parent!;
}
