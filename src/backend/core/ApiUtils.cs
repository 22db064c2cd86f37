/*
 * Converts the texts, times, numbers and bytes that the backend client handles: hashes, keyed XOR
 * in Base64, time texts, JSON, gzip and checks of id formats. The methods keep no state of their
 * own, but EncodeXor, DecodeXor and through them GenerateApiKey read the secret key from
 * OrvoEngine.instance, and conversions between UTC and local time go through Clock. TryDecrypt,
 * ParseJson, UnzipOrEmpty and StringToTime answer malformed text or bytes with an empty result,
 * whereas decrypt, UnzipStreamToString and RunningNumberToDate throw.
 */
using System.Globalization;
using System.IO.Compression;
using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace FiveBanners.Backend;

/// <summary>The small pure operations of the backend client.</summary>
public static partial class ApiUtils
{
    public const string WireTimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    /// <summary>The zone of a time text that names none.</summary>
    const string DefaultZone = "+07:00";
    const int ApiKeyLength = 8;
    const int ZipLevel = 6;
    const int ZipBufferSize = 512;

    /// <summary>
    /// TimeToString writes only the first format; the second, with dots between hours, minutes and
    /// seconds, is accepted for reading.
    /// </summary>
    static readonly string[] wireTimeFormats = [WireTimeFormat, "yyyy-MM-ddTHH.mm.ss.fffZ"];

    static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public static string Md5Sum(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>XOR with the repeating key, then Base64. It keeps a text from casual eyes and is no cipher.</summary>
    public static string encrypt(string text, string key) => Convert.ToBase64String(Xor(Encoding.UTF8.GetBytes(text), key));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static string decrypt(string text, string key) => Encoding.UTF8.GetString(Xor(Convert.FromBase64String(text), key));

    public static string EncryptStringWithKey(string text, string key) => encrypt(text, key);

    public static string DecryptStringWithKey(string text, string key) => decrypt(text, key);

    public static string EncodeXor(string text) => encrypt(text, OrvoEngine.instance.ApplicationSecretKey);

    public static string DecodeXor(string text) => decrypt(text, OrvoEngine.instance.ApplicationSecretKey);

    /// <summary>Null when the text is not Base64.</summary>
    public static string? TryDecrypt(string text, string key)
    {
        // Only a malformed Base64 text becomes null. A null text, or an empty key with a readable
        // text, still throws an ArgumentException.
        try
        {
            return decrypt(text, key);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public static string RSAEncrypt(string text, string key) => "";

    public static string RSADecrypt(string text, string key) => "";

    /// <summary>
    /// The Z in the format is a plain letter and converts nothing, so the time has to be turned
    /// into UTC first. Anything finer than a millisecond is dropped.
    /// </summary>
    public static string TimeToString(DateTime time) => Clock.ToUtc(time).ToString(WireTimeFormat, Invariant);

    /// <summary>The instant in local time, or the zero date-time when the text cannot be read.</summary>
    public static DateTime StringToTime(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return default;
        const DateTimeStyles asUtc = DateTimeStyles.AdjustToUniversal;
        // The order matters. The exact formats treat Z as a mere letter, so UTC has to be assumed
        // for them. Next the default zone is appended, which makes "2024-05-01 07:00:00" midnight
        // UTC. A text that already ends in an offset fails with a second one, and the last attempt
        // reads it as it stands.
        var isRead =
            DateTime.TryParseExact(text, wireTimeFormats, Invariant, asUtc | DateTimeStyles.AssumeUniversal, out var time)
            || DateTime.TryParse(text + DefaultZone, Invariant, asUtc, out time)
            || DateTime.TryParse(text, Invariant, asUtc, out time);
        if (!isRead) return default;
        // The kind is Utc only when a zone was read or assumed; a time without one is returned
        // unconverted.
        return time.Kind == DateTimeKind.Utc ? Clock.ToLocal(time) : time;
    }

    /// <summary>
    /// Formats the date as given, without the change to UTC that TimeToRunningNumber makes.
    /// </summary>
    public static string DayToString(DateTime time) => time.ToString("dd-MM-yyyy", Invariant);

    /// <summary>The digits yyyyMMdd of the UTC date.</summary>
    public static int TimeToRunningNumber(DateTime time) =>
        int.Parse(Clock.ToUtc(time).ToString("yyyyMMdd", Invariant), Invariant);

    /// <summary>
    /// Gives midnight of that date with no time zone attached, so 20240229 is 29 February 2024,
    /// while 20240230 throws a FormatException. A year below 1000 cannot be read back, because the
    /// number has lost its leading zeros.
    /// </summary>
    public static DateTime RunningNumberToDate(int runningNumber) =>
        DateTime.ParseExact(runningNumber.ToString(Invariant), "yyyyMMdd", Invariant);

    public static string GenerateGuid() => Guid.NewGuid().ToString();

    public static string GetDeviceID() => App.DeviceId;

    public static string GetDeviceType() => "Android";

    /// <summary>
    /// The version is appended after the device id is encoded, and the first 8 of the 32 hex digits
    /// are kept. The same device, version and secret key therefore give the same result each time.
    /// </summary>
    public static string GenerateApiKey(string deviceId, string version) => Md5Sum(EncodeXor(deviceId) + version)[..ApiKeyLength];

    /// <summary>Null, and a line in the log, when there is no text or it is no JSON.</summary>
    public static JsonNode? ParseJson(string? text)
    {
        try
        {
            // The JSON text "null" also parses to null, but leaves no line in the log.
            if (text != null) return JsonNode.Parse(text);
            Engine.Log.Info($"{nameof(ApiUtils)}ParseJson: data null");
        }
        catch (JsonException error)
        {
            Engine.Log.Info($"{nameof(ApiUtils)}ParseJson: {error.Message}");
        }
        return null;
    }

    public static string UnzipStreamToString(byte[] bytes)
    {
        using var reader = new StreamReader(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>Empty when the bytes are not gzip.</summary>
    public static string UnzipOrEmpty(byte[] bytes)
    {
        try
        {
            return UnzipStreamToString(bytes);
        }
        catch (InvalidDataException)
        {
            return "";
        }
    }

    public static byte[] ZipFileToStream(string path)
    {
        var zipped = new MemoryStream();
        using (var file = File.OpenRead(path))
        using (var zip = new GZipStream(zipped, new ZLibCompressionOptions { CompressionLevel = ZipLevel }))
        {
            file.CopyTo(zip, ZipBufferSize);
        }
        // The gzip stream has to be disposed before this, as it writes its last block and the
        // trailer only then. That also closes the memory stream, whose ToArray still works
        // afterwards.
        return zipped.ToArray();
    }

    /// <summary>The CRC-32 of gzip, unsigned.</summary>
    public static long CheckSum(byte[] bytes) => Crc32.HashToUInt32(bytes);

    public static long CheckSum(string path) => CheckSum(File.ReadAllBytes(path));

    public static bool IsValidEmail(string text) => EmailPattern.IsMatch(text);

    public static bool IsValidFacebookId(string text) => FacebookIdPattern.IsMatch(text);

    public static bool IsValidAppleToken(string text) => AppleTokenPattern.IsMatch(text);

    /// <summary>The client's own diagnostics are switched off.</summary>
    public static void Log(string text) { }

    /// <inheritdoc cref="Log"/>
    public static void LogError(string text) { }

    [GeneratedRegex(@"^([a-zA-Z0-9_\-\.]+)@((\[[0-9]{1,3}\.[0-9]{1,3}\.[0-9]{1,3}\.)|(([a-zA-Z0-9\-]+\.)+))"
        + @"([a-zA-Z]{2,4}|[0-9]{1,3})(\]?)$")]
    private static partial Regex EmailPattern { get; }

    [GeneratedRegex("^([0-9]{12,})$")]
    private static partial Regex FacebookIdPattern { get; }

    [GeneratedRegex(@"^([0-9]{6}\.[0-9a-f]{32}\.[0-9]{4})$")]
    private static partial Regex AppleTokenPattern { get; }

    /// <summary>
    /// Changes the array in place and returns the same one, so callers pass bytes they have just
    /// made. Applying the same key twice restores the input, which is why encrypt and decrypt share
    /// it. With a key of 3 bytes, byte 4 meets key byte 1.
    /// </summary>
    static byte[] Xor(byte[] bytes, string key)
    {
        // An empty key would make the remainder below divide by zero.
        ArgumentException.ThrowIfNullOrEmpty(key);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= keyBytes[i % keyBytes.Length];
        return bytes;
    }
}
