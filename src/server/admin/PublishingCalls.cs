/*
 * Stores an administrator's configuration builds and materials and answers with their addresses.
 * Both uploads put their bytes in StoredFiles under the owner id 0, but a configuration also gets
 * a numbered row per upload, while a material is found again by its type and name. A published
 * configuration is further written as JSON to the item that LocationItem names. Newest builds both
 * that JSON and the configuration replies.
 */
using System.Buffers.Binary;

namespace FiveBanners.Server;

/// <summary>The administrator's uploads. They come as forms, so their numbers and flags are texts.</summary>
static class PublishingCalls
{
    const string LocationItem = "GameEngine_BuildConfigurationLocation";
    const string FileField = "UploadedFile";

    /// <summary>Owns the uploaded files; no player has this id.</summary>
    const long Administrator = 0;

    enum BuildConfigurationStatus { WIP, Published }

    /// <summary>The newest upload of that name, published or not.</summary>
    [BackendCall(Holder.Administrator)]
    public static Reply GetCurrentBuildConfiguration(Call call) =>
        Reply.Of("ConfigBuild", Newest(call, call.Body.Name("ConfigurationName")));

    [BackendCall(Holder.Administrator, LargestBody = Limits.BodyBytes)]
    public static Reply UploadConfiguration(Call call)
    {
        var body = call.Body;
        string name = body.Name("ConfigurationName");
        // TryParse also accepts undefined numbers such as "7", which IsDefined then turns away.
        if (!Enum.TryParse(body.Text("Status"), out BuildConfigurationStatus status) || !Enum.IsDefined(status))
            throw Refusal.Malformed("Status must be 0 or 1.");
        byte[] bytes = body.Bytes(FileField);
        // Every client would download such a file at every start, only to throw it away.
        if (!long.TryParse(body.Text("Checksum"), out long checksum) || checksum != GzipChecksum(bytes))
            throw Refusal.Malformed("The file must be gzip, and Checksum the CRC-32 of what it holds.");

        string fileId = StoredFiles.Store(call.Db, Administrator, name: null, bytes);
        // count(*) gives one row even when the name is new, so the first upload gets increment 1
        // and the third gets 3. Deleting rows of a name would make later numbers repeat.
        call.Db.Run(
            """
            INSERT INTO configurations (name, increment, file_id, app_version, status, checksum)
            SELECT @name, count(*) + 1, @fileId, @appVersion, @status, @checksum FROM configurations WHERE name = @name
            """,
            new { name, fileId, appVersion = body.Text("AppVersion", ""), status, checksum });
        var stored = Newest(call, name);
        // A WIP upload leaves the item as it was, still describing the build that was published
        // last.
        if (status == BuildConfigurationStatus.Published)
            ConfigurationCalls.Store(call, LocationItem, Json.Write(stored));
        return Reply.Of("ConfigBuild", stored);
    }

    [BackendCall(Holder.Administrator, LargestBody = Limits.BodyBytes)]
    public static Reply UploadMaterial(Call call)
    {
        var body = call.Body;
        // Written as a JSON array so that type and name stay apart: joined plainly, "ab" with "c"
        // and "a" with "bc" would give the same name.
        string name = Json.Write(new[] { body.Text("MaterialType", ""), body.Name("UniqueName") });
        // A missing or unreadable flag counts as false, so replacing a material has to be asked
        // for.
        bool overwrites = bool.TryParse(body.Text("Overwrite", ""), out bool flag) && flag;
        bool isNew = StoredFiles.Find(call.Db, Administrator, name) is null;
        Refusal.Unless(isNew || overwrites, ApiErrorCode.ErrorGeneric, "There is a material of that type and name already.");
        string fileId = StoredFiles.Store(call.Db, Administrator, name, body.Bytes(FileField));
        return Reply.Of("UploadedURL", StoredFiles.Address(call, fileId));
    }

    /// <summary>
    /// UploadConfiguration also stores this reply as the published item, so renaming a key here
    /// changes that JSON too.
    /// </summary>
    static Reply Newest(Call call, string name)
    {
        var row = call.Db.One<Configuration>(
            "SELECT * FROM configurations WHERE name = @name ORDER BY increment DESC LIMIT 1", new { name })
            ?? throw Refusal.NotFound("No configuration of that name has been uploaded.");
        return new Reply
        {
            ["ConfigurationName"] = name,
            ["UploadedURL"] = StoredFiles.Address(call, row.FileId),
            ["AppVersion"] = row.AppVersion,
            ["Increment"] = row.Increment,
            ["Status"] = row.Status,
            ["Checksum"] = row.Checksum,
        };
    }

    /// <summary>A gzip file ends with the CRC-32 and the length of what it holds. Null for any other file.</summary>
    static long? GzipChecksum(byte[] bytes) =>
        bytes is [0x1f, 0x8b, ..] and { Length: > 8 } ? BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(^8)) : null;

    sealed record Configuration
    {
        public int Increment { get; init; }
        public string FileId { get; init; } = "";
        public string AppVersion { get; init; } = "";
        public BuildConfigurationStatus Status { get; init; }
        /// <summary>
        /// A long, because a CRC-32 is unsigned and can reach 4294967295, beyond an int.
        /// </summary>
        public long Checksum { get; init; }
    }
}
