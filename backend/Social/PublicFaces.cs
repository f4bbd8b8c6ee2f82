using System.Security.Cryptography;
using System.Text;
using Marpa.Backend.Avatars;

namespace Marpa.Backend.Social;

/// <summary>How a player appears to others: never by user id, always with a name and a picture.</summary>
internal sealed class PublicFaces(AvatarGallery gallery)
{
    public const string GuestName = "Guest";

    /// <summary>Stable for a player and telling nothing about the account.</summary>
    public static string IdOf(string playerId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"face:{playerId}")))[..16];

    public static string NameOf(string? name) => string.IsNullOrWhiteSpace(name) ? GuestName : name;

    /// <summary>The player's own picture when it is a web address, otherwise one of the drawn ones, the same each time.</summary>
    public string PictureOf(string playerId, string? picture) => Wire.IsWebAddress(picture)
        ? gallery.Current(picture)
        : gallery.AddressOf(AvatarGallery.Names[AvatarOf(playerId)]);

    /// <summary>A player without a picture of their own gets one of the gallery's avatars, the same one each time.</summary>
    private static int AvatarOf(string playerId) =>
        (int)(uint.Parse(IdOf(playerId)[..8], System.Globalization.NumberStyles.HexNumber) % AvatarGallery.Names.Count);
}
