using System.Net;
using System.Text.RegularExpressions;

namespace Trelk;

[JsonRecord]
public sealed class SendEmailObj
{
    /// <summary>The player's game user id, whatever the name says.</summary>
    public string FBid = "";

    public string email = "";
    public string subject = "";
    public string body = "";
}

/// <summary>The support form. It can be sent once it has an address, a reason, a message and the tick for the FAQs.</summary>
/// <param name="reasonsDropdown">Its first option is the prompt.</param>
/// <param name="popup">Shown when the message has been sent.</param>
public sealed partial class ContactForm(Button sendBtn, Dropdown reasonsDropdown, InputField emailInput, Node popup, StringVar playerEmail)
    : Component
{
    public const string EmailAddressValidator =
        """^(".+(?<!\\)"|[0-9a-z]((\.(?!\.)|[-!#$%&'*+/=?^`{}|~\w])*[0-9a-z])?)"""
        + """@(\[([0-9]{1,3}\.){3}[0-9]{1,3}\]|([0-9a-z][-\w]*\.)+[0-9a-z][-0-9a-z]{0,22}[0-9a-z])\z""";

    private bool _emailValid, _validReason, _readFAQs, _inputMessage;
    private string _email = "", _reason = "", _message = "";

    public static bool IsEmailAddress(string text) => EmailAddress().IsMatch(text);

    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    public void OnEmailChanged(string newValue)
    {
        _emailValid = IsEmailAddress(newValue);
        if (_emailValid) _email = newValue;
    }

    public void OnDropDownChanged(int value)
    {
        _validReason = value > 0;
        if (_validReason) _reason = reasonsDropdown.Options[value];
    }

    public void OnMessageChanged(string newValue)
    {
        _inputMessage = newValue.Length >= 2;
        if (_inputMessage) _message = newValue;
    }

    public void OnToggleChange(bool newValue) => _readFAQs = newValue;

    public void SendEmail()
    {
        Debug.Log("Send Email");
        var letter = new SendEmailObj { FBid = Account.UID, email = _email, subject = _reason, body = _message };
        AWS.Instance.CallLambdaFunctionWithCallback("SendContactUsEmail", letter, error =>
        {
            if (!string.IsNullOrEmpty(error)) Debug.Log(error);
            else if (popup.IsAlive()) popup.Active = true;
        }, AWSLambda.DefaultQualifier);
    }

    protected override void OnEnable()
    {
        emailInput.Text = _email = playerEmail.Value;
        _validReason = _readFAQs = _inputMessage = false;

        // The address of the player's account is trusted until it is edited.
        _emailValid = emailInput.Text != "";
    }

    protected override void OnUpdate() => sendBtn.Interactable = _emailValid && _validReason && _readFAQs && _inputMessage;

    [GeneratedRegex(EmailAddressValidator, RegexOptions.IgnoreCase)]
    private static partial Regex EmailAddress();
}
