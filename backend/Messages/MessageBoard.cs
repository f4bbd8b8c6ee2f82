/*
 * Answers the message function, which either fetches posts or records the last one seen, and
 * serves the posts' pictures. Answer chooses by whether the request carries an id. Fetch compares
 * the player's spin count with each post's threshold, and Seen writes to message_views, which the
 * next Fetch reads. The pictures sit in one static table that MessageSettings also checks its
 * posts against.
 */
using System.Collections.Frozen;
using System.Text.Json.Serialization;
using Marpa.Backend.Avatars;
using Marpa.Backend.Social;

namespace Marpa.Backend.Messages;

/// <summary>The posts that a player has reached, and the highest one that the game has shown them.</summary>
internal sealed class MessageBoard(MessageSettings settings, PlayRecord play, AvatarGallery gallery)
{
    public static readonly FrozenDictionary<string, byte[]> Pictures =
        EmbeddedFile.Under("messages").ToFrozenDictionary(file => Path.GetFileNameWithoutExtension(file.Path), file => file.Bytes);

    // The fetch carries only the game and the user; the seen report adds the id.
    public object Answer(Call call) => call.Read<Request>().LastSeenMessageId is { } seen ? Seen(call, seen) : Fetch(call);

    public async Task ServePictureAsync(HttpContext http)
    {
        // The name is only a key into the embedded pictures, so no path is ever built from it.
        var picture = Pictures.GetValueOrDefault((string)http.Request.RouteValues["name"]!)
            ?? throw ServiceError.NotFound("There is no such picture.");
        http.Response.ContentType = "image/svg+xml";
        await http.Response.Body.WriteAsync(picture);
    }

    private Reply Fetch(Call call)
    {
        var (db, player) = (call.Db, call.Player);
        var spins = play.CountsOf(db, player).Spins;
        var lastSeen = db.Find<int>("SELECT last_seen FROM message_views WHERE player_id = @Id", player);
        // The threshold is inclusive: a post with AfterSpins 10 appears at 10 spins, and one with
        // 0 from the start.
        var reached = settings.Posts.Where(post => post.AfterSpins <= spins).OrderBy(post => post.Id).Select(post => new Message(
            post.Id,
            post.Picture == "" ? "" : gallery.AbsoluteAddress($"{MessagesFeature.PictureFolder}{post.Picture}.svg"),
            post.Title,
            post.Body,
            post.Type,
            [.. post.Buttons.Select(button => new MessageButton(button.Type, button.Text, button.Link))]));
        return new Reply(lastSeen, [], [.. reached]);
    }

    // The game never reads the reply. An older report than the last keeps the last.
    private static object Seen(Call call, int id)
    {
        call.Db.Execute(
            """
            INSERT INTO message_views (player_id, last_seen) VALUES (@Id, @id)
            ON CONFLICT DO UPDATE SET last_seen = max(last_seen, excluded.last_seen)
            """,
            new { call.Player.Id, id });
        return Call.Done;
    }

    /// <summary>
    /// Null stands for an absent id and leads to a fetch, so an id of 0 still counts as a report.
    /// </summary>
    private sealed record Request([property: JsonPropertyName("lastSeenMessageID")] int? LastSeenMessageId = null);

    internal sealed record Reply(int LastSeenMessageId, Message[] Personal, Message[] Global);

    internal sealed record Message(
        int Id, [property: JsonPropertyName("imageURL")] string ImageUrl, string Title, string Body, string Type, MessageButton[] Buttons);

    internal sealed record MessageButton(string Type, string Text, string Link);
}
