/*
 * Sends the typed code to a Lambda function and shows either the error or the reward. SubmitCode
 * reads the text and raises a flag that holds back further submits, Send makes the call, and
 * OnReply handles the answer and lowers the flag on both of its paths. A success leaves the
 * balance change in a field, which OnPopupClosed fires when the player closes the success popup.
 */
using System.Globalization;
using EventCallbacks;

namespace Trelk;

/// <summary>
/// The code entry popup of the slot products: sends a typed code and shows what it paid. The balances shown move when the
/// success popup is closed.
/// </summary>
public sealed class UseCode : Component
{
    private const string Function = "Framework-Codes";

    /// <summary>
    /// True from the submit until its reply arrives, so a second press in between sends nothing.
    /// </summary>
    private bool hasSubmittedCode;
    private string code = "";
    /// <summary>
    /// Null while no change waits to be announced.
    /// </summary>
    private WalletAmountsChangedEvent? walletAmountsChangedEvent;

    public required InputField inputCode { get; init; }

    /// <summary>The input's error background.</summary>
    public required Node redInput { get; init; }

    public required Label invalidReason { get; init; }
    public required Button submitBtn { get; init; }
    public required Node validPopup { get; init; }
    public required Label _rewardText { get; init; }
    public required Label _messageText { get; init; }
    public required Image _rewardIcon { get; init; }
    public required Sprite? _tokenSprite { get; init; }

    /// <summary>Only these three fields are sent: the function does not read the usual payload.</summary>
    [JsonRecord]
    public sealed class CodeClaim
    {
        public string code = "";
        public string UID = "";
        public string gameName = "";
    }

    [JsonRecord]
    public sealed class ReferralResponse
    {
        public int coins;
        public float money;
        public Reward[]? rewards;
        public string message = "";
    }

    [JsonRecord]
    public sealed class Reward
    {
        public string rewardAmount = "";
        public string rewardType = "";
    }

    public void SubmitCode()
    {
        if (hasSubmittedCode) return;

        hasSubmittedCode = true;
        invalidReason.Node.Active = false;
        code = inputCode.Text.ToUpper(CultureInfo.CurrentCulture);
        Send();
    }

    /// <summary>Bound to the success popup's close. A second close finds nothing left to announce.</summary>
    public void OnPopupClosed()
    {
        // The field is emptied before the event fires, so a handler that leads back here finds
        // null and cannot announce the change twice.
        var change = walletAmountsChangedEvent;
        walletAmountsChangedEvent = null;
        change?.FireEvent();
    }

    protected override void OnEnable()
    {
        inputCode.Text = "";
        invalidReason.Node.Active = false;
        submitBtn.Interactable = true;
    }

    private void Send()
    {
        // Every start needs its finish: OnReply ends the loading screen first, before it tells
        // failure from success.
        InGameLoading.Start();
        var claim = new CodeClaim { code = code, UID = Account.UID, gameName = SO_Manager.Instance.Settings.AWSGameName };
        AWS.Instance.CallLambdaFunctionWithTypedCallback<ReferralResponse>(Function, claim, OnReply, AWSQualifier.Instance.GetQualifier());
    }

    private void OnReply(string? error, ReferralResponse? reply)
    {
        InGameLoading.Finish();
        // A reply that is missing without an error text also counts as a failure; the reason label
        // is then shown empty.
        if (error is not null || reply is null)
        {
            invalidReason.Text = error ?? "";
            Debug.Log("Failed Running");
            submitBtn.Interactable = true;
            invalidReason.Node.Active = true;
            redInput.Active = true;
            hasSubmittedCode = false;
            return;
        }

        _rewardText.Text = "";
        _messageText.Text = "";

        // Without a reward there is only the message to show.
        if (reply.rewards is [{ } first, ..])
        {
            // Only the first reward is shown, even if the reply holds several. A type other than
            // these two keeps the sprite the icon already has.
            var icon = first.rewardType switch
            {
                "money" => GameManager.Instance.Currency?.glowingImage,
                "tokens" => _tokenSprite,
                _ => _rewardIcon.Sprite,
            };
            _rewardIcon.Sprite = icon;
            _rewardText.Text = first.rewardAmount;
        }

        // The same test as above, so the icon is hidden when the rewards are null, empty or start
        // with null.
        _rewardIcon.Node.Active = reply.rewards is [not null, ..];
        _messageText.Text = reply.message;
        Debug.Log("code Success");

        // Held back here rather than fired, so the balances stay as they are while the popup is
        // open.
        walletAmountsChangedEvent = new WalletAmountsChangedEvent(reply.coins, reply.money);
        NewReferralsCheck.usedCode = true;
        validPopup.Active = true;
        hasSubmittedCode = false;
    }
}
