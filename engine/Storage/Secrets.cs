using System.Security.Cryptography;
using System.Text;

namespace Marpa.Engine;

/// <summary>Encrypts what must not be readable at rest, under this install's random key.</summary>
public static class Secrets
{
    private const int NonceSize = 12, TagSize = 16, HeaderSize = NonceSize + TagSize;

    public static string Protect(string secret)
    {
        var plain = Encoding.UTF8.GetBytes(secret);
        Span<byte> box = new byte[HeaderSize + plain.Length];
        RandomNumberGenerator.Fill(box[..NonceSize]);
        using var cipher = Cipher();
        cipher.Encrypt(box[..NonceSize], plain, box[HeaderSize..], box[NonceSize..HeaderSize]);
        return Convert.ToBase64String(box);
    }

    /// <summary>Null when the text is damaged or was protected by another install.</summary>
    public static string? Unprotect(string text)
    {
        try
        {
            ReadOnlySpan<byte> box = Convert.FromBase64String(text);
            if (box.Length < HeaderSize) return null;
            var plain = new byte[box.Length - HeaderSize];
            using var cipher = Cipher();
            cipher.Decrypt(box[..NonceSize], box[HeaderSize..], box[NonceSize..HeaderSize], plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return null;
        }
    }

    private static AesGcm Cipher() => new(App.Current.Keys.Derive("secrets"), TagSize);
}

/// <summary>The install's random key, in an owner-only file, and the keys derived from it.</summary>
internal sealed class InstallKeys
{
    private const int KeySize = 32;

    private readonly byte[] _master;

    public InstallKeys(string path)
    {
        _master = File.Exists(path) ? File.ReadAllBytes(path) : [];
        if (_master.Length == KeySize) return;

        SafeFile.SetAside(path);
        _master = RandomNumberGenerator.GetBytes(KeySize);
        SafeFile.Write(path, _master);
    }

    public byte[] Derive(string purpose) => HMACSHA256.HashData(_master, Encoding.UTF8.GetBytes(purpose));
}
