using Marpa.Backend.Players;

namespace Marpa.Backend.Analytics;

/// <summary>Stores the game's events. They come before login too, so they never create a player.</summary>
internal sealed class EventLog(PlayerDirectory players)
{
    public object RecordOne(Call call) => Record(call, [call.Read<GameEvent>()]);

    public object RecordBatch(Call call) => Record(call, call.Read<Batch>().Events);

    /// <summary>A call with a key records its events once, however often it comes; one without a key records them each time.</summary>
    private object Record(Call call, GameEvent?[] events)
    {
        if (call.MadeBeforeOnInstall("events", events)) return Call.Done;

        foreach (var happened in events)
        {
            Refusal.Unless(happened is not null, "The batch holds an empty event.");
            happened.Validate();
            call.Db.Execute(
                """
                INSERT INTO events (player_id, device_id, session_id, version, device_model, os, country, location,
                                    description, description2, description3, number, number2, created_at)
                VALUES (@PlayerId, @DeviceId, @SessionId, @Version, @DeviceModel, @Os, @Country, @Location,
                        @EventDescription, @EventDescription2, @EventDescription3, @NumberInfo, @NumberInfo2, @now)
                """,
                happened with { PlayerId = PlayerOf(call, happened)?.Id, DeviceId = call.Caller.DeviceId });
        }

        return Call.Done;
    }

    // The last run's events arrive before this run has logged in, so the install's last player counts as the sender's own.
    private Player? PlayerOf(Call call, GameEvent happened) =>
        players.Find(call.Db, string.IsNullOrEmpty(happened.Uid) ? call.Account.Uid : happened.Uid) is { } player
        && (players.Owns(call.Caller, player) || players.LastOnInstall(call.Db, call.Caller) == player)
            ? player
            : null;

    private sealed record Batch(GameEvent?[] Events);
}
