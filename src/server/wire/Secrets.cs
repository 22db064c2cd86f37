/*
 * Makes random tokens, hashes and compares secrets, and undoes the client's scramble, with no
 * state between calls.
 */
using System.Security.Cryptography;
using System.Text;

namespace FiveBanners.Server;

static class Secrets
{
    public static string NewToken() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Hashing both sides first gives FixedTimeEquals two arrays of 64 bytes whatever the inputs'
    /// lengths; it returns at once when lengths differ.
    /// </summary>
    public static bool Same(string given, string secret) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(Hash(given)), Encoding.UTF8.GetBytes(Hash(secret)));

    /// <summary>Undoes the client's scramble: Base64 over the text's bytes XOR the repeating key.</summary>
    public static string Unscramble(string scrambled, string key)
    {
        // Base64 turns four characters into at most three bytes, so this buffer cannot be too
        // small and a false result means bad Base64.
        byte[] bytes = new byte[scrambled.Length];
        if (!Convert.TryFromBase64String(scrambled, bytes, out int length))
            throw Refusal.Malformed("A scrambled field is not Base64.");
        byte[] keyBytes = Encoding.UTF8.GetBytes(key);
        for (int i = 0; i < length; i++)
            bytes[i] ^= keyBytes[i % keyBytes.Length];
        return Encoding.UTF8.GetString(bytes, 0, length);
    }
}
