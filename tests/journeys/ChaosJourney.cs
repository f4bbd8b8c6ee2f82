using System.Collections.Concurrent;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>
/// One seeded run through the real scenes: random presses, drags and typing, while replies are dropped, delayed and
/// garbled or sent twice, the network goes away, the clock jumps and the backend and the game restart. The player goes
/// for what pays, and presses again when a reply was lost. Between bursts it checks that the player can always get on,
/// that the header shows what the backend holds, that every row of the ledger pays what its cause pays and the wallets
/// are their rows, and that no secret reached the log. A failure names its seed and the last steps, and replays with
/// <c>MARPA_CHAOS_SEEDS</c>.
/// </summary>
public sealed partial class ChaosJourney : Journey
{
    // Enough steps for a player who goes for the money to reach most of its paths, each of which a fault or a day's end may
    // cut short: about three seeds in four reach each.
    private const int Bursts = 16, StepsPerBurst = 30;

    // A password, an address and a payout account: what a player types that must never reach the log.
    private static readonly string[] Secrets = ["open sesame 42", "ann.lee@mail.example", "GB29NWBK60161331926819"];

    private static readonly string[] Typed = [.. Secrets, "Ann Lee", "", "0' OR '1'='1", "\u00e9\u00e8\u2603 x", "9999999999"];

    private static readonly string[] Functions =
        [
            "/functions/", "Framework-GetState", "Framework-ClaimRewards", "Framework-InitCheck", "GameSettings", "Framework-SpendTokens",
            "IdleFunctions", "Framework-Cashout", "Promo-AdventCalendar", "Promo-BingoChests", "Brindo-dev-DailyLogin",
        ];

    // The calls that move money or deal: those whose cause has a name (the spin, the day, the door, the chest), and those
    // whose request carries an idempotency key in its place (a cash-out, a spend, an egg purchase, recorded events). A copy
    // or a second press finds the move made. A player presses again after a fault of theirs, and the network sends them twice.
    private static readonly string[] Paying =
    [
        "Framework-ClaimRewards", "Promo-AdventCalendar", "Promo-BingoChests", "Brindo-dev-DailyLogin", "Framework-GetState",
        "Framework-Cashout", "Framework-SpendTokens", "Easter-BuyState", "Framework-RecordEvent",
    ];

    // A door, a chest or a round of chests claimed again after its reply was lost was paid the first time, and the promotion
    // says so.
    private static readonly string[] AlreadyOpen =
        ["That door is already open.", "That chest is already open.", "There is no finished cycle to claim."];

    // What a player who came to play presses: the machines, the spin, the doors and chests, and what banks a win.
    private static readonly string[] Aims = ["SPIN", "COLLECT", "Bank it!", "Advent", "Let's go!", "Open it!", "Redeem", "Request payout"];

    // Each garbled reply, and what the game reports of it: a parse failure, or a function's own error passed on as it came.
    private static readonly (string Body, string Report)[] Garbage =
    [
        ("", "The input does not contain any JSON tokens."),
        ("{", "Expected depth to be zero at the end of the JSON payload."),
        ("null", "The JSON value is null."),
        ("[]", "The JSON value could not be converted to"),
        ("{}", MissingMember),
        ("{\"coins\":\"many\"}", "Path: $.coins |"),
        ("{\"errorMessage\":\"Nope\"}", "Nope"),
        ("<html>502</html>", "'<' is an invalid start of a value."),
    ];

    // How many frames after a fault the game may report it. A reply is heard on the frame after its call, and reported
    // within a few more; a held reply times out once a call's time is up; the SDK's platform client waits up to a minute
    // between logins; and a game's analytics notice a quit that they missed as the next start gets going.
    private const long Soon = 5, CallTime = 31 * 60, LoginRetry = 70 * 60, NextStart = 30 * 60;

    private const string PromoWithoutDates = "The input string '' was not in a correct format.";

    // A card of the egg hunt dealt before the clock moved to another day is refused as it is scratched, until the player
    // opens the event again; they scratch what is on screen within a few minutes.
    private const string CardOfAnotherDay = "That card is not one of today's. Please reopen the event.";

    private const long ScratchingTime = 10 * 60 * 60;

    // A body without what its record must hold, or a calendar without all of its doors, is refused as it is read.
    private const string MissingMember = "missing required properties", ShortCalendar = "The reply holds no";

    private static bool LacksMembers(string? body) => body is "{}" or "{\"coins\":\"many\"}";

    private static readonly string[] SessionLeftOpen =
        ["Consecutive App Continue Requested For Tracking Data", "[ML] A session was paused after it was already paused!"];

    // The last frame until which each report is explained by a fault met so far.
    private readonly ConcurrentDictionary<string, long> _explainedUntil = new();

    private readonly List<string> _steps = [];
    private Random _random = new(1);
    private LedgerCauses? _causes;
    private HeardWallets? _heard;
    private HashSet<Goal> _reached = [];

    // The offers to cash out come early, so that the player meets every function that pays; and a seed's start may open the
    // promotions from the first day or give the player a richer start (StartOf).
    private (string Key, string Value)[] _settings = [];

    // The control whose press sent a paying call that met a fault, and the paying calls that met one so far.
    private string? _pressAgain;
    private int _lostPayingCalls;

    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_seeded_run_of_faults_leaves_the_game_playable_and_the_books_square(int seed) => Play(seed);

    [ChaosSweep]
    public void Many_seeds()
    {
        var (from, to) = ChaosSweepAttribute.Range();
        var failures = new List<string>();
        var reached = Enum.GetValues<Goal>().ToDictionary(goal => goal, _ => 0);
        for (var seed = from; seed <= to; seed++)
        {
            // Straight to the test host's own error stream, so that a run that takes the host down names its seed.
            Console.Error.WriteLine($"Chaos seed {seed} starts.");
            string? failed = null;
            var run = new ChaosJourney();
            try
            {
                run.Play(seed);
            }
            catch (Exception failure)
            {
                failed = failure.Message;
            }
            finally
            {
                // Disposing audits the books again, and its failure would hide the one that names the seed.
                try
                {
                    run.Dispose();
                }
                catch (Exception failure)
                {
                    failed ??= $"The chaos run with seed {seed} failed as it ended. Replay it with MARPA_CHAOS_SEEDS={seed}.\n"
                        + failure.Message;
                }
            }

            if (failed is not null) failures.Add(failed);
            foreach (var goal in run._reached) reached[goal]++;
        }

        Console.Error.WriteLine($"Chaos seeds {from}-{to} reached: "
            + string.Join(", ", reached.Select(path => $"{path.Key} {path.Value} of {to - from + 1}")) + ".");

        Assert.True(failures.Count == 0, $"{failures.Count} of {to - from + 1} seeds failed:\n\n{string.Join("\n\n", failures)}");
    }

    private void Play(int seed)
    {
        _random = new Random(seed);
        Host.Seed = seed;
        _settings = SettingsOf(seed);
        _goals = [.. Enum.GetValues<Goal>().OrderBy(_ => _random.Next())];
        ExpectInjectedFaults();
        ExpectRefusals();
        var backend = StartBackend(_settings);
        (_causes, _heard) = (new LedgerCauses(backend), new HeardWallets(backend, () => Host.Frames));
        _causes.Watch(Host.Network);
        _heard.Watch(Host.Network);
        try
        {
            LaunchToLobby(ExpectLevelsFinishedUnstarted);
            if (StartOf(seed).Rich) StartRich();
            for (var burst = 0; burst < Bursts; burst++)
            {
                for (var step = 0; step < StepsPerBurst; step++) Act();
                Settle();
            }

            _reached = ReachedPaths();
            Console.Error.WriteLine($"Chaos seed {seed} reached: {string.Join(", ", _reached.Order())}; "
                + $"keys sent again with other terms: {_keysRefused} refused.");
        }
        catch (Exception failure)
        {
            throw new ChaosFailure($"The chaos run with seed {seed} failed. Replay it with MARPA_CHAOS_SEEDS={seed}.\n" +
                $"Its last steps:\n  {string.Join("\n  ", _steps.TakeLast(25))}\n{failure.Message}", failure);
        }
    }

    private void Act()
    {
        if (_pressAgain is { } again && _random.Next(100) < 85)
        {
            PressAgain(again);
            Host.Step(1 + _random.Next(40));
            return;
        }

        // The player goes for what pays in most of their own moves, and in the middle of something that pays mostly sees it
        // through; the faults come as often as ever.
        var roll = _random.Next(100);
        if (roll < 68 && IsEngaged && _random.Next(100) < 90) roll = 8;
        switch (roll)
        {
            case < 8: PressSomething(); break;
            case < 48: Pursue(); break;
            case < 56: PlaySomething(); break;
            case < 63: DragSomewhere(); break;
            case < 68: TypeSomething(); break;
            case < 80: Fault(); break;
            case < 84: Note("network away for a while", () => Host.Network.Reachable = false); break;
            case < 88: Note("network back", () => Host.Network.Reachable = true); break;
            case < 91: Note("pause", () => JumpClock(() => Host.PauseFor(Minutes(60 * 30)))); break;
            case < 94: Note("clock jumps", () => JumpClock(() => Host.Clock.Advance(Minutes(60 * 26)))); break;
            case < 96: Note("backend restarts", RestartBackend); break;
            case < 98: Note("game restarts", RestartGame); break;
            default: Note("waits", () => { }); break;
        }

        Host.Step(1 + _random.Next(40));
    }

    private void PressSomething()
    {
        var controls = Host.PressableControls.ToList();
        if (controls.Count == 0) return;
        Press(controls[_random.Next(controls.Count)]);
    }

    private void PlaySomething()
    {
        var controls = Host.PressableControls.Where(control => control.Node.FindAbove<SlotButton>() is not null
            || control.Node.FindAbove<Trelk.Promos.Advent.AdventButton>() is not null
            || control.Node.FindAbove<Trelk.Promos.Chests.ChestButton>() is not null
            || Aims.Any(aim => control.Node.Name == aim || control.Node.FindAll<Label>().Any(label => label.PlainText == aim))).ToList();
        // On a machine, mostly the spin and what collects a win; and now and then the reply to a claim is lost.
        var spin = controls.Where(control => control.Node.FindAbove<GamePlayController>() is not null).ToList();
        if (spin.Count > 0 && _random.Next(100) < 70) controls = spin;
        if (controls.Count == 0)
        {
            PressSomething();
            return;
        }

        var control = controls[_random.Next(controls.Count)];
        if (PayingCallOf(control) is { } address && _random.Next(100) < 50)
        {
            Note($"drop the reply from {address}", () => Host.Network.DropReply(address));
        }

        Press(control);
    }

    private void Press(Control control)
    {
        var lost = _lostPayingCalls;
        var path = control.Node.Path;
        Note($"press {path}", () => Host.Tap(control.Node.WorldRect.Center));
        Host.Step(2);
        if (_lostPayingCalls > lost) _pressAgain = path;
    }

    // A press that sends a claim: the spin button while the reels are still, a door or a chest.
    private static string? PayingCallOf(Control control) =>
        control.Node.FindAbove<GamePlayController>() is { IsSpinning: false } play && control == play.spinBtn ? "Framework-ClaimRewards"
        : control.Node.FindAbove<Trelk.Promos.Advent.AdventButton>() is not null ? "Promo-AdventCalendar"
        : control.Node.FindAbove<Trelk.Promos.Chests.ChestButton>() is not null ? "Promo-BingoChests"
        : control.Node.FindAbove<Popup_Cashout>() is not null
            && control.Node.FindAll<Label>().Any(label => label.PlainText == "Request payout") ? "Framework-Cashout"
        : null;

    /// <summary>
    /// As a player whose press came to nothing: waits a moment for the game to say so, closes the error, and presses the
    /// same thing again.
    /// </summary>
    private void PressAgain(string path)
    {
        _pressAgain = null;
        var onMachine = Scenes.Find<GamePlayController>() is { IsSpinning: true };
        for (var frame = 0; onMachine && frame < 8 * 60 && Scenes.Find<Popup_Error_Server>() is null; frame++) Host.Step();
        if (Host.PressableControls.FirstOrDefault(control =>
                control.Node.Name == "Close" && control.Node.FindAbove<Popup>() is Popup_Error_Server) is { } close)
        {
            Note($"close the error with {close.Node.Path}", () => Host.Tap(close.Node.WorldRect.Center));
            Host.Step(10);
        }

        if (Host.PressableControls.FirstOrDefault(control => control.Node.Path == path) is { } control) Press(control);
    }

    private void DragSomewhere()
    {
        var (from, to) = (RandomPoint(), RandomPoint());
        Note($"drag {from} to {to}", () => Host.Drag(from, to, 0.05f + (_random.NextSingle() * 0.4f)));
    }

    private void TypeSomething()
    {
        var fields = Host.PressableControls.OfType<Marpa.Engine.InputField>().ToList();
        if (fields.Count == 0) return;
        var (field, text) = (fields[_random.Next(fields.Count)], Typed[_random.Next(Typed.Length)]);
        Note($"type \"{text}\" into {field.Node.Path}", () => Host.Type(field, text));
    }

    private void Fault()
    {
        var (address, times) = (Functions[_random.Next(Functions.Length)], 1 + _random.Next(3));
        switch (_random.Next(5))
        {
            case 0: Note($"drop {times} requests to {address}", () => Host.Network.DropRequest(address, times)); break;
            case 1: Note($"drop {times} replies from {address}", () => Host.Network.DropReply(address, times)); break;
            case 2:
                var by = TimeSpan.FromSeconds(_random.Next(1, 45));
                Note($"delay {times} calls to {address} by {by}", () => Host.Network.Delay(address, by, times));
                break;
            case 3:
                var (paying, after) = (Paying[_random.Next(Paying.Length)], TimeSpan.FromSeconds(_random.Next(2) * _random.Next(1, 90)));
                Note($"send {times} calls to {paying} twice, the copy after {after}", () => Host.Network.Duplicate(paying, times, after));
                break;
            default:
                var body = Garbage[_random.Next(Garbage.Length)].Body;
                Note($"answer {times} calls to {address} with {body}", () => Host.Network.Answer(address, body, times));
                break;
        }
    }

    /// <summary>
    /// Heals the network, lets the game's own calls settle and the game recover, and checks everything that must hold at
    /// rest: the header first, before anything of the checks' own can heal it.
    /// </summary>
    private void Settle()
    {
        Note("settle", () =>
        {
            Host.Network.Heal();
            Host.Network.Reachable = true;
            Host.RunUntil(() => Host.Network.IsQuiet, QuietSeconds, "the replies held back and the copies to be sent");
            Host.RunFor(3);
            AssertThePlayerCanGetOn();
            AssertTheHeaderIsTheBackend();
            AssertAKeyUsedWithOtherTermsIsRefused();
            Backend.Audit();
            _causes!.AssertEveryRowPaysItsCause();
            AssertEveryCashoutHasItsKey();
            AssertNoSecretWasLogged();
        });
    }

    /// <summary>The game asks for every cash-out under the key of its intent, so the backend makes one for each intent.</summary>
    private void AssertEveryCashoutHasItsKey() => Assert.Empty(
        Backend.Query<long>("SELECT id FROM cashouts WHERE id NOT IN (SELECT cashout_id FROM cashout_keys)"));

    private void AssertThePlayerCanGetOn()
    {
        Host.RunUntil(() => Host.PressableControls.Any() || IsAtAFailedStart, 45, "something the player can press");
        if (!IsAtAFailedStart) return;

        // A failed start is a dead end by design: the player quits and starts again.
        RestartGame();
        ReachLobby();
    }

    // The popup of a server that could not be reached may be closed; the loading screen behind it then says so.
    private bool IsAtAFailedStart => !IsLoaded &&
        (Scenes.Find<Popup_Error_Server>() is not null || Scenes.Find<Popup_Error_Update>() is not null
            || Scenes.Find<Popup_Error_Internet>() is not null
            || Host.Sees(TextManager.Instance.Get("LOADING_NO_SERVER")));

    /// <summary>
    /// Wherever the header is on screen, in the lobby, a game or a promotion and under any popup, it shows what the backend
    /// holds once the game's own calls have settled, before any fetch of the check's own. Only three things may keep it
    /// behind, each for a bound: a count-up still running (its clip, <see cref="CountUpSeconds"/>); a spin's win not yet
    /// collected, whose wallet is handed over as the coins reach the header (the player collects it, and the flight and the
    /// count-up then take <see cref="CollectSeconds"/>); and a reply that the game never heard, a dropped one, one held
    /// until the game gave up on it or a copy the network sent, which leaves the header at the wallet from before that move until
    /// the game's next reply with a wallet in it. Past those it fails. Then a fresh fetch of the check's own must put the
    /// backend's figures in the header, which it must then keep.
    /// </summary>
    private void AssertTheHeaderIsTheBackend()
    {
        if (!IsHeaderOnScreen || Account.UID == "") return;

        CollectTheWinInPlay();
        var acceptable = _heard!.Acceptable(Account.UID, HeldWins());
        if (!acceptable.Any(lag => lag.Wallet is null))
        {
            var shown = acceptable.Select(lag => (Balances: Shown(lag.Wallet), lag.Why)).ToList();
            for (var frame = 0; frame < CountUpSeconds * 60 && !shown.Any(lag => lag.Balances == ShownBalances()); frame++) Host.Step();
            Assert.True(shown.Any(lag => lag.Balances == ShownBalances()),
                $"On frame {Host.Frames} the header shows {ShownBalances()} before any fetch of the check's own, where it may show "
                + string.Join(", ", shown.Select(lag => $"{lag.Balances} ({lag.Why})")) + ". Its moves since it last matched: "
                + _heard.Describe(Account.UID) + ".");
        }

        var fetches = GetStateReplies;
        GameManager.Instance.UserStateUpdater.GetNewState();
        Host.RunUntil(() => GetStateReplies > fetches, 10, "the state fetch to be answered");

        var expected = Shown(Backend.WalletOf(Account.UID));
        for (var frame = 0; frame < CountUpSeconds * 60 && ShownBalances() != expected; frame++) Host.Step();
        Host.RunFor(1);
        Assert.Equal(expected, ShownBalances());
        _heard.Matched(Account.UID);
    }

    // The header's count-up runs for 0.85 of its clip of 1.6 s; a frame more for the last step to show.
    private const float CountUpSeconds = (1.6f * 0.85f) + (1 / 60f);

    // The coins fly for 0.4 s before the wallet is handed over, and the count-up follows.
    private const float CollectSeconds = 0.4f + CountUpSeconds;

    // The longest a reply is held back (45 s) or a copy waits (90 s), and a second for the last to be heard.
    private const float QuietSeconds = 91;

    /// <summary>
    /// As a player would before looking at the balances: lets the reels land and collects what they won, or banks the win
    /// of a door or a chest, whose wallet is handed over as it is banked. On a machine with nothing in play, it spins
    /// until a win lands (a few spins at most) and collects that, so that the header is seen just after a win reached it.
    /// </summary>
    private void CollectTheWinInPlay()
    {
        OpenAMachine();
        if (Scenes.Find<GamePlayController>() is { IsRunning: true } play && Host.PressableControls.Contains(play.spinBtn))
        {
            for (var spins = 0; spins < SpinsForAWin && !play.IsSpinning && Host.PressableControls.Contains(play.spinBtn); spins++)
            {
                Note("spin for a win", () => Host.Tap(play.spinBtn.Node.WorldRect.Center));
                Host.RunUntil(() => !play.IsSpinning || play.WinOnLine > WinType.Loss || !play.IsRunning, 15, "the reels to land");
                if (play.WinOnLine > WinType.Loss) break;
                Host.RunFor(0.5f);
            }
        }

        if (Scenes.Find<GamePlayController>() is { IsSpinning: true } spinning)
            Host.RunUntil(() => !spinning.IsSpinning || spinning.WinOnLine > WinType.Loss || !spinning.IsRunning, 15, "the reels to land");

        // The win's window counts its amount up before its button is offered; a jackpot or an offer may take its place.
        for (var frame = 0; frame < 10 * 60 && Scenes.Find<GamePlayController>() is { WinOnLine: > WinType.Loss }; frame++)
        {
            if (Collect() is not null) break;
            Host.Step();
        }

        if (Collect() is not { } collect) return;

        Note($"collect the win with {collect.Node.Path}", () => Host.Tap(collect.Node.WorldRect.Center));
        Host.RunFor(CollectSeconds);

        Control? Collect() =>
            Host.PressableControls.FirstOrDefault(control => IsCalled(control, "COLLECT") || IsCalled(control, "Bank it!"));
    }

    /// <summary>In the lobby with nothing over it, as a player who came to play: opens a machine and waits for its spin.</summary>
    private void OpenAMachine()
    {
        if (UIManager.Instance.UIState != Trelk.UI.State.Menu
            || Host.PressableControls.FirstOrDefault(control => control.Node.FindAbove<SlotButton>() is not null) is not { } card)
            return;

        Note($"open {card.Node.Path} to play", () => Host.Tap(card.Node.WorldRect.Center));
        for (var frame = 0; frame < 5 * 60 && !CanSpin(); frame++) Host.Step();

        bool CanSpin() => Scenes.Find<GamePlayController>() is { } play && Host.PressableControls.Contains(play.spinBtn);
    }

    /// <summary>
    /// The functions whose last win is still to be collected: the spin in play, and a door's or chest's whose window is
    /// open although something covers it, as a cash-out offer that came up over it does.
    /// </summary>
    private static List<string> HeldWins() =>
    [
        .. Scenes.Find<GamePlayController>() is { IsSpinning: true } play && play.HasClaimReturned()
            ? ["Framework-ClaimRewards"] : Array.Empty<string>(),
        .. Scenes.FindAll<Label>().Any(label => label.IsRunning && label.Node.IsActiveInScene && label.PlainText == "Bank it!")
            ? ["Promo-AdventCalendar", "Promo-BingoChests"] : Array.Empty<string>(),
    ];

    // Enough for a win on most machines: their cards hold a win in every few spins.
    private const int SpinsForAWin = 6;

    private static (string? Coins, string? Money) Shown(Marpa.Backend.Wallets.Wallet wallet)
    {
        var money = (float)wallet.Money;
        var format = GameManager.Instance.CurrencyController.GetCurrencyFormat(money, true);
        return (wallet.Coins.ToString("#,##0"), ((double)money).ToString(format));
    }

    private static bool IsHeaderOnScreen => IsLoaded && HeaderLabel("Coin balance") is not null;

    private static (string? Coins, string? Money) ShownBalances() =>
        (HeaderLabel("Coin balance")?.PlainText, HeaderLabel("Money balance")?.PlainText);

    private static Label? HeaderLabel(string name) =>
        Scenes.FindAll<Label>().FirstOrDefault(label =>
            label.IsRunning && label.Node.Name == name && label.Node.FindAbove<Header>() is not null);

    private int GetStateReplies => Host.Network.Calls.Count(call => call.Url.Contains("Framework-GetState"));

    private void AssertNoSecretWasLogged()
    {
        var secrets = Secrets
            .Concat(Host.Network.Calls.SelectMany(call => call.Headers)
                .Where(header => header.Key.Equals("x-amz-security-token", StringComparison.OrdinalIgnoreCase))
                .Select(header => header.Value))
            .Append(Device.InstallKey).Append(Device.Id).Append(Password)
            .Where(secret => secret.Length >= 6).Distinct().ToList();

        foreach (var line in Host.Logged)
        {
            var secret = secrets.FirstOrDefault(line.Contains);
            Assert.True(secret is null, $"A secret reached the log: {secret}\n{Cut(line)}");
            Assert.False(Email().IsMatch(line), $"An e-mail address reached the log:\n{Cut(line)}");
        }
    }

    /// <summary>
    /// Allows what the game reports of the faults injected here, each only for a while after a fault that explains it was
    /// met. Anything else, or the same report with no such fault before it, is a fault of the game.
    /// </summary>
    private void ExpectInjectedFaults()
    {
        Host.Network.Injected += Explain;
        string[] reports =
        [
            "Connection refused", "Connection reset", "Network is unreachable", "Request timeout",
            .. Garbage.Select(garbage => garbage.Report), "The server offers no currency.",
            // The sign-in service says so of a reply that gives no reason of its own, as when the network is away.
            "The server could not be reached.",
            PromoWithoutDates, ShortCalendar,
            CardOfAnotherDay,
            .. AlreadyOpen,
            // The SDK's platform client retries its login while the network or the backend is away, or after a timeout.
            "Login attempt",
            // A quit in the frames between the SDK's analytics starting a session and the SDK announcing its start is
            // not heard, so the next start finds the session still open and closes it as it would after a crash.
            .. SessionLeftOpen,
        ];
        foreach (var report in reports) Host.ExpectError(report, () => IsExplained(report));
    }

    private bool IsExplained(string report) => _explainedUntil.TryGetValue(report, out var until) && Host.Frames <= until;

    private void Explain(Injection fault)
    {
        if (fault.Kind is not FaultKind.Duplicated && Paying.Any(fault.Url.Contains)) _lostPayingCalls++;
        if (fault.Kind is FaultKind.DroppedReply or FaultKind.Delayed && fault.Url.Contains("/Promo-", StringComparison.Ordinal))
            Explain(2 * CallTime, AlreadyOpen);
        switch (fault.Kind)
        {
            case FaultKind.DroppedRequest: Explain(Soon, "Connection refused"); break;
            case FaultKind.DroppedReply: Explain(Soon, "Connection reset"); break;
            case FaultKind.Delayed: Explain(CallTime, "Request timeout"); break;
            case FaultKind.Unreachable:
                Explain(Soon, "Network is unreachable", "The server could not be reached.");
                Explain(LoginRetry, "Login attempt");
                break;
            case FaultKind.Answered:
                Explain(Soon, Garbage.First(garbage => garbage.Body == fault.Body).Report);
                if (LacksMembers(fault.Body)) Explain(Soon, MissingMember, ShortCalendar);
                if (fault.Url.Contains("/GameSettings/", StringComparison.Ordinal) && LacksMembers(fault.Body))
                    Explain(Soon, "The server offers no currency.");

                // A promotion's state with no dates in it ends its validation, which says why.
                if (fault.Url.Contains("/Promo-", StringComparison.Ordinal) && fault.Body == "{\"coins\":\"many\"}")
                    Explain(Soon, PromoWithoutDates);
                break;
        }
    }

    private void Explain(long frames, params string[] reports)
    {
        var until = Host.Frames + frames;
        foreach (var report in reports) _explainedUntil.AddOrUpdate(report, until, (_, before) => Math.Max(before, until));
    }

    // A login on its way on the SDK's own thread as the clock jumps has timed out by the time its reply comes.
    private void JumpClock(Action jump)
    {
        Explain(LoginRetry, "Login attempt");
        Explain(ScratchingTime, CardOfAnotherDay);
        jump();
    }

    private void RestartBackend()
    {
        StartBackend(_settings);
        Explain(LoginRetry, "Login attempt");
    }

    private void RestartGame()
    {
        Explain(NextStart, SessionLeftOpen);
        Host.Restart();
    }

    private TimeSpan Minutes(int most) => TimeSpan.FromMinutes(_random.Next(1, most));

    private Vector2 RandomPoint() => new(_random.NextSingle() * Screen.Size.X, _random.NextSingle() * Screen.Size.Y);

    private void Note(string step, Action act)
    {
        _steps.Add($"{_steps.Count} (frame {Host.Frames}): {step}");
        act();
    }

    private static string Cut(string line) => line[..Math.Min(line.Length, 300)];

    [GeneratedRegex(@"[\w.+-]+@[\w-]+\.[a-z]{2,}", RegexOptions.IgnoreCase)]
    private static partial Regex Email();

    private sealed class ChaosFailure(string message, Exception inner) : Exception(message, inner);
}

/// <summary>Many seeds at once, for a long run by hand: set <c>MARPA_CHAOS_SEEDS</c> to a seed or a range such as 1-300.</summary>
internal sealed class ChaosSweepAttribute : FactAttribute
{
    private const string Variable = "MARPA_CHAOS_SEEDS";

    public ChaosSweepAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) is null) Skip = $"Set {Variable} to run many seeds.";
    }

    public static (int From, int To) Range()
    {
        var parts = Environment.GetEnvironmentVariable(Variable)!.Split('-', 2);
        var from = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        return (from, parts.Length == 2 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : from);
    }
}
