/*
 * Builds each document by turning the parts that features registered into JSON objects and folding
 * them into one. GameSettings uses those parts alone, while ServeVersionConfigAsync puts the
 * status of the requested version first. Both rely on Combine, which settles what happens when two
 * parts use the same name.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marpa.Backend.App;

/// <summary>The two documents that the game loads at start, put together from the fields that each feature adds.</summary>
internal sealed class AppDocuments(
    AppSettings settings, IEnumerable<GameSettingsFields> gameSettings, IEnumerable<VersionConfigFields> versionConfig)
{
    public object GameSettings(Call call) => Combine(gameSettings.Select(fields => fields.Read()));

    public Task ServeVersionConfigAsync(HttpContext http)
    {
        var own = settings.Versions.GetValueOrDefault((string)http.Request.RouteValues["version"]!);
        // An unlisted version gives null here, and a listed one may leave fields null; either way
        // the general setting fills the gap, field by field.
        var review = Wire.Flag(own?.IsInReview ?? settings.IsInReview);
        var status = new
        {
            MustUpdate = Wire.Flag(own?.MustUpdate ?? settings.MustUpdate),
            IsLive = Wire.Flag(own?.IsLive ?? settings.IsLive),
            IsInIosReview = review,
            IsInReview = review,
            AwsQualifier = own?.AwsQualifier ?? settings.AwsQualifier,
        };
        return http.ReplyAsync(Combine([status, .. versionConfig.Select(fields => fields.Read())]));
    }

    /// <summary>Features may share a field: objects merge and lists are joined. A plain value has one owner.</summary>
    internal static JsonObject Combine(IEnumerable<object> parts)
    {
        var document = new JsonObject();
        foreach (var part in parts)
        {
            Add(document, JsonSerializer.SerializeToNode(part, Wire.Options)!.AsObject());
        }

        return document;
    }

    private static void Add(JsonObject document, JsonObject fields)
    {
        foreach (var (name, value) in fields)
        {
            switch (document[name], value)
            {
                case (JsonObject existing, JsonObject more):
                    Add(existing, more);
                    break;
                case (JsonArray existing, JsonArray more):
                    // A JSON node can have only one parent, so the items are cloned before they go
                    // into the joined array.
                    document[name] = new JsonArray([.. existing.Concat(more).Select(item => item?.DeepClone())]);
                    break;
                default:
                    // Add throws on a name already present, so two features that give the same
                    // plain value fail loudly instead of one overwriting the other.
                    document.Add(name, value?.DeepClone());
                    break;
            }
        }
    }
}
