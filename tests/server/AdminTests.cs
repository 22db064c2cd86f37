/*
 * Tests the administrator's calls, which are posted to a path made of the admin's name and the
 * call, with the access token in the body. The constructor puts the admin's name into Options
 * before a test runs, and the theory then replaces both name and token with those of its row. The
 * effects are read back through ordinary player calls, such as a list or a session that is
 * refused.
 */
using System.IO.Compression;
using System.Net.Http.Json;
using System.Text.Json;

namespace FiveBanners.Server.Tests;

public class AdminTests : ServerTest
{
    const string AdminUser = "root";
    const int NoSuchCall = 6;

    public AdminTests() => Options = Options with { AdminUser = AdminUser };

    /// <summary>
    /// The first row alone gets in. The last two send blanks that equal the blank settings, so a
    /// bare comparison of sent and set values would admit them.
    /// </summary>
    [Theory]
    [InlineData(AdminUser, AdminToken, AdminUser, AdminToken, Ok)]
    [InlineData(AdminUser, AdminToken, AdminUser, "a guess", Forbidden)]
    [InlineData(AdminUser, AdminToken, "guest", AdminToken, Forbidden)]
    [InlineData("", AdminToken, "", AdminToken, Forbidden)]
    [InlineData(AdminUser, "", AdminUser, "", Forbidden)]
    public async Task The_calls_need_a_name_and_a_token_that_are_both_set(string user, string token, string sentUser,
        string sentToken, int status)
    {
        Options = Options with { AdminUser = user, AdminToken = token };
        var ada = await NewPlayer();
        var request = new { AccessToken = sentToken, UserId = ada.Id };

        // Plain options keep the names AccessToken and UserId as written; the web defaults of
        // JsonContent would send them in camel case.
        Assert.Equal(status, (await ada.Post($"{sentUser}/GetUserInfo",
            JsonContent.Create(request, options: new()))).Int("status"));
        Assert.Equal(NoSuchCall, await ada.Status("GetUserInfo", request));
    }

    [Fact]
    public async Task A_configuration_with_a_wrong_checksum_is_not_published()
    {
        using var zipped = new MemoryStream();
        // Disposing the gzip stream writes its last block and footer, so it must end before
        // ToArray takes the bytes.
        using (var zip = new GZipStream(zipped, CompressionMode.Compress)) zip.Write("{}"u8);
        var form = new MultipartFormDataContent
        {
            { new StringContent(AdminToken), "AccessToken" },
            { new StringContent("Holder"), "ConfigurationName" },
            { new StringContent("1"), "Status" },
            { new StringContent("12345"), "Checksum" },
            { new ByteArrayContent(zipped.ToArray()), "UploadedFile", "tmp" },
        };

        Assert.Equal(Malformed, (await Stranger().Post($"{AdminUser}/UploadConfiguration", form)).Int("status"));
        Assert.Single(await Stranger().List("GetApplicationData"));
    }

    [Fact]
    public async Task A_deleted_owner_loses_the_session_and_leaves_the_clan_to_a_member()
    {
        Player owner = await NewPlayer(), heir = await NewPlayer();
        string clan = await FoundClan(owner, heir);

        // The update that sets IsTestUser goes before the deletion, and one body serves both.
        foreach (string call in new[] { "AdminUpdateUserProfile", "DeleteUserForTest" })
        {
            string request = JsonSerializer.Serialize(new { AccessToken = AdminToken, UserId = owner.Id, IsTestUser = "1" });
            Assert.Equal(Ok, (await heir.Post($"{AdminUser}/{call}", new StringContent(request))).Int("status"));
        }

        Assert.Equal(BadToken, await owner.Status("GetServerTimestamp"));
        var member = Assert.Single(await heir.List("GetClanMemberByIdList", new { ClandId = clan }));
        Assert.Equal((heir.Id, "owner"), (member.Text("user_id"), member.Text("role")));
    }
}
