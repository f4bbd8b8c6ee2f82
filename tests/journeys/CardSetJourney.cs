using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>
/// A whole card set played to its last spin, by a new player and by a returning one. Each is a class of its own, so that the
/// two, the longest journeys of all, run side by side.
/// </summary>
public abstract class CardSetJourney(int seed, bool newPlayer) : SlotPlay
{
    [Fact]
    public void A_player_plays_a_whole_card_set_with_the_line_the_header_and_the_books_agreeing()
    {
        (Host.Seed, IsNewPlayer) = (seed, newPlayer);
        Launch();
        FinishLoading();
        HeaderMatchesBackend();

        var (spins, wins, opened) = (0, 0, new HashSet<string>());
        Host.RunUntil(() =>
        {
            if (IsAllPlayed) return true;
            if (Greeting() is { } greeting) Host.Press(greeting);
            else if (GamePlayController.MachineInPlay is { State.isComplete: false } && Host.CanPress("SPIN") && !Play.IsSpinning)
            {
                if (opened.Add(Machine.EntityName) && opened.Count == 1) Host.SaveScreen("machine_open");
                if (SpinOnce() > WinType.Loss) wins++;
                spins++;
                HeaderMatchesBackend();
            }
            else if (GamePlayController.MachineInPlay is null && UIManager.Instance.UIState == Trelk.UI.State.Menu
                && NextCard() is { } card)
            {
                // A prompt may be on its way in.
                Host.RunFor(3);
                if (Greeting() is not null) return false;
                Host.Press(card);
                Host.RunUntil(() => GamePlayController.MachineInPlay == card.Machine, what: "the machine to open");
            }
            else Host.RunFor(0.5f);
            return false;
        }, 900, "every machine to be played");

        var lobby = SlotMenuController.instance!;
        Assert.True(lobby.slots.Count >= 9);
        Assert.Null(NextCard());
        Assert.True(wins > 0);
        Host.SaveScreen(newPlayer ? "all_played_new_player" : "all_played");

        // A jackpot ends its machine early.
        Assert.InRange(spins, lobby.slots.Count * 5, lobby.slots.Count * 10 + 5);
        Assert.Equal(spins, Backend.Query<long>("select count(*) from ledger where key like 'spin:%'").Single());

        Host.Quit();
        Host.Restart();
        ReachLobby();
        HeaderMatchesBackend();
        Assert.True(IsAllPlayed);
    }

    private bool IsAllPlayed => UIManager.Instance.UIState == Trelk.UI.State.Menu && Host.Sees("All played!");

    /// <summary>What the first run shows before play, each with the button that goes on.</summary>
    private string? Greeting() =>
        new[] { "Let's play!", "I'm ready", "Got it", "Stay a guest", "Play as guest", "Not now" }.FirstOrDefault(Host.CanPress);
}

/// <summary>The first run meets the onboarding, and its machine, before the lobby.</summary>
public sealed class NewPlayerCardSetJourney() : CardSetJourney(seed: 1, newPlayer: true);

public sealed class ReturningPlayerCardSetJourney() : CardSetJourney(seed: 7, newPlayer: false);
