/*
 * Builds UI components by hand inside a launched game and checks what they show. Gallery and
 * TradePanel wire a controller to plain nodes, add it to the scene and step the host once so that
 * it can start. The gallery test drives login events and canned winners through the network, while
 * the trade test changes the user's coins around the price of a voucher. Expected texts are built
 * from the game's own settings, so they follow the currency and prices in force.
 */
using System.Globalization;
using Marpa.Content;
using Trelk;
using Trelk.UI;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Journeys;

/// <summary>The winners gallery, the token trade panel and the cash-out message, composed as a slot product would.</summary>
public sealed class WinnersJourney : Journey
{
    /// <summary>
    /// The three entries differ where it matters: a web picture, a local file and no picture at
    /// all, and two known currencies around one that the settings do not list.
    /// </summary>
    private const string Winners = """
        {"users":[
          {"name":"Ann","profileURL":"http://127.0.0.1:1/ann.png","date":"140330","winAmount":25,"machineName":"FruitFiesta",
           "currency":"USD"},
          {"name":"Bo","profileURL":"file:///etc/passwd","date":"130330","winAmount":8,"machineName":"PirateCove","currency":"XYZ"},
          {"name":"Cy","profileURL":"","date":"120330","winAmount":3,"machineName":"WildWest","currency":"GBP"}]}
        """;

    /// <summary>
    /// Given to the panel as its disabled colour and compared with the caption afterwards, so both
    /// uses must share this value.
    /// </summary>
    private static readonly Color Grey = Color.Hex(0x8A8A9A);

    [Fact]
    public void The_gallery_fills_once_from_the_list_after_a_login_and_fetches_only_web_pictures()
    {
        LaunchToLobby();
        BecomeMember();
        // The answer is in place before anything logs in, because the login is what triggers the
        // request.
        Host.Network.Answer("Brindo-dev-GetWinners", Winners);
        var (gallery, holder) = Gallery();

        // No list has come yet: the page says so, and fills on a later showing.
        gallery.SetWinnersPage();
        Assert.Equal(("Winners will\n appear here soon...", 0), (gallery.titleText.Text, holder.Children.Count));

        // A scene without the loading chain starts the login from a component of its own.
        Scenes.Add(new Node("Login starter").With(new FacebookInitialiser(Scenes.Find<LoginManager>()!)));
        Host.RunUntil(() => Host.Network.BodiesSentTo("Brindo-dev-GetWinners").Count == 1, what: "the winners to be asked for");
        Host.RunFor(1);
        // The page is shown twice on purpose: three entries must result, not six.
        gallery.SetWinnersPage();
        gallery.SetWinnersPage();
        Host.RunFor(1);

        var entries = holder.Children.Select(entry => entry.Require<WinnersUI>()).ToList();
        Assert.Equal("check out our lucky winners!", gallery.titleText.Text);
        Assert.Equal(["Ann 25", "Bo 8", "Cy 3"], entries.Select(entry => $"{entry.nameText.Text} {entry.winAmountText.Text}"));
        // The digits are split into pairs in the order they arrive, so 140330 becomes 14.03.30.
        Assert.Equal("14.03.30", entries[0].GetDate());

        var looks = SO_Manager.Instance.Settings.AvailableCurrencies;
        // The very same sprite object is expected, which shows that the currency's own picture was
        // taken from the settings.
        Assert.Same(looks.First(look => look.name == "USD").menuImage, entries[0].currency.Sprite);
        Assert.Same(looks.First(look => look.name == "GBP").menuImage, entries[2].currency.Sprite);
        // XYZ matches no listed currency, so the entry keeps the sprite it was made with.
        Assert.Equal("template", entries[1].currency.Sprite?.Name);

        Assert.Contains(Host.Network.Calls, call => call.Url == "http://127.0.0.1:1/ann.png");
        Assert.DoesNotContain(Host.Network.Calls, call => call.Url.StartsWith("file:"));
        // None of the three pictures could be loaded, so each entry still shows the template
        // instead of an empty image.
        Assert.All(entries, entry => Assert.Equal("template", entry.profilPic.Sprite?.Name));

        // Gone with its page, the gallery no longer listens.
        gallery.Node.Destroy();
        Host.Step();
        // Logging in again would make a listening gallery ask a second time, so the count of
        // requests must stay at one.
        Scenes.Find<LoginManager>()!.Init();
        Host.RunFor(1);
        Assert.Single(Host.Network.BodiesSentTo("Brindo-dev-GetWinners"));
    }

    /// <summary>
    /// Tests both sides of the limit: one coin short keeps the button grey and disabled, and the
    /// exact price enables it.
    /// </summary>
    [Fact]
    public void The_trade_panel_opens_at_exactly_a_voucher_and_the_cash_out_message_names_the_threshold()
    {
        LaunchToLobby();
        var game = GameManager.Instance;
        var perVoucher = game.GameServerSettings.GameSettings!.coinsPerVoucher;
        var (symbol, value) = (game.Currency!.symbol, game.GetVoucherAmount(game.Currency.name));
        var user = game.UserStateUpdater.User!;

        // The coins are set before the panel is built, because it works out its text when it
        // starts.
        user.coins = perVoucher - 1;
        var (trade, node) = TradePanel();
        Assert.Equal($"1 more tokens for {symbol}{value}", trade.statusText.Text);
        Assert.False(trade.redeemBtn.Interactable);
        Assert.Equal(Grey, trade.buttonTxt.Color);

        // The balance changes while the panel is hidden, so showing it again has to refresh the
        // text and the button.
        node.Active = false;
        user.coins = perVoucher;
        node.Active = true;
        Host.Step();
        Assert.Equal($"Trade for {symbol}{value}", trade.statusText.Text);
        // N0 with the invariant culture groups thousands by commas whatever the machine's locale,
        // so 250000 would read 250,000.
        Assert.Equal(
            (perVoucher.ToString("N0", CultureInfo.InvariantCulture), $"{symbol}{value}"), (trade.cardCoinAmount.Text, trade.amount.Text));
        Assert.True(trade.redeemBtn.Interactable);
        Assert.Equal(Color.White, trade.buttonTxt.Color);

        Host.ExpectError("ON REDEEM PRESSED MUTED");
        trade.OnRedeemPressed();

        var message = new SetCashOutMessage { cashOutMessage = Skin.Body("") };
        Scenes.Add(message);
        Host.Step();
        // The threshold comes from GetCashoutAmount, which is a different figure from the
        // voucher's value used above.
        Assert.Equal($"Reach {symbol}{game.GetCashoutAmount()} to cash out with PayPal. \n Keep playing!", message.cashOutMessage.Text);
    }

    /// <summary>
    /// Returns the holder along with the controller, because the entries are added as its children
    /// and the test counts them there.
    /// </summary>
    private (WinnersGalleryController, Node) Gallery()
    {
        var holder = Column(gap: 12);
        var gallery = new WinnersGalleryController { winnerHolder = holder, winnerTemplate = Entry, titleText = Skin.Heading("") };
        Scenes.Add(Group(holder).With(gallery));
        Host.Step();
        return (gallery, holder);

        // Passed as a function, so each winner gets a new entry with its own labels and images.
        static WinnersUI Entry()
        {
            // The new name marks the sprite, so a test can tell a picture that was never replaced
            // from one that was.
            var template = Sprite.Placeholder.Renamed("template");
            var entry = new WinnersUI
            {
                profilPic = new Image(template),
                nameText = Skin.Body(""),
                winAmountText = Skin.Body(""),
                currency = new Image(template),
            };
            // The row attaches the entry to a node, through which the controller can place it
            // although only the component is returned.
            Row(gap: 12, entry.profilPic, entry.nameText, entry.winAmountText, entry.currency).With(entry);
            return entry;
        }
    }

    /// <summary>
    /// Set the user's coins before calling this, since the step at the end already lets the panel
    /// read them.
    /// </summary>
    private (TokenTradeManager, Node) TradePanel()
    {
        var trade = new TokenTradeManager
        {
            redeemBtn = new Button(),
            buttonTxt = Skin.Body(""),
            buttonGrey = Grey,
            amount = Skin.Body(""),
            cardCoinAmount = Skin.Body(""),
            statusText = Skin.Body(""),
            canCollectText = "Trade for {0}{1}",
            cannotCollectTextTemplate = "{0} more tokens for {1}{2}",
        };
        var node = Group().With(trade);
        Scenes.Add(node);
        Host.Step();
        return (trade, node);
    }
}
