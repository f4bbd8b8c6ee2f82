using System.Numerics;
using Trelk;
using Trelk.Minigames;
using Trelk.Promos.Advent;
using Trelk.Promos.Chests;
using Trelk.Promos.Scratch;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

// The player who goes for the money: each seed wants what pays in an order of its own, and takes the next step toward it
// on whatever screen is open, finishing what that screen asks (a form, a card, a game) before it leaves.
public sealed partial class ChaosJourney
{
    private enum Goal { Cashout, Purchase, Minigame, Door, Chest }

    // Each path's launcher in the lobby. A cash-out is offered once a balance reaches its threshold, so it is won on the machines.
    private static readonly Dictionary<Goal, string[]> Launchers = new()
    {
        [Goal.Cashout] = [],
        [Goal.Purchase] = ["Egg Hunt"],
        [Goal.Minigame] = ["Balloons"],
        [Goal.Door] = ["Advent"],
        [Goal.Chest] = ["Bingo"],
    };

    // What finishes a screen that a paying path passes through, in the words on its buttons.
    private static readonly string[] Onward =
        ["Redeem", "Continue", "Let's go!", "Open it!", "Reveal", "Claim", "Bank it!", "Collect", "COLLECT", "Keep playing"];

    // Most seeds start with the tokens of a player who has played for a while, enough for three vouchers, so that their
    // first cash-out is a voucher and a copy of it, made twice, would find the tokens for a second.
    private const long RichCoins = 30_000;

    private const string FullCards = """[{ "Count": 4, "Weight": 1 }, { "Count": 5, "Weight": 1 }, { "Count": 6, "Weight": 1 }]""";

    // Open promotions let today's door and chest be opened at once, and most of them hold a prize: of the calendar's twenty
    // doors three hold elves and one is empty; of the nine chests two hold items and none is empty. The egg hunt's cards
    // hold four to six eggs, so that the shop is within reach on the first day.
    private static readonly (string, string)[] OpenPromotions =
    [
        ("Advent:RequiredToPlay", "0"), ("Advent:Elves", "3"), ("Advent:TokenDoors", "12"), ("Advent:MoneyDoors", "4"),
        ("Bingo:RequiredToPlay", "0"), ("Bingo:Items", "2"), ("Bingo:TokenChests", "5"), ("Bingo:MoneyChests", "2"),
        ("Scratch:Eggs", FullCards),
    ];

    private Goal[] _goals = [];
    private EasterCard? _card;
    private int _strokes;

    // How long the player keeps to the path it wants most before it tries the next: a few set-outs to its screen, or a
    // dozen steps in which its screen could not be found (the calendar over, the network away).
    private const int StepsForOneGoal = 12, SetOutsForOneGoal = 4;
    private int _steadfast, _setOuts;
    private Goal _aim;

    // A door or a chest asks for a game played today first; the player goes to play one and comes back.
    private bool _playFirst;

    // The egg hunt's next card comes once the last one is heard of; a player who waits a few seconds in vain leaves and
    // comes back.
    private const int WaitsForACard = 3;
    private int _waits;

    /// <summary>
    /// How a seed starts: a quarter rich under the usual promotions, a quarter with the promotions open from the first day
    /// and a new player's balances, and half open and rich.
    /// </summary>
    /// <remarks>
    /// Under the usual rules a door or a chest waits for a machine played to its end on the same day, and the run's clock
    /// moves on to another day every sixteen steps or so, so that it seldom opens one.
    /// </remarks>
    private static (bool Open, bool Rich) StartOf(int seed) => (AlwaysOpen || seed % 4 != 0, seed % 4 != 1);

    private static bool AlwaysOpen => Environment.GetEnvironmentVariable("MARPA_CHAOS_PROMOTIONS") == "open";

    private static (string Key, string Value)[] SettingsOf(int seed) =>
    [
        ("Cashouts:MinimumCents", "50"), ("Cashouts:CoinsPerVoucher", "10000"),
        .. StartOf(seed).Open ? OpenPromotions : Array.Empty<(string, string)>(),
    ];

    /// <summary>Gives a rich seed's player its balances under the run's own ledger key, and starts the game again to see them.</summary>
    private void StartRich()
    {
        _causes!.Expect(Account.UID, StartingGrant, new Marpa.Backend.Wallets.Funds(Coins: RichCoins));
        Backend.Grant(Account.UID, coins: RichCoins, cents: 0, key: StartingGrant);
        _heard!.Skip();
        Note("start rich", RestartGame);
        ReachLobby();
    }

    private const string StartingGrant = "chaos:start";

    /// <summary>
    /// The next step toward what this player wants most: first whatever the screen offers toward a path not reached yet,
    /// then a press that leads to the most wanted of them.
    /// </summary>
    private void Pursue()
    {
        var wanted = _goals.Where(goal => !Reached(goal)).ToList();
        var goal = wanted.Count > 0 ? wanted[0] : _goals[_random.Next(_goals.Length)];

        if (WatchTheAd() || FinishTheCashoutForm(goal) || (goal is Goal.Purchase && ShopForAPrize()) || ScratchACard()
            || PlayTheMinigame() || PressOnward(goal)) return;
        if (wanted.Any(want => StepOnTheScreen(want))) return;

        // A path that stays shut for a while, or that the player set out for a few times in vain, gives way to the next.
        if (goal != _aim) (_aim, _steadfast, _setOuts) = (goal, 0, 0);
        if (wanted.Count > 1 && (++_steadfast > StepsForOneGoal || _setOuts >= SetOutsForOneGoal))
        {
            (_steadfast, _setOuts, _goals) = (0, 0, [.. _goals.Where(want => want != goal), goal]);
            (goal, _aim) = (wanted[1], wanted[1]);
        }

        if (!(_playFirst && goal is Goal.Door or Goal.Chest)
            && PressOne(Host.PressableControls.Where(control => Launchers[goal].Any(name => IsCalled(control, name)))))
        {
            // Its screen eases in before the player goes on.
            _setOuts++;
            Host.RunFor(0.5f);
            return;
        }

        // Nothing of the goal here: back to the lobby, or on to the machines, where the money to cash out is won and where
        // a door or a chest asks the player to play first.
        var away = Host.PressableControls.Where(control => IsCalled(control, "Close") || IsCalled(control, "Back"));
        var toPlay = goal is Goal.Cashout || _playFirst;
        if (toPlay && Scenes.Find<GamePlayController>() is { IsRunning: true } play
            && GamePlayController.MachineInPlay?.State is { } machine)
        {
            // A machine counts once it is played to its end.
            if (machine.spinsDoneOnMachine >= machine.outcomes.Length) _playFirst = false;
            else if (Host.PressableControls.Contains(play.spinBtn))
            {
                Press(play.spinBtn);
                return;
            }
        }

        if (!toPlay && PressOne(away)) return;
        PlaySomething();
    }

    /// <summary>Whether the player is in the middle of something that pays, which they mostly see through before anything else.</summary>
    private bool IsEngaged =>
        Mediation.Playing is not null
        || Scenes.Find<Popup_Cashout>() is { Node.IsActiveInScene: true } && !Reached(Goal.Cashout)
        || Scenes.Find<MiniGameController>()?.ActiveMiniGame is not null
        || IsHunting && !Reached(Goal.Purchase)
        || Host.PressableControls.Any(control => Finishing.Any(name => IsCalled(control, name)));

    // What closes a door's or chest's claim.
    private static readonly string[] Finishing = ["Bank it!", "Open it!", "Claim"];

    // The egg hunt's screen, on any of its pages: its cards, its shop, its first-time pages.
    private static bool IsHunting => Scenes.Find<EasterEventManager>() is { Node.IsActiveInScene: true };

    private bool StepOnTheScreen(Goal goal) => goal switch
    {
        Goal.Purchase => BuyAPrize(),
        Goal.Door => PressOne(Today(Host.PressableControls.Where(control => control.Node.FindAbove<AdventButton>() is not null),
            control => control.Node.FindAbove<AdventButton>()!.ButtonState == AdventButtonState.CurrentDay)),
        Goal.Chest => PressOne(Today(Host.PressableControls.Where(control => control.Node.FindAbove<ChestButton>() is not null),
            control => control.Node.FindAbove<ChestButton>()!.buttonState == ChestButtonState.CurrentDay)),
        _ => false,
    };

    // Today's door or chest opens at once; an earlier one asks for an ad first.
    private static IEnumerable<Control> Today(IEnumerable<Control> controls, Func<Control, bool> isToday)
    {
        var all = controls.ToList();
        var today = all.Where(isToday).ToList();
        return today.Count > 0 ? today : all;
    }

    /// <summary>A rewarded ad pays only when it is watched to its end; the player mostly does.</summary>
    private bool WatchTheAd()
    {
        if (Mediation.Playing is not { } ad) return false;
        if (ad.IsComplete || _random.Next(4) == 0) return PressOne(Host.PressableControls.Where(control => IsCalled(control, "CloseAd")));
        Note("watch the ad", () => Host.RunUntil(() => Mediation.Playing is not { IsComplete: false }, 40, "the ad to end"));
        return true;
    }

    private bool FinishTheCashoutForm(Goal goal)
    {
        if (Scenes.Find<Popup_Cashout>() is not { } popup || !popup.Node.IsActiveInScene) return false;
        var form = popup.Node;
        if (Reached(Goal.Cashout) && goal is not Goal.Cashout)
            return PressOne(Host.PressableControls.Where(control => IsCalled(control, "Close") && control.Node.IsWithin(form.Parent!)));

        if (PressOne(Host.PressableControls.Where(control => control.Node.FindAbove<CashoutProviderButton>() is not null))) return true;
        if (PressOne(Host.PressableControls.OfType<Toggle>().Where(toggle => toggle.Node.IsWithin(form) && !toggle.IsOn))) return true;

        var field = Host.PressableControls.OfType<Marpa.Engine.InputField>().FirstOrDefault(field => field.Node.IsWithin(form));
        var account = Popup_Cashout.Info.CashoutService == CashoutService.PayTM ? "9999999999" : Secrets[1];
        if (field is not null && field.Text != account)
        {
            Note($"type the payout account into {field.Node.Path}", () => Host.Type(field, account));
            return true;
        }

        var request = Host.PressableControls.Where(control => IsCalled(control, "Request payout")).ToList();
        if (request.Count > 0) LoseOrCopy("Framework-Cashout");
        return PressOne(request);
    }

    /// <summary>
    /// A cash-out meets the network at its worst: its reply is lost, and the player presses again, or the network sends it
    /// twice. Either way it comes again under its idempotency key, which must make it once.
    /// </summary>
    private void LoseOrCopy(string address)
    {
        if (_random.Next(2) == 0)
        {
            Note($"drop the reply from {address}", () => Host.Network.DropReply(address));
            return;
        }

        var after = TimeSpan.FromSeconds(_random.Next(20));
        Note($"send the call to {address} twice, the copy after {after}", () => Host.Network.Duplicate(address, after: after));
    }

    private bool ScratchACard()
    {
        var card = Scenes.Find<EasterScratchController>();
        if (card is null || !card.Node.IsActiveInScene || card.finished || !HeadlessHost.IsVisible(card.Mask.Node)
            || !HeadlessHost.CanReach(card.Mask.Node)) return false;
        _waits = 0;

        // Row after row, as a player clears a card, so that six strokes uncover it.
        if (!ReferenceEquals(card.currentCard, _card)) (_card, _strokes) = (card.currentCard, 0);
        var cover = card.Mask.Node.WorldRect;
        var y = cover.Max.Y - ((_strokes++ % 6) + 0.5f) * cover.Height / 6;
        Note($"scratch across the card at {y:0}", () => Host.Drag(new Vector2(cover.X + 20, y), new Vector2(cover.Max.X - 20, y)));
        return true;
    }

    /// <summary>
    /// In the egg hunt, a player out for a prize plays today's cards, past the gate with an ad, until the eggs pay for one,
    /// then buys it in the shop.
    /// </summary>
    private bool BuyAPrize()
    {
        if (!IsHunting) return false;

        if (ShopForAPrize()) return true;
        if (PressOne(Host.PressableControls.Where(control => IsCalled(control, "OK")))) return true;
        if (PressOne(Host.PressableControls.Where(control => IsCalled(control, "Watch")))) return true;

        // A popup over the hunt, which the player closes, or a card that does not come, which the player leaves.
        var closes = Host.PressableControls.Where(control => IsCalled(control, "Close")).ToList();
        if (PressOne(closes.Where(close => close.Node.FindAbove<EasterEventManager>() is null))) return true;
        if (++_waits > WaitsForACard && PressOne(closes.Where(close => close.Node.FindAbove<EasterEventManager>() is not null)))
        {
            _waits = 0;
            return true;
        }

        Note("wait for the next card", () => Host.RunFor(1));
        return true;
    }

    /// <summary>Once the eggs pay for a prize, the player goes to the shop and presses one they can buy.</summary>
    private bool ShopForAPrize()
    {
        if (!IsHunting) return false;

        // The prizes whose price the eggs pay, by the reward each button reads.
        var hunt = Scenes.Find<EasterEventManager>()!;
        var eggs = hunt.PlayerState?.currentEggs ?? 0;
        var affordable = (hunt.GetEasterStorePrices() ?? []).Where(price => price.eggCost <= eggs)
            .Select(price => price.reward.ToString("N0")).ToList();
        var prizes = Host.PressableControls.Where(control => control.Node.FindAbove<EasterShopBtn>() is not null).ToList();
        if (prizes.Count > 0)
        {
            return PressOne(prizes.Where(prize => prize.Node.FindAll<Label>().Any(label => affordable.Contains(label.Text))))
                || PressOne(Host.PressableControls.Where(control => IsCalled(control, "Back")));
        }

        return affordable.Count > 0 && PressOne(Host.PressableControls.Where(control => IsCalled(control, "Shop")));
    }

    private bool PlayTheMinigame()
    {
        if (Scenes.Find<MiniGameController>()?.ActiveMiniGame is null) return false;

        var balloon = Scenes.FindAll<CollectableObject>().FirstOrDefault(balloon => !balloon.HasBeenClicked
            && HeadlessHost.CanReach(balloon.Node));
        if (balloon is not null)
        {
            Note($"pop {balloon.Node.Path}", () => Host.Tap(balloon.Node.WorldRect.Center));
            return true;
        }

        return PressOne(Host.PressableControls.Where(control =>
            control.Node.FindAbove<MiniGame>() is not null && !IsCalled(control, "Close")));
    }

    // A reminder to play first sends the player to a machine; a redeem popup leads to a cash-out, which only a player who
    // wants one takes.
    private bool PressOnward(Goal goal)
    {
        if (Host.PressableControls.FirstOrDefault(control => control.Node.FindAbove<Closable>() is { } reminder
                && PlayFirst.Contains(reminder.Node.Name) && IsCalled(control, "OK")) is { } ok)
        {
            _playFirst = true;
            Press(ok);
            return true;
        }

        return PressOne(Host.PressableControls.Where(control =>
            Onward.Any(name => IsCalled(control, name))
            && (goal is Goal.Cashout || !Reached(Goal.Cashout) || control.Node.FindAbove<Popup_Redeem>() is null)));
    }

    // The reminders that a door or a chest opens only to a player who played today.
    private static readonly string[] PlayFirst = ["Advent not enough", "Bingo not enough"];

    private bool PressOne(IEnumerable<Control> candidates)
    {
        var controls = candidates.ToList();
        if (controls.Count == 0) return false;
        Press(controls[_random.Next(controls.Count)]);
        return true;
    }

    private static bool IsCalled(Control control, string name) =>
        control.Node.Name == name || control.Node.FindAll<Label>().Any(label => label.PlainText == name);

    // The paths this seed reached, by the rows that paid them.
    private bool Reached(Goal goal) => ReachedPaths().Contains(goal);

    private HashSet<Goal> ReachedPaths()
    {
        var keys = Backend.Query<string>(
            "SELECT key FROM ledger WHERE coins <> 0 OR cents <> 0 OR instant_cents <> 0 OR requested_cents <> 0");
        var reached = new HashSet<Goal>();
        foreach (var key in keys)
        {
            if (key.StartsWith("cashout:", StringComparison.Ordinal)) reached.Add(Goal.Cashout);
            else if (key.StartsWith("scratch:prize:", StringComparison.Ordinal)) reached.Add(Goal.Purchase);
            else if (key.StartsWith("minigame:", StringComparison.Ordinal)) reached.Add(Goal.Minigame);
            else if (key.StartsWith("advent:door:", StringComparison.Ordinal)) reached.Add(Goal.Door);
            else if (key.StartsWith("bingo:", StringComparison.Ordinal) && !key.EndsWith(":complete", StringComparison.Ordinal))
                reached.Add(Goal.Chest);
        }

        return reached;
    }
}
