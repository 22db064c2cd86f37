using System.Security.Cryptography;

namespace FiveBanners.Server;

/// <summary>A device's anonymous token, which carries its own proof: random bytes and their signature by the server's key.</summary>
/// <param name="key">Kept beside the database, so that devices keep their tokens across restarts and none need be stored.</param>
sealed class DeviceTokens(byte[] key)
{
    const int RandomBytes = 24;

    public string New()
    {
        byte[] random = RandomNumberGenerator.GetBytes(RandomBytes);
        return Convert.ToHexStringLower(random) + Convert.ToHexStringLower(Signature(random));
    }

    /// <summary>The device id of a token that this server issued; any other is refused.</summary>
    public string DeviceOf(string token)
    {
        byte[] bytes;
        try
        {
            bytes = token.Length == 4 * RandomBytes ? Convert.FromHexString(token) : [];
        }
        catch (FormatException)
        {
            bytes = [];
        }
        bool issued = bytes.Length == 2 * RandomBytes
            && CryptographicOperations.FixedTimeEquals(bytes.AsSpan(RandomBytes), Signature(bytes.AsSpan(0, RandomBytes)));
        if (!issued)
            throw new Refusal(ApiErrorCode.WrongCredential, "The anonymous token is not one that this server issued.");
        return SignInService.AnonymousId(token);
    }

    byte[] Signature(ReadOnlySpan<byte> random) => HMACSHA256.HashData(key, random)[..RandomBytes];
}
