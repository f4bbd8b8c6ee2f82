/*
 * Serves login, event recording, data export and data removal for the SDK. A login checks the API
 * key, lets RuvelUsers check or make the user, and answers with a new session id and the
 * player-model configuration. The other three calls bring that session id, and UserOf turns it
 * into a user id before anything is written, so an unknown session fails without leaving a trace.
 * Each call does its work inside the transaction that TransactAsync hands it.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pelm.Platform.RuvelClient;

namespace Marpa.Backend.Ruvel;

/// <summary>The four calls. Each runs in one transaction, which is on the disk before the reply leaves.</summary>
internal sealed class RuvelService(Database database, RuvelUsers users, RuvelSettings settings, BackendOptions options)
    : Pelm.Platform.RuvelClient.Ruvel.IAsync
{
    /// <summary>
    /// These count characters, not bytes. IsKeepable applies them, and MaxNameLength bounds the
    /// keys of an event's data as well as its name.
    /// </summary>
    private const int MaxNameLength = 128, MaxIdLength = 64, MaxEntries = 64, MaxTextLength = 2048;

    /// <summary>
    /// The key is checked before the database is touched. A null request or a missing key gets the
    /// same error as a wrong one.
    /// </summary>
    public Task<LoginResponse> loginAsync(LoginRequest? req, CancellationToken cancellationToken = default) => database.TransactAsync(db =>
    {
        if (req?.ApiKey is not { } key || !SameText(key, settings.ApiKey))
            throw RuvelUsers.Error(ErrorCode.InvalidSDKAPIKey, "The SDK's API key is not valid.");

        // LogIn must come before OpenSession, because the session row is stored under the user id
        // that LogIn returns.
        var issued = users.LogIn(db, req);
        var reply = new LoginResponse
        {
            SessionID = users.OpenSession(db, issued.UserId),
            NewUser = issued.IsNew,
            PelmUserID = issued.UserId,
            Config = settings.PlayerModels.ToWire(),
            ServerTime = options.Time.GetUtcNow().ToUnixTimeMilliseconds(),
            BatchSize = settings.BatchSize,
            DebugPanel = settings.DebugPanel,
        };

        // Tokens travel once, to a new user; a device that logs in again keeps the ones it has.
        if (issued.AuthToken is not null) reply.AuthToken = issued.AuthToken;
        // LogIn gives both tokens or neither. The null test leaves the field unset for a returning
        // user instead of assigning null to it.
        if (issued.DeviceToken is not null) reply.DeviceToken = issued.DeviceToken;
        return reply;
    });

    /// <summary>Keeps the first copy of each event. One that cannot be kept is left out, so the batch still succeeds.</summary>
    public Task<bool> trackEventsAsync(string? sessionID, List<AnalyticsEvent>? events, CancellationToken cancellationToken = default) =>
        database.TransactAsync(db =>
        {
            // The session is resolved first, so a bad one is refused even when the list of events
            // is null or empty.
            var userId = users.UserOf(db, sessionID);
            foreach (var happened in (events ?? []).Where(IsKeepable))
            {
                // A row that breaks a uniqueness rule of the table is skipped without an error.
                // The __isset flags tell an absent field from a real 0 or false, and an absent one
                // is stored as null.
                db.Execute(
                    """
                    INSERT OR IGNORE INTO ruvel_events (replay_id, user_id, name, timestamp, data, game_session_id, is_offline, received_at)
                    VALUES (@ReplayId, @userId, @Name, @Timestamp, @Data, @GameSessionID, @IsOffline, @now)
                    """,
                    new
                    {
                        ReplayId = happened.Replay_id,
                        userId,
                        happened.Name,
                        Timestamp = happened.__isset.timestamp ? happened.Timestamp : (long?)null,
                        Data = JsonSerializer.Serialize(happened.Data ?? []),
                        GameSessionID = happened.__isset.gameSessionID ? happened.GameSessionID : (long?)null,
                        IsOffline = happened.__isset.isOffline ? happened.IsOffline : (bool?)null,
                    });
            }

            // True means that the batch was handled, not that every event in it was stored.
            return true;
        });

    /// <summary>
    /// Stores a snapshot of the user and its events in ruvel_exports. The reply only confirms the
    /// request and carries none of the data.
    /// </summary>
    public Task<DataAccessResponse> dataDownloadRequestAsync(
        string? sessionID, DataAccessInput? @params, CancellationToken cancellationToken = default) =>
        database.TransactAsync(db =>
        {
            var userId = users.UserOf(db, sessionID);
            // The user row is read with every column, so a column added later is exported too
            // unless its name ends in _hash, as auth_hash and device_hash do.
            var export = new
            {
                user = db.Find<Dictionary<string, object>>("SELECT * FROM ruvel_users WHERE id = @userId", new { userId }) is { } row
                    ? row.Where(column => !column.Key.EndsWith("_hash", StringComparison.Ordinal)).ToDictionary()
                    : null,
                events = db.Query<ExportedEvent>(
                    "SELECT replay_id, name, timestamp, data FROM ruvel_events WHERE user_id = @userId ORDER BY timestamp", new { userId }),
            };
            db.Execute(
                "INSERT INTO ruvel_exports (user_id, email, phone, content, created_at) VALUES (@userId, @email, @phone, @content, @now)",
                new
                {
                    userId,
                    email = Bounded(@params?.Email),
                    phone = Bounded(@params?.Phone),
                    content = JsonSerializer.Serialize(export),
                });
            return new DataAccessResponse { Ok = true };
        });

    /// <summary>
    /// Removes the session's own user: its events, exports, sessions and tokens. The address given only files the request.
    /// </summary>
    public Task<DataAccessResponse> dataRemovalRequestAsync(
        string? sessionID, DataAccessInput? @params, CancellationToken cancellationToken = default) =>
        database.TransactAsync(db =>
        {
            var userId = users.UserOf(db, sessionID);
            // The statement names ruvel_users alone. Clearing the user's rows in other tables is
            // left to the database schema, so a new table with user data needs that provided
            // there.
            db.Execute("DELETE FROM ruvel_users WHERE id = @userId", new { userId });
            return new DataAccessResponse { Ok = true };
        });

    /// <summary>
    /// A null event fails the pattern, while null data passes and is stored as an empty map. An
    /// event over a limit is dropped whole, not trimmed: 64 data entries pass and 65 do not, and a
    /// null value counts as length 0.
    /// </summary>
    private static bool IsKeepable(AnalyticsEvent? happened) =>
        happened is { Replay_id: { Length: > 0 and <= MaxIdLength }, Name: { Length: > 0 and <= MaxNameLength } }
        && (happened.Data is null || (happened.Data.Count <= MaxEntries
            && happened.Data.All(entry => entry.Key.Length <= MaxNameLength && (entry.Value?.Length ?? 0) <= MaxTextLength)));

    private static string? Bounded(string? text) => text is { Length: > 256 } ? text[..256] : text;

    /// <summary>
    /// Hashing gives both sides 32 bytes. FixedTimeEquals returns at once when lengths differ, so
    /// comparing the raw texts would let the timing show the length of the key.
    /// </summary>
    private static bool SameText(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(
            SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));

    /// <summary>
    /// Timestamp is nullable because an event may arrive without one. Data is already JSON text, so
    /// it appears in the export as a string and not as a nested object.
    /// </summary>
    private sealed record ExportedEvent(string ReplayId, string Name, long? Timestamp, string Data);
}
