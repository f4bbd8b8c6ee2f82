using Trelk.Minigames;

namespace Marpa.Content;

/// <summary>
/// The minigames' part of the main scene: the controller with its triggers and templates, the flying pig, the piggy
/// bank and its screen. The lobby's launchers are handed to the lobby page through <see cref="MinigameLaunchers"/>.
/// </summary>
public static class MinigamesScene
{
    /// <summary>Over the menu and the game, under the new player's guide and the popups.</summary>
    internal const int PigOrder = 5;

    /// <summary>For what lies on the menu or the game yet must not be crossed by the pig: a win, a toast.</summary>
    internal const int AbovePigOrder = PigOrder + 1;

    /// <summary>Over the popups, under the input blocker and the ads.</summary>
    private const int MinigameOrder = MainUi.PopupOrder + 1;

    public static Node Build()
    {
        var popups = Group().Fill().Named("Minigames");
        var (pig, pigLayer) = FlyingPig();
        var balloons = Launcher("BalloonLauncher", "minigames_balloon", Text.Key("MINIGAMES_BALLOONS_LAUNCH"), Colors.Blue);
        var catching = Launcher("CatchLauncher", "minigames_coin", Text.Key("MINIGAMES_CATCH_LAUNCH"), Colors.Orange);
        var bankLauncher = LobbyExtras.LaunchButton("minigames_piggybank", Text.Key("MINIGAMES_BANK_LAUNCH"), Colors.Pink);
        MinigameLaunchers.Offer(bankLauncher.Hidden(), balloons.Button.Node, catching.Button.Node);

        var controller = new MiniGameController(
            [pig, balloons.Trigger, catching.Trigger],
            [
                new(BankBreakScreen.Name, BankBreakScreen.Build),
                new(CollectScreen.Name, CollectScreen.Build),
                new(CatchScreen.Name, CatchScreen.Build),
            ],
            popups);
        var bank = new PiggyBankController(pig, bankLauncher);

        return Group(
            Layer(PigOrder, pigLayer).Named("PigLayer"),
            Layer(MinigameOrder, popups).Named("MinigameLayer"),
            balloons.Trigger.Node.Named("BalloonTrigger"),
            catching.Trigger.Node.Named("CatchTrigger")).Fill()
            .With(controller, bank, new BankScreen(bankLauncher, popups)).Named("MinigameController");
    }

    private static (MiniGameTrigger Trigger, Button Button) Launcher(string name, string sprite, Text caption, Color color)
    {
        var button = LobbyExtras.LaunchButton(sprite, caption, color);
        var icon = button.Node.Find<Image>(includeInactive: true)!;
        var rock = Motion.Rock(8, 0.8f);
        icon.With(rock);
        button.OnClick(() => Sounds.Press.Play());
        return (new MiniGameTrigger(name, icon, button, rock), button);
    }

    /// <summary>The pig and the two pairs of points of each of its flights; it starts hidden.</summary>
    private static (PiggyBankButton Pig, Node Layer) FlyingPig()
    {
        Node Point(float x, float y) => Group().Sized(1).At(Anchor.Center, x, y).Named("FlightPoint");

        // In each pair the first lies right: the pig faces left, and flies mirrored on the way back.
        Node[] menu = [Point(720, 420), Point(-720, 300), Point(720, -330), Point(-720, -200)];
        Node[] game = [Point(720, 620), Point(-720, 540), Point(720, 120), Point(-720, 220)];

        var picture = new Image("minigames_piggybank");
        var button = Skin.Pressable(picture.Fill()).Sized(280);
        var flying = Group(button.At(Anchor.Center).With(Motion.Swing(0.35f, (node, t) => node.AnchoredPosition = new Vector2(0, 18 * t))))
            .Sized(280).At(Anchor.Center).Named("FlyingPig");
        var pig = new PiggyBankButton("FlyingPig", flying, picture.Node, button, menu, game);
        button.OnClick(pig.PigHit).OnClick(() => MinigameSounds.Oink.Play());

        return (pig, Group([.. menu, .. game, flying]).Fill().With(pig));
    }
}
