using System.Net;
using System.Security.Cryptography;

namespace FiveBanners.Server;

sealed record Identity
{
    public long Id { get; init; }
    public string Name { get; init; } = "";
    public byte[] Salt { get; init; } = [];
    public byte[] PasswordHash { get; init; } = [];
    public string Email => Name.Contains('@') ? Name : $"{Name}@players.test";
}

/// <summary>Hands out the anonymous identity of a device and the ids that a social login presents.</summary>
static class SignInService
{
    const int AnonymousIdLength = 32;
    const int SocialIdDigits = 32;
    const int SaltBytes = 16;

    /// <summary>The id follows from the token, so nothing is stored and only the token's holder can claim it.</summary>
    public static string AnonymousId(string token) => token == ""
        ? throw new Refusal(ApiErrorCode.WrongCredential, "The anonymous token is missing.")
        : Secrets.Hash(token)[..AnonymousIdLength];

    /// <summary>Registers the name at its first use, and checks the password from then on.</summary>
    /// <remarks>
    /// The gate takes the sign-in from its client's bucket first; the slow hash runs a few at a time on the pool, between two
    /// transactions, so that it holds nobody else up. A new name draws a new account from the client's.
    /// </remarks>
    public static async Task<Reply> Account(Pass pass)
    {
        var body = pass.Body;
        string method = body.Text("provider") switch
        {
            "facebook" => LoginMethod.Facebook,
            "google" => LoginMethod.Google,
            "apple" => LoginMethod.Apple,
            _ => throw Refusal.Malformed("Unknown provider."),
        };
        string name = body.Name("name");
        string password = body.Name("password");
        var known = await pass.Read(call => FindByName(call.Db, method, name));
        if (known is null)
        {
            pass.Draw(Bucket.Accounts);
            pass.Services.Budget.CheckGrowth("accounts");
        }
        byte[] salt = known?.Salt ?? RandomNumberGenerator.GetBytes(SaltBytes);
        byte[] hash = await Hash(pass.Services.Bounds, pass.Visitor, password, salt);
        return await pass.Write(call =>
        {
            var db = call.Db;
            db.Run(
                "INSERT OR IGNORE INTO identities (method, name, salt, password_hash) VALUES (@method, @name, @salt, @hash)",
                new { method, name, salt, hash });
            var identity = FindByName(db, method, name);
            if (identity is null || !CryptographicOperations.FixedTimeEquals(identity.PasswordHash, hash))
                throw new Refusal(ApiErrorCode.WrongCredential, "Wrong name or password.");

            string id = RandomNumberGenerator.GetString("0123456789", SocialIdDigits);
            db.Run("INSERT INTO identity_tokens VALUES (@tokenHash, @Id)", new { tokenHash = Secrets.Hash(id), identity.Id });
            return new Reply { ["id"] = id, ["email"] = identity.Email };
        });
    }

    static async Task<byte[]> Hash(ClientBounds bounds, Visitor visitor, string password, byte[] salt)
    {
        using var turn = await bounds.Hashing.Wait(ClientPath.Of(visitor), 1, cut: null, Limits.RoomPatience, visitor.Aborted);
        if (turn is null)
        {
            bounds.Reached(visitor, "password hashes waiting");
            throw new Refusal(ApiErrorCode.ErrorGeneric, "Too many sign-ins at once; try again.", HttpStatusCode.ServiceUnavailable);
        }
        return await Task.Run(() =>
            Rfc2898DeriveBytes.Pbkdf2(password, salt, Limits.PasswordRounds, HashAlgorithmName.SHA512, SHA512.HashSizeInBytes));
    }

    public static Identity? Find(Db db, string method, string socialId) => db.One<Identity>(
        """
        SELECT identities.* FROM identity_tokens JOIN identities ON id = identity_id
        WHERE token_hash = @hash AND method = @method
        """,
        new { hash = Secrets.Hash(socialId), method });

    static Identity? FindByName(Db db, string method, string name) =>
        db.One<Identity>("SELECT * FROM identities WHERE method = @method AND name = @name", new { method, name });
}
