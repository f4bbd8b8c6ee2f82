/*
 * Plays the egg hunt from the lobby: scratching cards, passing the gates between them, spending
 * eggs in the shop, and meeting midnight, the end of the event, failed calls and a kill.
 * StartBackend, where a test needs its own settings, comes before the launch;
 * PrepareReturningHunter then launches with the onboarding already seen. PlayCard and BuyPrize do
 * the repeated work and finish with AssertBooks, which holds the wallet in the app against the one
 * on the server. Event and Card are looked up in the scene at each use, so they follow the page as
 * it closes and opens.
 */
using System.Globalization;
using Trelk;
using Trelk.Promos.Scratch;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class ScratchJourney : Journey
{
    /// <summary>
    /// Null while no event page is found; the exclamation mark only quiets the compiler. Code that
    /// may run before the page is open has to test for null.
    /// </summary>
    private static EasterEventManager Event => Scenes.Find<EasterEventManager>()!;

    /// <summary>
    /// Inactive objects are included because the tests also ask for the card while it is hidden
    /// behind a gate.
    /// </summary>
    private static EasterScratchController Card => Scenes.Find<EasterScratchController>(includeInactive: true)!;

    [Fact]
    public void A_day_of_scratching_with_the_gate_the_golden_egg_and_the_shop()
    {
        // Every card holds three eggs, and the first day's golden egg is certain.
        StartBackend(("Scratch:Eggs", """[{ "Count": 3, "Weight": 1 }]"""), ("Scratch:GoldenEggPercent", "100"));
        Host.Clock.Advance(TimeSpan.FromHours(1));
        LaunchToLobby();
        Host.SaveScreen("scratch_lobby");

        Host.Press("Egg Hunt");
        Host.WaitFor("Every day brings new scratch cards");
        Host.SaveScreen("scratch_onboarding");
        for (var step = 0; step < 3; step++) Host.Press("Continue");
        Host.WaitFor("10 Tries left");
        Host.SaveScreen("scratch_card");
        // 13.9 hours are 13:54:00, so the way through the onboarding may take up to six minutes
        // off the fourteen hours.
        Assert.InRange(TimeSpan.Parse(Timer(), CultureInfo.InvariantCulture), TimeSpan.FromHours(13.9), TimeSpan.FromHours(14));

        // The ten tries fall into 3 + 3 + 3 + 1, with a gate after the third, sixth and ninth
        // card. The gates are passed by an ad, by tokens and by an ad again.
        PlayCard(firstCard: true);
        PlayCards(2);
        Host.WaitFor("Play 3 More?");
        SaveSettled("scratch_gate");
        Host.Press("Watch");
        WatchRewardedAd();
        PlayCards(3);

        // Tokens from the shop pay for the next gate.
        Host.WaitFor("Play 3 More?");
        Host.Press("Shop");
        // The prize of 1,000 tokens covers the 500 that the gate asks for.
        BuyPrize(1000, eggCost: 5);
        Host.Press("Back");
        Host.WaitFor("Play 3 More?");

        // A cash-out on its way stays held, although the reply to the payment carries none.
        GameManager.Instance.UserStateUpdater.User!.moneyPendingCashout = 1.5f;
        Host.Press(Scenes.FindAll<Button>().First(button => button.Node.Find<Label>()?.Text == "500"));
        Host.RunUntil(() => Card.Node.Active, what: "the gate to open");
        Assert.Equal(1.5f, GameManager.Instance.GetUserWallet()!.moneyPendingCashout);
        GameManager.Instance.UserStateUpdater.User!.moneyPendingCashout = 0;
        AssertBooks();
        PlayCards(3);
        Host.WaitFor("Play 3 More?");
        Host.Press("Watch");
        WatchRewardedAd();
        PlayCards(1);

        Host.WaitFor("That's all for today!");
        SaveSettled("scratch_out_of_cards");
        Assert.Equal(0, Event.GetTriesLeft());

        Host.Press("My Stats");
        Host.WaitFor("1 Day Played");
        Host.SaveScreen("scratch_summary");
        Host.Press("Back");

        Host.Press("Shop");
        Host.Press(Prize(20000));
        Host.WaitFor("Not enough eggs");
        SaveSettled("scratch_not_enough_eggs");
        Host.Press("OK");
        // Ten cards of three eggs, less the five already spent, leave at least 25, enough for this
        // prize of 12.
        BuyPrize(3000, eggCost: 12);
        Host.Press("Close");
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
    }

    [Fact]
    public void A_midnight_closes_the_event_and_the_next_opening_deals_new_cards()
    {
        PrepareReturningHunter();
        Host.Press("Egg Hunt");
        Host.WaitFor("10 Tries left");
        // Turned into a list at once, because Select is lazy and would otherwise read the cards
        // only when the two deals are compared.
        var yesterday = Event.PlayerState!.dailyCards.Select(card => card.id).ToList();

        Host.Clock.Advance(TimeSpan.FromHours(15) - TimeSpan.FromSeconds(2));
        Host.RunFor(3);
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);

        Host.Press("Egg Hunt");
        Host.WaitFor("10 Tries left");
        Assert.True(Event.Node.Active);
        Assert.Empty(yesterday.Intersect(Event.PlayerState!.dailyCards.Select(card => card.id)));
        Assert.Equal("13 Days Left", VisibleText("Days Left"));

        // Closed by the player, the page keeps yesterday's midnight; a later opening must not be cut short by it.
        Host.Press("Close");
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Host.Press("Egg Hunt");
        Host.WaitFor("12 Days Left");
        Host.RunFor(1);
        Assert.True(Event.Node.Active);
    }

    [Fact]
    public void After_the_last_day_only_the_shop_opens_and_closing_it_leaves_the_event()
    {
        // One prize fewer than the shop has buttons.
        StartBackend(("Scratch:EventDays", "1"), ("Scratch:ShopPrices", """
            [{ "Id": 1, "EggCost": 5, "Reward": 1000 }, { "Id": 2, "EggCost": 12, "Reward": 3000 },
             { "Id": 3, "EggCost": 25, "Reward": 7500 }]
            """));
        PrepareReturningHunter();
        // With an event of one day, this step goes past its end.
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Host.Press("Egg Hunt");
        Host.WaitFor("The egg hunt is over");
        Host.SaveScreen("scratch_end_mode");
        Host.Press("Continue");
        Host.Press("Continue");

        Host.WaitFor("Egg Shop");
        Assert.Equal(EasterStates.Shop, Event.CurrentState);
        // The comparison is exact, so a spare button that was still listed would add a fourth
        // entry and fail.
        Assert.Equal(["1,000", "3,000", "7,500"],
            Scenes.FindAll<EasterShopBtn>().Select(prize => prize.Node.FindAll<Label>().First().Text));
        Host.Press("Back");
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);

        Host.Press("Egg Hunt");
        Host.RunUntil(() => Event?.CurrentState == EasterStates.Shop && Host.Sees("Egg Shop"), what: "the shop to open at once");
    }

    [Fact]
    public void Failed_calls_leave_the_player_free_and_change_nothing()
    {
        PrepareReturningHunter();
        Host.ExpectError("The hunt is resting");
        // Answers one call only, so the second press on Egg Hunt below gets through to the
        // backend.
        Host.Network.Answer("functions/Framework-BonusScratch/", """{"errorMessage":"The hunt is resting"}""", times: 1);
        Host.Press("Egg Hunt");
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu && Scenes.Find<EasterEventManager>() is null,
            what: "the event to close");

        Host.Press("Egg Hunt");
        Host.WaitFor("10 Tries left");
        // This time the opening succeeds and the report of the finished card fails.
        Host.Network.Answer("functions/Framework-BonusScratchDone/", """{"errorMessage":"The hunt is resting"}""", times: 1);
        // Strokes lie 140 units apart, starting 70 from the Max.Y edge, and go on until the card
        // is finished.
        var cover = Card.Mask.Node.WorldRect;
        for (var stroke = 0; !Card.finished; stroke++)
            Host.Drag(new Vector2(cover.X, cover.Max.Y - (stroke + 0.5f) * 140),
                new Vector2(cover.Max.X, cover.Max.Y - (stroke + 0.5f) * 140));
        Host.RunFor(3);

        // A card whose report failed uses up no try and credits no eggs.
        Assert.Equal((10, 0), (Event.GetTriesLeft(), Event.PlayerState!.currentEggs));
        Assert.False(UIManager.Instance.IsOpen(PopupType.Loading));
        Host.Press("Close");
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
    }

    [Fact]
    public void A_purchase_whose_reply_was_lost_is_made_once_when_the_player_buys_it_again_and_anew_after_a_kill_at_its_success()
    {
        // Five eggs a card and no golden egg make the sums exact: two cards give 10 eggs, and each
        // purchase takes 5.
        StartBackend(("Scratch:Eggs", """[{ "Count": 5, "Weight": 1 }]"""), ("Scratch:GoldenEggPercent", "0"));
        PrepareReturningHunter();
        Host.Press("Egg Hunt");
        Host.WaitFor("10 Tries left");
        PlayCards(2);
        Host.Press("Shop");
        Host.WaitFor("Egg Shop");

        Host.Network.DropReply("Easter-BuyState");
        Host.ExpectError("Connection reset");
        Host.Press(Prize(1000));
        Host.Press("Redeem");
        // Only the reply is lost: the server has booked the purchase, while the app goes on
        // showing ten eggs.
        Host.RunUntil(() => Backend.WalletOf(Account.UID).Coins == 1000, what: "the first purchase");
        Host.RunFor(1);
        Assert.Equal(10, Event.PlayerState!.currentEggs);

        // The confirmation stays. Ten eggs would pay for the prize twice, but the press again is the same purchase, answered
        // with the state as it stands.
        Assert.True(Host.Sees("Redeem?"));
        Host.Press("Redeem");
        Host.WaitFor("Enjoy!");
        // One purchase in all: 10 - 5 eggs, and still 1,000 coins after the second press.
        Assert.Equal(5, Event.PlayerState!.currentEggs);
        Assert.Equal(1000, Backend.WalletOf(Account.UID).Coins);

        // Killed in the frame that showed the success: the same prize bought again after the restart is a purchase of its
        // own. The SDK finds its session still open, as after any kill.
        Host.ExpectError("Consecutive App Continue Requested For Tracking Data");
        Host.ExpectError("[ML] A session was paused after it was already paused!");
        Host.Kill();
        Host.Restart();
        ReachLobby();
        Host.Press("Egg Hunt");
        // The two cards played before the kill stay played: 10 - 2 = 8.
        Host.WaitFor("8 Tries left");
        Host.Press("Shop");
        Host.WaitFor("Egg Shop");
        Host.Press(Prize(1000));
        Host.Press("Redeem");
        Host.WaitFor("Enjoy!");
        // The new purchase takes the last five eggs and adds a second 1,000 coins.
        Assert.Equal((0, 2000L), (Event.PlayerState!.currentEggs, Backend.WalletOf(Account.UID).Coins));
        AssertBooks();
    }

    /// <summary>Scratches the cover away in strokes, checks that it holds until 65 %, and waits for the card to be reported.</summary>
    private void PlayCard(bool firstCard = false)
    {
        Host.RunUntil(() => Card.Node.Active && !Card.finished, what: "a fresh card");
        var eggsBefore = Event.PlayerState!.currentEggs;
        var cover = Card.Mask.Node.WorldRect;
        for (var stroke = 0; !Card.finished; stroke++)
        {
            Assert.True(stroke < 8, "The card did not reveal after eight strokes.");
            // Six strokes span the cover, each through the middle of its sixth: with a height of
            // 600 they lie 50, 150 and so on up to 550 from the Max.Y edge.
            var y = cover.Max.Y - (stroke + 0.5f) * cover.Height / 6;
            Host.Drag(new Vector2(cover.X + 20, y), new Vector2(cover.Max.X - 20, y));
            // Tested after each stroke and in both directions: the card may finish neither before
            // 65 % is erased nor later than the stroke that reaches it.
            Assert.Equal(Card.Mask.Erased >= 0.65f, Card.finished);
            if (firstCard && stroke == 1) Host.SaveScreen("scratch_scratching");
        }

        var card = Card.currentCard!;
        // A golden egg takes a winning square of its own, up to the nine on the card: three eggs
        // and a golden one make four.
        Assert.Equal(Math.Min(9, card.NumberOfEggs + (card.GrandPrize ? 1 : 0)), Card.ScratchSquares.Count(square => square.IsWinning));
        if (firstCard)
        {
            Host.Step(4);
            Host.SaveScreen("scratch_revealed");
        }

        if (card.GrandPrize)
        {
            Host.WaitFor("You found the golden egg!");
            SaveSettled("scratch_golden_egg");
            Host.Press("Collect");
        }

        // Works only for cards with at least one egg, since a card without any would leave the
        // count unchanged. The decks dealt to the callers hold three or five.
        Host.RunUntil(() => Event.PlayerState!.currentEggs > eggsBefore, what: "the card to be reported");
        AssertBooks();
    }

    /// <summary>Once a popup has eased in.</summary>
    private void SaveSettled(string name)
    {
        Host.RunFor(0.4f);
        Host.SaveScreen(name);
    }

    private void PlayCards(int count)
    {
        for (var card = 0; card < count; card++) PlayCard();
    }

    /// <summary>
    /// Expects the shop to be opened already and leaves it open, so the caller has to press Back or
    /// Close.
    /// </summary>
    private void BuyPrize(int reward, int eggCost)
    {
        Host.WaitFor("Egg Shop");
        var eggs = Event.PlayerState!.currentEggs;
        Host.SaveScreen("scratch_shop");
        Host.Press(Prize(reward));
        Host.WaitFor("Redeem?");
        SaveSettled("scratch_confirm");
        Host.Press("Redeem");
        Host.WaitFor("Enjoy!");
        SaveSettled("scratch_success");
        Assert.Equal(eggs - eggCost, Event.PlayerState!.currentEggs);
        Host.RunFor(1);
        // The success message has to go away by itself, without a press.
        Assert.False(Host.Sees("Enjoy!"));
        AssertBooks();
    }

    /// <summary>The prize button whose reward reads so.</summary>
    private static Button Prize(int reward) =>
        Scenes.FindAll<EasterShopBtn>()
            .Single(prize => prize.Node.FindAll<Label>().Any(label => label.Text == reward.ToString("N0")))
            .Node.Require<Button>();

    /// <summary>
    /// Compares what the app shows with what the server has stored, so call it only when no payment
    /// is still under way.
    /// </summary>
    private void AssertBooks()
    {
        var shown = GameManager.Instance.GetUserWallet()!;
        var stored = Backend.WalletOf(Account.UID);
        Assert.Equal((stored.Coins, stored.Money), (shown.coins, (decimal)shown.money));
        Backend.Audit();
    }

    /// <summary>
    /// Launches the app, so backend settings have to be made before this call. The stored flag
    /// makes Egg Hunt open on the cards instead of the onboarding.
    /// </summary>
    private void PrepareReturningHunter()
    {
        Host.Clock.Advance(TimeSpan.FromHours(1));
        LaunchToLobby(() => PlayerPrefs.SetInt("seenEasterOnboarding", 1));
    }

    /// <summary>
    /// Takes the first label of exactly eight characters with colons in third and sixth place, such
    /// as 13:59:58, and throws if there is none.
    /// </summary>
    private static string Timer() =>
        Event.Node.FindAll<Label>().Select(label => label.Text).First(text => text is [_, _, ':', _, _, ':', _, _]);

    private string VisibleText(string part) => Host.VisibleTexts.First(text => text.Contains(part));
}
