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
    const int PasswordRounds = 210_000;

    public static Reply Anonymous()
    {
        string token = Secrets.NewToken();
        return new Reply { ["userId"] = AnonymousId(token), ["token"] = token };
    }

    /// <summary>The id follows from the token, so nothing is stored and only the token's holder can claim it.</summary>
    public static string AnonymousId(string token) => token == ""
        ? throw new Refusal(ApiErrorCode.WrongCredential, "The anonymous token is missing.")
        : Secrets.Hash(token)[..AnonymousIdLength];

    /// <summary>Registers the name at its first use, and checks the password from then on.</summary>
    public static async Task<Reply> Account(Database database, Body body)
    {
        string method = body.Text("provider") switch
        {
            "facebook" => LoginMethod.Facebook,
            "google" => LoginMethod.Google,
            "apple" => LoginMethod.Apple,
            _ => throw Refusal.Malformed("Unknown provider."),
        };
        string name = body.Name("name");
        string password = body.Name("password");

        // The slow hash runs between two transactions, so that it holds nobody else up.
        byte[] salt = (await database.Run(db => FindByName(db, method, name)))?.Salt ?? RandomNumberGenerator.GetBytes(SaltBytes);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, PasswordRounds, HashAlgorithmName.SHA512, SHA512.HashSizeInBytes);
        return await database.Run(db =>
        {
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

    public static Identity? Find(Db db, string method, string socialId) => db.One<Identity>(
        """
        SELECT identities.* FROM identity_tokens JOIN identities ON id = identity_id
        WHERE token_hash = @hash AND method = @method
        """,
        new { hash = Secrets.Hash(socialId), method });

    static Identity? FindByName(Db db, string method, string name) =>
        db.One<Identity>("SELECT * FROM identities WHERE method = @method AND name = @name", new { method, name });
}
