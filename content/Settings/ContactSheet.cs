/*
 * Builds the contact form as a settings sheet, with a hidden confirmation dialog inside it. The
 * fields are created first, then a ContactForm that holds them, and last the fields' change events
 * are wired to it.
 */
using System.Collections.Immutable;

namespace Marpa.Content;

public static class ContactSheet
{
    /// <summary>
    /// Endings of text keys, in the order of the dropdown: "BUG" is shown as the text of
    /// UI_CONTACT_REASON_BUG. A new reason needs a text under its key.
    /// </summary>
    private static readonly ImmutableArray<string> Reasons = ["PROMPT", "CASHOUT", "ACCOUNT", "BUG", "IDEA", "OTHER"];

    public static Node Build()
    {
        var (address, message) = (Skin.Field(Text.Key("UI_CONTACT_EMAIL")), Skin.Field(Text.Key("UI_CONTACT_MESSAGE"), multiline: true));
        var reason = Skin.Dropdown([.. Reasons.Select(name => TextManager.Instance.Get("UI_CONTACT_REASON_" + name))]);
        var (readFaqs, send) = (Skin.Checkbox(Text.Key("UI_CONTACT_READ_FAQS")), Skin.PrimaryButton(Text.Key("UI_CONTACT_SEND")));
        var faqs = Skin.SmallButton(Text.Key("UI_CONTACT_FAQS"), Colors.Blue).With(new Button_OpenExternal(LinkType.FAQs));
        var sheet = SettingsMenu.Sheet("UI_CONTACT_TITLE",
            Column(gap: 28, Skin.Body(Text.Key("UI_CONTACT_BODY")), address, reason, message,
                Row(gap: 20, readFaqs.Growing(), faqs), send));

        // The confirmation is a child of the sheet, and its button destroys the whole sheet, form
        // included.
        var sent = sheet.Add(Sent(done: sheet.Destroy));
        var form = new ContactForm(send, reason, address, sent, Variables.PlayerEmail);
        address.Changed.Wire(form.OnEmailChanged);
        reason.Changed.Wire(form.OnDropDownChanged);
        message.Changed.Wire(form.OnMessageChanged);
        readFaqs.Changed.Wire(form.OnToggleChange);
        send.OnClick(form.SendEmail);
        return sheet.With(form);
    }

    private static Node Sent(Action done) => Skin.Dialog(Text.Key("UI_CONTACT_SENT_TITLE"), Column(gap: 32,
        Skin.Illustration("art_letter"),
        Skin.Body(Text.Key("UI_CONTACT_SENT_BODY")),
        Skin.PrimaryButton(Text.Key("UI_GOT_IT")).OnClick(done))).Hidden();
}
