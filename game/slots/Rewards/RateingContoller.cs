/*
 * ShouldShowPopup checks the lobby's state and a flag kept in PlayerPrefs before switching to the
 * popup, and Rating opens the store page and then calls the reward function, whose reply goes to
 * Classes.WalletReturn.
 */
namespace Trelk;

/// <summary>Invites a player who has spun enough to rate the game, once per device, and claims the rating reward.</summary>
public sealed class RateingContoller : Component
{
    private const int SpinsBeforeInvitation = 150;

    public static string function { get; } = "Brindo-RatingRewardTokens";

    public static bool hasSeenRatingPopup
    {
        get => PlayerPrefs.GetBool(PlayerPrefsManager.HasRatedGame);
        set => PlayerPrefs.SetBool(PlayerPrefsManager.HasRatedGame, value);
    }

    public required StateMachine states { get; init; }
    public required Node ratingPopup { get; init; }

    public void ShouldShowPopup()
    {
        if (!SlotMenuController.userInfoIsDone || SlotMenuController.instance is not { } lobby) return;
        // The count must exceed the limit: 150 spins do not invite, 151 do.
        if (lobby.localSpinsPlayed <= SpinsBeforeInvitation || lobby.hasRecivedRatedRewards || hasSeenRatingPopup) return;

        states.ChangeState(ratingPopup);
        hasSeenRatingPopup = true;
    }

    public void GoToRate() => Rating();

    public static void Rating()
    {
        Links.Open($"https://play.google.com/store/apps/details?id={Uri.EscapeDataString(SO_Manager.Instance.Settings.PackageName)}");
        // A missing lobby gives null, which also differs from false, so the claim goes out only
        // when a lobby exists and says the reward has not been received.
        if (SlotMenuController.instance?.hasRecivedRatedRewards != false) return;

        AWSLambda.Call<Wallet>(function, AWSLambda.BasePayload, Classes.WalletReturn, AWSLambda.DefaultQualifier);
    }
}
