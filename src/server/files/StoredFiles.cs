using System.Net;

namespace FiveBanners.Server;

/// <summary>Uploads live in the database under random ids, so that no name from a client ever becomes a path.</summary>
static class StoredFiles
{
    public const string Folder = "files";

    [BackendCall(LargestBody = Limits.UploadBytes, Form = true)]
    public static Reply UploadFile(Call call) =>
        Reply.Of("UploadedURL", Address(call, StoreOwn(call, null, call.Body.Bytes("UploadedFile"))));

    public static Reply Put(Call call)
    {
        StoreOwn(call, call.Body.Name("name"), call.Body.Bytes("data"));
        return Reply.Empty;
    }

    public static Reply Url(Call call)
    {
        string? id = Find(call.Db, call.UserId, call.Body.Name("name"));
        return Reply.Of("url", Address(call, id ?? throw Refusal.NotFound("There is no such file.")));
    }

    /// <summary>
    /// Anyone may fetch a file by its address, within the share of their own address. Its refusals are the gate's to answer,
    /// as any route's: a fetch only reads, so one refused for want of room says when to come back.
    /// </summary>
    public static async Task<Reply?> Fetch(Pass pass)
    {
        string id = pass.Http!.Request.Path.Value!.Split('/')[^1];
        byte[] bytes = await pass.Run(call => call.Db.One<byte[]>("SELECT bytes FROM files WHERE id = @id", new { id }))
            ?? throw Refusal.NotFound("There is no such file.");
        await pass.Services.Replies.SendFile(pass.Http, bytes);
        return null;
    }

    public static string? Find(Db db, long ownerId, string name) =>
        db.One<string>("SELECT id FROM files WHERE user_id = @ownerId AND name = @name", new { ownerId, name });

    /// <summary>A player's upload, within the bounds for one file and for all of theirs.</summary>
    static string StoreOwn(Call call, string? name, byte[] bytes)
    {
        if (bytes.Length > Limits.FileBytes)
            throw Refusal.Malformed($"A file holds at most {Limits.FileBytes} bytes.");
        call.Services.Budget.CheckGrowth("files");
        long kept = call.Db.One<long>(
            "SELECT coalesce(sum(length(bytes)), 0) FROM files WHERE user_id = @UserId AND name IS NOT @name",
            new { call.UserId, name });
        if (kept + bytes.Length > Limits.FileQuota)
            throw new Refusal(ApiErrorCode.ErrorGeneric, $"A player keeps at most {Limits.FileQuota} bytes of files.",
                HttpStatusCode.Forbidden);
        return Store(call.Db, call.UserId, name, bytes);
    }

    // A replaced file gets a new id, because clients cache pictures by their address.
    public static string Store(Db db, long ownerId, string? name, byte[] bytes)
    {
        string id = Secrets.NewToken();
        db.Run(
            "REPLACE INTO files (id, user_id, name, bytes) VALUES (@id, @ownerId, @name, @bytes)",
            new { id, ownerId, name, bytes });
        return id;
    }

    public static string Address(Call call, string id) => $"{call.BaseAddress}{Folder}/{id}";
}
