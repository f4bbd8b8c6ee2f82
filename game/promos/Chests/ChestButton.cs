/*
 * Turns one day's result into a chest that is locked, free to open, open after an ad, or already
 * opened. InitButton works out the state and reward, then SetButtonUI draws them and binds the
 * click. A free chest goes straight to ClaimReward, while the other kind passes through
 * ClaimPreviousDayReward and reaches it from OnAdComplete. The controller sends the claim and,
 * once the reply is in, has the chest drawn again.
 */
namespace Trelk.Promos.Chests;

/// <summary>One chest: its state from the reply, its look, and the start of its claim.</summary>
public sealed class ChestButton(Sprite lockedChest, Sprite unlockedChest, Image icon, Node watchAdIcon, Node numberIcon,
    Button buttonComponent) : Component
{
    /// <summary>
    /// Counted from 1, so the chest's result is days[chestNumber - 1]. It is also the number sent
    /// with the claim.
    /// </summary>
    public int chestNumber;
    public float rewardAmount;
    public ChestButtonState buttonState;
    public ChestReward rewardType;
    public string adLocationString = "bingo_chest";
    public bool isInitialised;

    private static BingoChestController Controller => BingoChestController.Instance!;

    public void InitButton(PromoResult result, int _windowNumber)
    {
        // ChestPopup passes the number when it lays out the page; the controller passes -1 after a
        // claim, which keeps the number already set.
        if (_windowNumber > 0) chestNumber = _windowNumber;

        var current = Controller.CurrentState;
        if (result.isClaimed) buttonState = ChestButtonState.Unlocked;
        else if (Controller.isBingoV2)
        {
            // The chest's number plays no part in this mode: unopened chests share one state.
            // CurrentDay stands for a free opening and PreviousDay for one paid with an ad.
            buttonState = current.canOpenFreeChest ? ChestButtonState.CurrentDay
                : current.canOpenChestsWithRV ? ChestButtonState.PreviousDay
                : ChestButtonState.Locked;
        }
        else
        {
            // Three days after the start this is 4: an unopened chest 3 needs an ad, chest 4 is
            // free and chest 5 is locked.
            var day = Controller.getDaysSinceStart() + 1;
            buttonState = chestNumber < day ? ChestButtonState.PreviousDay
                : chestNumber == day ? ChestButtonState.CurrentDay
                : ChestButtonState.Locked;
        }

        (rewardType, rewardAmount) = result.type switch
        {
            "" => (ChestReward.nothing, 0f),
            "item" => (ChestReward.winningicon, 0f),
            "token_overwrite" or "token" => (ChestReward.tokens, result.amount),
            "money_overwrite" or "money" => (ChestReward.money, result.amount),
            _ => (ChestReward.nothing, 0f),
        };

        // Comes before the flag below, because SetButtonUI binds a classic chest's click only
        // while isInitialised is still false. It also needs the state and reward set above.
        SetButtonUI();
        isInitialised = true;
    }

    public void SetButtonUI()
    {
        switch (buttonState)
        {
            case ChestButtonState.Locked:
                icon.Sprite = lockedChest;
                numberIcon.Active = !Controller.isBingoV2;
                watchAdIcon.Active = false;
                buttonComponent.Interactable = false;
                break;
            case ChestButtonState.CurrentDay or ChestButtonState.PreviousDay:
                icon.Sprite = unlockedChest;
                numberIcon.Active = false;
                watchAdIcon.Active = buttonState == ChestButtonState.PreviousDay;
                buttonComponent.Interactable = true;

                // In the classic mode the first binding stays for the life of the screen.
                if (!(isInitialised && !Controller.isBingoV2))
                {
                    buttonComponent.AddAction(buttonState == ChestButtonState.CurrentDay ? ClaimReward : ClaimPreviousDayReward);
                }

                break;
            case ChestButtonState.Unlocked:
                numberIcon.Active = watchAdIcon.Active = false;
                buttonComponent.Interactable = false;
                // The sprite getters take the chest number from 1 and look up the current state,
                // so a new reply must be stored before an opened chest is drawn.
                icon.Sprite = rewardType switch
                {
                    ChestReward.winningicon => Controller.GetWinningSprite(chestNumber),
                    ChestReward.tokens => Controller.GetTokenSprite(),
                    ChestReward.money => GameManager.Instance.Currency?.normalImage,
                    _ => Controller.GetLosingSprite(chestNumber),
                };
                break;
        }
    }

    /// <summary>
    /// A rewarded ad can finish after the chest screen has gone: there is then no controller to claim through, and the
    /// chest stays unopened for the next visit.
    /// </summary>
    public void ClaimReward()
    {
        // Tests Instance itself, since the Controller shortcut assumes there is one.
        if (BingoChestController.Instance is not { } controller)
        {
            Debug.Log("BingoChests - The chest screen closed before its claim could be sent");
            return;
        }

        controller.ClaimTokenReward(this);
    }

    public void ClaimPreviousDayReward()
    {
        var ads = AdController.Instance;
        if (!ads.IsRewardedAdReady(adLocationString))
        {
            ads.RequestRewardedAd(adLocationString);
            // Gives the requested ad up to five seconds to load, and shows it from the coroutine
            // if it arrives.
            Run(waitForAd(5));
            return;
        }

        // Raised before the event so that it counts this ad; OnAdComplete reports the same
        // counter.
        SessionTracker.Rewarded++;
        AWS.Instance.RecordEvent("Bingo_Chests", "Ad_Started_Rewarded", SessionTracker.Rewarded, ads.RewardNetwork);
        ads.ShowRewardedAd(adLocationString, OnAdComplete, null);
    }

    public IEnumerable<Wait> waitForAd(float maxTime)
    {
        Controller.SetLoading(true);
        // Adds up frame times until an ad is ready or the total passes maxTime.
        for (var elapsed = 0f; !AdController.Instance.IsRewardedAdReady(adLocationString) && elapsed <= maxTime; elapsed += Time.Delta)
        {
            yield return Wait.Frame;
        }

        // Lowered before the readiness test, so a timeout doesn't leave the overlay up. The chest
        // stays as it was and can be pressed again.
        Controller.SetLoading(false);
        if (!AdController.Instance.IsRewardedAdReady(adLocationString)) yield break;

        SessionTracker.Rewarded++;
        AWS.Instance.RecordEvent("Bingo_Chests", "Ad_Started_Rewarded",
            SessionTracker.Rewarded, AdController.Instance.RewardNetwork, chestNumber);
        AdController.Instance.ShowRewardedAd(adLocationString, OnAdComplete, null);
    }

    /// <summary>
    /// For a chest that needs an ad, this callback is what starts the claim; until it runs, nothing
    /// is sent to the server.
    /// </summary>
    public void OnAdComplete()
    {
        AWS.Instance.RecordEvent("Bingo_Chests", "Ad_Finished_Rewarded", SessionTracker.Rewarded, AdController.Instance.RewardNetwork);
        ClaimReward();
    }

    public int getIndex() => chestNumber;
}
