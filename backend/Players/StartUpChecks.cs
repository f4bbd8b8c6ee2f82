using System.Text.Json.Serialization;
using Marpa.Backend.Currencies;

namespace Marpa.Backend.Players;

/// <summary>The calls of the game's loading chain that say who and where the player is.</summary>
internal sealed class StartUpChecks(PlayerSettings settings, PlayerMetadata metadata, Exchange exchange)
{
    /// <summary>The country is empty until the game has looked it up and reported it with its version.</summary>
    public InitResponse InitCheck(Call call) =>
        new(metadata.Of(call.Db, call.Player.Id).Country ?? "", call.Player.Id, exchange.ChosenBy(call.Player)?.Name ?? "");

    public object ReportVersion(Call call)
    {
        var report = call.Read<VersionReport>();
        metadata.Merge(call.Db, call.Player, new Metadata { Version = report.Version, Country = report.Geo is "" ? null : report.Geo });
        return Call.Done;
    }

    public Task LookUpCountryAsync(HttpContext http) => http.ReplyAsync(new { settings.Country });

    internal sealed record InitResponse(string Country, [property: JsonPropertyName("DBID")] string DbId, string Currency);

    private sealed record VersionReport(string Version, string? Geo = null);
}
