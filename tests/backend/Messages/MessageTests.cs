/*
 * Follows one player through configured messages that become due by spins played. The test reads
 * the messages, reports ids as seen, plays a set and reads again, so it covers both the delivery
 * and the stored seen id.
 */
namespace Marpa.Tests.Backend.Messages;

public sealed class MessageTests
{
    [Fact]
    public async Task Messages_come_with_play_and_the_highest_seen_id_is_kept()
    {
        // Message 1 is due from the start and message 3 after two spins, so the first read may
        // hold just the one.
        await using var backend = await TestBackend.StartAsync(
        [
            .. SlotPlay.SureJackpot,
            ("Messages:Posts", """
                [{ "Id": 1, "AfterSpins": 0, "Type": "toast", "Picture": "", "Title": "Hi", "Body": "Hello", "Buttons": [] },
                 { "Id": 3, "AfterSpins": 2, "Type": "fullscreen", "Picture": "lantern_festival", "Title": "", "Body": "",
                   "Buttons": [{ "Type": "image", "Text": "", "Link": "https://trelk.example/events" }] }]
                """),
        ]);
        var player = backend.NewCaller();
        await player.GetStateAsync();

        var first = await player.CallAsync("Framework-Messages", new { });
        Assert.Equal(0, (int)first["lastSeenMessageId"]!);
        Assert.Equal([1], first["global"]!.AsArray().Select(message => (int)message!["id"]!));

        await player.CallAsync("Framework-Messages", new { lastSeenMessageID = 3 });
        // Reporting 1 after 3 must not lower the stored id, which is the highest reported and not
        // the latest.
        await player.CallAsync("Framework-Messages", new { lastSeenMessageID = 1 });
        await player.PlaySetAsync();

        var later = await player.CallAsync("Framework-Messages", new { });
        Assert.Equal(3, (int)later["lastSeenMessageId"]!);
        // Message 3 is still delivered although its id was already reported as seen.
        var picture = later["global"]!.AsArray().Single(message => (int)message!["id"]! == 3)!;
        Assert.Equal("", (string)picture["body"]!);
        // The configured picture is a bare name, and the reply turns it into an address that can
        // be fetched as an SVG.
        var reply = await TestCaller.Client.GetAsync((string)picture["imageURL"]!);
        Assert.Equal("image/svg+xml", reply.Content.Headers.ContentType?.MediaType);
    }
}
