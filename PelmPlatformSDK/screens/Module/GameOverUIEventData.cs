/*
 * Carries the outcome of a round as one typed record and flattens it to the unlabelled string
 * array that UI event listeners receive. A reader has to know which layout it got: five texts for
 * a retry with a score, three for a retry without one, nine for a failed or passed result.
 */
namespace Pelm.Modules.UI;

public enum GameOverType { Retry, Failed, Passed }

/// <summary>What the <see cref="UIEventType.OnGameOver"/> event carries, before it is flattened to text.</summary>
public sealed record GameOverUIEventData(
    GameOverType gameOverType,
    int score,
    int bestScore,
    int rewardAmount,
    int rewardContentItemID,
    float duration,
    bool rewardedWatched,
    bool skip = false,
    float autoCloseSeconds = -1,
    string? retryButtonText = null,
    string? rejectButtonText = null,
    string? adWatchButtonText = null,
    string? rejectOfferButtonText = null,
    string? continueButtonText = null);

/// <summary>
/// The arms are tried in order, so a retry with score 0 takes the five-text layout and one with
/// score -1 falls to the three-text one. Null button texts become empty strings, which keeps the
/// later positions in place.
/// </summary>
public static class UIEventUtility
{
    /// <summary>The layouts that the retry and result screens read back. The reward is not carried.</summary>
    public static string[] ToStringArray(GameOverUIEventData data) => data switch
    {
        { gameOverType: GameOverType.Retry, score: >= 0 } =>
        [
            $"{data.score}", $"{data.bestScore}", data.duration.ToInvariantFixedPointString(), data.retryButtonText ?? "",
            data.rejectButtonText ?? "",
        ],
        { gameOverType: GameOverType.Retry } =>
            [data.duration.ToInvariantFixedPointString(), data.retryButtonText ?? "", data.rejectButtonText ?? ""],
        { gameOverType: GameOverType.Failed or GameOverType.Passed } =>
        [
            $"{data.score}", $"{data.bestScore}", data.adWatchButtonText ?? "", data.rejectOfferButtonText ?? "",
            data.continueButtonText ?? "", $"{data.gameOverType == GameOverType.Passed}", $"{data.rewardedWatched}", $"{data.skip}",
            data.autoCloseSeconds.ToInvariantFixedPointString(),
        ],
        _ => [],
    };
}
