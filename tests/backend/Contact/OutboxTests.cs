/*
 * Sends one contact mail through a started backend and reads it back from the outbox table.
 */
namespace Marpa.Tests.Backend.Contact;

public sealed class OutboxTests
{
    [Fact]
    public async Task Contact_mail_is_stored_under_its_sender()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();

        await caller.SendAsync(
            "SendContactUsEmail", $$"""{"FBid":"{{caller.Uid}}","email":"ann@mail.example","subject":"Help","body":"Hi"}""");

        // The uid comes from the joined players row, so the match also proves that the mail is
        // tied to its sender's record.
        Assert.Equal(
            [(caller.Uid, "ann@mail.example", "Help", "Hi")],
            backend.Query<(string, string, string, string)>(
                "SELECT uid, email, subject, body FROM outbox JOIN players p ON p.id = player_id"));
    }
}
