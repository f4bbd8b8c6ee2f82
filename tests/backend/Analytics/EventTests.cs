/*
 * Checks which recorded events count towards a player's lifetime statistics. Events go in singly
 * or in batches, and ann's totals are read back through her own calls. The install key ties events
 * to her: a second caller with the same key adds to her totals without becoming a player, while a
 * stranger naming her UID does not.
 */
using System.Text.Json;

namespace Marpa.Tests.Backend.Analytics;

public sealed class EventTests
{
    [Fact]
    public async Task Statistics_total_a_players_own_events_including_those_sent_before_login()
    {
        await using var backend = await TestBackend.StartAsync();
        var (ann, stranger) = (backend.NewSocialCaller("ann"), backend.NewCaller());
        Assert.Equal("{}", await Stats());
        await ann.SendAsync("Framework-RecordEvent", JsonSerializer.Serialize(Event("ann", "Money_Won", 0.5)));

        var nextRun = new TestCaller(backend.BaseUri, backend.Clock) { InstallKey = ann.InstallKey };
        await SendBatch(nextRun, Event("ann", "Tokens_Won", 250), Event("", "App_Initialised"), Event("ann", "Nothing_Won"));
        await SendBatch(stranger, Event("ann", "Tokens_Won", 9999));

        // Three spins come from the money, token and nothing results; App_Initialised is no spin.
        // The stranger's 9999 is missing from the total, yet its row is among the five stored.
        Assert.Equal("""{"spins":3,"tokensWon":250,"moneyWon":0.5}""", await Stats());
        Assert.Equal(5, backend.Query<long>("SELECT id FROM events").Count);
        Assert.Equal(["ann"], backend.Query<string>("SELECT uid FROM players"));

        // The statistics arrive as JSON inside a string, so they are compared as text.
        async Task<string> Stats() => (string)(await ann.CallAsync("Framework-GetLifetimeStats"))["dictionary"]!;
    }

    private static object Event(string uid, string eventDescription, double numberInfo = 0) =>
        new { UID = uid, sessionID = "s", eventDescription, numberInfo, eventDescription2 = (string?)null };

    private static Task<TestReply> SendBatch(TestCaller caller, params object[] events) =>
        caller.SendAsync("Framework-RecordEventBatch", JsonSerializer.Serialize(new { events }));
}
