/*
 * Keeps one row of reported details per player and builds it up from partial reports. `Report`
 * passes the request's data to `Merge`, which checks lengths, makes sure the row exists and then
 * overwrites the fields that came with a value; `Of` reads the result back.
 */
using Dapper;

namespace Marpa.Backend.Players;

/// <summary>What the game reports about a player: profile, push token and app version each come alone, and add up.</summary>
internal sealed class PlayerMetadata
{
    public object Report(Call call)
    {
        Merge(call.Db, call.Player, call.Read<Request>().Data);
        return Call.Done;
    }

    /// <summary>
    /// A player who has reported nothing yet gets an empty `Metadata`, so callers test its fields
    /// for null and not the object.
    /// </summary>
    public Metadata Of(Transaction db, string playerId) =>
        db.Find<Metadata>("SELECT * FROM player_metadata WHERE player_id = @playerId", new { playerId }) ?? new Metadata();

    /// <summary>Stores the fields that are present and keeps the others.</summary>
    public void Merge(Transaction db, Player player, Metadata data)
    {
        // Checked before the first statement, so an overlong field is refused with nothing
        // written.
        data.Validate();
        var args = new DynamicParameters(data);
        // `Metadata` carries no player id, so the one for the WHERE clause is added here.
        args.AddDynamicParams(new { player.Id });
        // The UPDATE below changes nothing without a row, so the first report creates it; later
        // ones leave it alone.
        db.Execute("INSERT OR IGNORE INTO player_metadata (player_id) VALUES (@Id)", player);
        // Null means absent: a report with just a version keeps the stored name. False and empty
        // text are not null and do overwrite, so a stored value can't be set back to null here.
        db.Execute(
            """
            UPDATE player_metadata SET
                name = coalesce(@Name, name),
                profile_picture = coalesce(@ProfilePicture, profile_picture),
                profile_url = coalesce(@ProfileUrl, profile_url),
                push_token = coalesce(@PushToken, push_token),
                is_ios = coalesce(@IsIos, is_ios),
                version = coalesce(@Version, version),
                os = coalesce(@Os, os),
                country = coalesce(@Country, country)
            WHERE player_id = @Id
            """,
            args);
    }

    private sealed record Request(Metadata Data);
}

internal sealed class Metadata
{
    public string? Name { get; init; }

    public string? ProfilePicture { get; init; }

    public string? ProfileUrl { get; init; }

    public string? PushToken { get; init; }

    public bool? IsIos { get; init; }

    public string? Version { get; init; }

    public string? Os { get; init; }

    public string? Country { get; init; }

    public void Validate()
    {
        Refusal.IfLonger(Name, 100, "name");
        Refusal.IfLonger(ProfilePicture, 2048, "profile picture's address");
        Refusal.IfLonger(ProfileUrl, 2048, "profile's address");
        Refusal.IfLonger(PushToken, 4096, "push token");
        Refusal.IfLonger(Version, 32, "version");
        Refusal.IfLonger(Os, 32, "platform's name");
        Refusal.IfLonger(Country, 8, "country code");
    }
}
