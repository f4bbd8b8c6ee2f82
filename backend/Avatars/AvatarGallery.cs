using System.Collections.Frozen;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Marpa.Backend.Avatars;

/// <summary>The drawn profile pictures. A requested name is a key into the gallery, never a path.</summary>
internal sealed class AvatarGallery(AvatarSettings settings, IServer server)
{
    public const string Folder = "/avatars/";

    private static readonly FrozenDictionary<string, byte[]> Pictures =
        EmbeddedFile.Under("avatars").ToFrozenDictionary(file => Path.GetFileNameWithoutExtension(file.Path), file => file.Bytes);

    // In the order of the files, which players' avatars are picked by.
    public static IReadOnlyList<string> Names { get; } =
        [.. EmbeddedFile.Under("avatars").Select(file => Path.GetFileNameWithoutExtension(file.Path))];

    private Uri Home => new(settings.PublicAddress == ""
        ? server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First()
        : settings.PublicAddress);

    public string AddressOf(string name) => new Uri(Home, $"{Folder}{name}.svg").AbsoluteUri;

    /// <summary>Where players reach a path of this backend.</summary>
    public string AbsoluteAddress(string path) => new Uri(Home, path).AbsoluteUri;

    /// <summary>
    /// A stored picture address, fit to hand out: an embedded backend listens on another port in every run.
    /// An address that is not one of the gallery's comes back as it is.
    /// </summary>
    public string Current(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var stored) && stored.IsLoopback && stored.AbsolutePath.StartsWith(Folder)
            ? new Uri(Home, stored.AbsolutePath).AbsoluteUri
            : address;

    public async Task ServeAsync(HttpContext http)
    {
        var picture = Pictures.GetValueOrDefault((string)http.Request.RouteValues["name"]!)
            ?? throw ServiceError.NotFound("There is no such picture.");
        http.Response.ContentType = "image/svg+xml";
        await http.Response.Body.WriteAsync(picture);
    }
}
