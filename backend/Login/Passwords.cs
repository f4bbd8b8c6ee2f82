/*
 * Hash joins the iteration count, salt and derived key with colons, which Base64 never contains,
 * and Matches derives again from the stored count and salt.
 */
using System.Security.Cryptography;

namespace Marpa.Backend.Login;

/// <summary>Salted PBKDF2. A hash names its own cost, so the cost can rise without locking anyone out.</summary>
internal static class Passwords
{
    private const int Iterations = 220_000;
    private const int SaltBytes = 16;
    /// <summary>
    /// This length is not stored in the hash, so changing it would stop existing hashes from
    /// matching.
    /// </summary>
    private const int HashBytes = 64;

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return $"{Iterations}:{Convert.ToBase64String(salt)}:{Convert.ToBase64String(Derive(password, salt, Iterations))}";
    }

    /// <summary>
    /// Text without exactly three parts gives false.
    /// </summary>
    public static bool Matches(string password, string stored) => stored.Split(':') is [var iterations, var salt, var hash]
        && CryptographicOperations.FixedTimeEquals(
            Derive(password, Convert.FromBase64String(salt), int.Parse(iterations)), Convert.FromBase64String(hash));

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA512, HashBytes);
}
