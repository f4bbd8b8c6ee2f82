/*
 * Copies the player state's running totals into labels when SetUpSummary is called, and leads back
 * to the scratch page on Close.
 */
namespace Trelk.Promos.Scratch;

/// <summary>The player's totals of the whole event.</summary>
public sealed class EasterSummaryPage(Node canvasGroup) : EasterPage(canvasGroup)
{
    public required Label _bunniesSpottedText { get; init; }
    public required Label _goldenEggsFoundText { get; init; }
    public required Label _eggsCollectedText { get; init; }
    public required Label _grassCutText { get; init; }
    public required Label _daysPlayedText { get; init; }

    public void SetUpSummary()
    {
        // PlayerState must be set before this runs. The labels are a snapshot, so a later change
        // shows only after another call.
        var state = Manager.PlayerState!;
        _bunniesSpottedText.Text = state.losingIcons.ToString("N0");
        _goldenEggsFoundText.Text = state.wonGoldenEgg ? "1" : "0";
        _eggsCollectedText.Text = state.overallEggs.ToString("N0");
        _grassCutText.Text = state.cardsScratched.ToString("N0");
        _daysPlayedText.Text = state.daysPlayed == 1 ? "1 Day Played" : $"{state.daysPlayed} Days Played";
    }

    public void Close() => Manager.ChangeEasterPage(EasterStates.ScratchPage);
}
