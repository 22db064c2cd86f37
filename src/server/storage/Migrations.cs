/*
 * Brings the schema up to date by running the embedded .sql scripts that the database's
 * user_version does not yet count, inside one transaction.
 */
namespace FiveBanners.Server;

/// <summary>The schema is the numbered files of storage/migrations. A released one never changes: add the next.</summary>
static class Migrations
{
    public static void Apply(Db db)
    {
        var assembly = typeof(Migrations).Assembly;
        // The position in this order is the version: with 3 applied of 5, scripts[3..] runs the
        // fourth and fifth.
        string[] scripts = [.. assembly.GetManifestResourceNames().Where(name => name.EndsWith(".sql")).Order()];
        int applied = db.One<int>("PRAGMA user_version");
        if (applied > scripts.Length)
            throw new InvalidDataException("The database was written by a newer version of the server.");
        if (applied == scripts.Length)
            return;

        db.Run("BEGIN IMMEDIATE");
        foreach (string name in scripts[applied..])
        {
            using var script = new StreamReader(
                assembly.GetManifestResourceStream(name) ?? throw new FileNotFoundException(name));
            db.Run(script.ReadToEnd());
        }
        // Set before the COMMIT, so the count and the schema change together.
        db.Run($"PRAGMA user_version = {scripts.Length}; COMMIT");
    }
}
