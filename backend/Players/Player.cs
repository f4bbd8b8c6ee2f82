namespace Marpa.Backend.Players;

internal enum LoginType
{
    Facebook,
    Guest,
    Apple,
    Google,
}

/// <summary>A user id that the caller has been found to own. It may have no player yet.</summary>
internal sealed record Account(string Uid, LoginType LoginType);

internal sealed record Player
{
    /// <summary>The database id. It never changes, while <see cref="Uid"/> does when a guest logs in.</summary>
    public required string Id { get; init; }

    public required string Uid { get; init; }

    public required LoginType LoginType { get; init; }

    /// <summary>The install that first used <see cref="Uid"/>.</summary>
    public required string DeviceId { get; init; }

    /// <summary>Empty until chosen.</summary>
    public required string Currency { get; init; }

    /// <summary>Unix seconds.</summary>
    public required long CreatedAt { get; init; }

    /// <summary>The UTC day on which the player was created.</summary>
    public DateOnly FirstDay => DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeSeconds(CreatedAt).UtcDateTime);
}
