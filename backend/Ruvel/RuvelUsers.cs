/*
 * Makes and checks the SDK's users, and ties sessions to them. LogIn either creates a user with
 * fresh tokens or compares the given tokens with the stored hashes; OpenSession then makes a
 * session for the id it returned, and UserOf leads from that session back to the user on later
 * calls. The class keeps no state of its own: everything goes through the caller's Transaction, so
 * a user and its first session belong to the same unit of work.
 */
using System.Security.Cryptography;
using System.Text;
using Pelm.Platform.RuvelClient;

namespace Marpa.Backend.Ruvel;

/// <summary>The SDK's users and their sessions. A token is shown once, when it is made, and kept only as its hash.</summary>
internal sealed class RuvelUsers
{
    /// <summary>
    /// Both tokens are set for a new user and both are null for a returning one.
    /// </summary>
    public sealed record Issued(string UserId, string? AuthToken, string? DeviceToken, bool IsNew);

    /// <summary>Checks the stored tokens, or makes a user when the device brings none.</summary>
    public Issued LogIn(Transaction db, LoginRequest request)
    {
        // Only a request with none of the three makes a user. One that brings some of them goes on
        // to the check below, so a half-lost set of credentials is refused instead of quietly
        // starting a new account.
        if (request.PelmUserID is null && request.AuthToken is null && request.DeviceToken is null)
        {
            var (userId, auth, device) = (NewToken(16), NewToken(32), NewToken(32));
            // The row has to exist before Describe runs, because that is an UPDATE by id and would
            // change nothing without it.
            db.Execute(
                """
                INSERT INTO ruvel_users (id, auth_hash, device_hash, created_at, last_login_at)
                VALUES (@userId, @authHash, @deviceHash, @now, @now)
                """,
                new { userId, authHash = Hash(auth), deviceHash = Hash(device) });
            Describe(db, userId, request.Properties);
            return new(userId, auth, device, IsNew: true);
        }

        var stored = db.Find<StoredTokens>(
            "SELECT auth_hash, device_hash FROM ruvel_users WHERE id = @id", new { id = request.PelmUserID ?? "" });
        // An unknown user, a missing token and a wrong token all give the same error, so the reply
        // does not tell which part failed. Both tokens must match.
        if (stored is null || !Matches(stored.AuthHash, request.AuthToken) || !Matches(stored.DeviceHash, request.DeviceToken))
            throw Error(ErrorCode.InvalidCredentials, "The credentials are not valid.");

        Describe(db, request.PelmUserID!, request.Properties);
        return new(request.PelmUserID!, null, null, IsNew: false);
    }

    /// <summary>A new session; older ones stay valid, since a device logs in again often.</summary>
    public string OpenSession(Transaction db, string userId)
    {
        // The plain value goes only to the caller, and the table gets its hash.
        var session = NewToken(32);
        db.Execute(
            "INSERT INTO ruvel_sessions (id_hash, user_id, created_at) VALUES (@hash, @userId, @now)",
            new { hash = Hash(session), userId });
        return session;
    }

    /// <summary>
    /// Hashes the given id and looks for that hash. It throws when no row matches, so callers can
    /// use the result without a null check.
    /// </summary>
    public string UserOf(Transaction db, string? sessionId) =>
        db.Find<string>("SELECT user_id FROM ruvel_sessions WHERE id_hash = @hash", new { hash = Hash(sessionId ?? "") })
        ?? throw Error(ErrorCode.InvalidSession, "The session is not valid.");

    /// <summary>
    /// Returns the error instead of throwing it, so that it fits after a throw in an expression.
    /// RuvelService builds its API key error with it too.
    /// </summary>
    public static RuvelError Error(ErrorCode code, string message) => new() { Code = code, Msg = message };

    /// <summary>
    /// Overwrites the whole description at each login. A property that is not sent becomes null and
    /// a consent that is not sent becomes false, even if an earlier login had set it.
    /// </summary>
    private static void Describe(Transaction db, string userId, SessionProperties? properties) => db.Execute(
        """
        UPDATE ruvel_users
        SET sdk_version = @SdkVersion, app_version = @AppVersion, bundle_id = @BundleID, device_model = @DeviceModel,
            os_version = @OsVersion, analytics_consent = @AnalyticsConsent, ad_consent = @AdConsent, last_login_at = @now
        WHERE id = @userId
        """,
        new
        {
            userId,
            SdkVersion = Bounded(properties?.SdkVersion),
            AppVersion = Bounded(properties?.AppVersion),
            BundleID = Bounded(properties?.BundleID),
            DeviceModel = Bounded(properties?.DeviceModel),
            OsVersion = Bounded(properties?.OsVersion),
            AnalyticsConsent = properties?.AnalyticsConsent ?? false,
            AdConsent = properties?.AdConsent ?? false,
        });

    /// <summary>
    /// Null stays null, 256 characters pass unchanged, and 300 are cut to the first 256.
    /// </summary>
    private static string? Bounded(string? text) => text is { Length: > 256 } ? text[..256] : text;

    private static bool Matches(byte[] hash, string? token) =>
        token is not null && CryptographicOperations.FixedTimeEquals(hash, Hash(token));

    /// <summary>
    /// There is no salt, so a token gives the same hash each time. UserOf needs this to find a
    /// session by equality.
    /// </summary>
    private static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>
    /// Each byte becomes two hex digits: 16 bytes give 32 characters and 32 bytes give 64.
    /// </summary>
    private static string NewToken(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));

    private sealed record StoredTokens(byte[] AuthHash, byte[] DeviceHash);
}
