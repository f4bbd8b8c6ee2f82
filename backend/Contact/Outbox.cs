/*
 * Checks a contact message and stores it under the caller's player; the first failed check refuses
 * it before the insert.
 */
namespace Marpa.Backend.Contact;

/// <summary>Keeps the contact form's mail. Nothing sends it on.</summary>
internal sealed class Outbox
{
    public object Add(Call call)
    {
        var mail = call.Read<Mail>();
        Refusal.Unless(EmailAddress.IsValid(mail.Email), "Please enter a valid e-mail address.");
        Refusal.Unless(!string.IsNullOrWhiteSpace(mail.Body), "Please write a message.");
        // The subject is only limited in length, so it may be blank, unlike the body.
        Refusal.IfLonger(mail.Subject, 200, "subject");
        Refusal.IfLonger(mail.Body, 10_000, "message");

        // Reading call.Player creates the player if the account has none yet.
        call.Db.Execute(
            "INSERT INTO outbox (player_id, email, subject, body, created_at) VALUES (@Id, @Email, @Subject, @Body, @now)",
            new { call.Player.Id, mail.Email, mail.Subject, mail.Body });
        return Call.Done;
    }

    private sealed record Mail(string Email, string Subject, string Body);
}
