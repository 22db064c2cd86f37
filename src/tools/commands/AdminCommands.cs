/*
 * Builds the "admin" command tree and runs each of its calls against the chosen server. Every
 * subcommand pairs its arguments with an AdminCall that only starts the request and passes its
 * text to a callback. The last method, Of, wraps that call: it sets up the API manager from the
 * options and settings, starts the call, keeps the run going until an answer or a failure has
 * arrived, and then prints the one or throws the other.
 */
using System.CommandLine;
using AdminApi;

namespace FiveBanners.Tools;

/// <summary>The administrative calls as commands. Each prints what the server answered.</summary>
static class AdminCommands
{
    public const string UserVariable = "FIVEBANNERS_ADMIN_USER", TokenVariable = "FIVEBANNERS_ADMIN_TOKEN";

    /// <summary>
    /// Being recursive, the option is declared once on "admin" and accepted after any subcommand,
    /// which is why Of can read it whichever one runs.
    /// </summary>
    static readonly Option<string> Server = new("--server")
    {
        HelpName = "URL",
        Description = "The server.",
        DefaultValueFactory = _ => AdminApiManager.DevelopmentServer,
        Recursive = true,
    };

    /// <summary>
    /// One instance is shared by the commands that take a user, since a value is looked up by the
    /// argument object itself.
    /// </summary>
    static readonly Argument<string> UserId = new("USER") { Description = "The user's id." };

    /// <summary>Starts a call, and hands the text to print to <paramref name="done"/> when it has succeeded.</summary>
    delegate void AdminCall(ToolRun run, AdminApiManager admin, Action<string> done);

    public static Command Admin() => new("admin", $"Publish and look after accounts. Needs {UserVariable} and {TokenVariable}.")
    {
        Server,
        Of(new("publish", "Upload the container file and have every game download it.") { ToolRun.Folder },
            (_, admin, done) => admin.PublishConfiguration(stored => done(stored.ToJson()))),
        Of(new("upload-wip", "Upload the container file as work in progress, which no game downloads.") { ToolRun.Folder },
            (_, admin, done) => admin.UploadWIPConfiguration(stored => done(stored.ToJson()))),
        Of(new("current", "Show the newest uploaded configuration."),
            (_, admin, done) => admin.GetCurrentConfigurationInfo(stored => done(stored.ToJson()))),
        UploadMaterial(),
        Of(new("user", "Show an account with its rows.") { UserId },
            (run, admin, done) => admin.GetUserInfo(run.Value(UserId), user => done(user.ToJson()))),
        SetTestUser(),
        SetRow(),
        Of(new("delete-user", "Delete a test user.") { UserId },
            (run, admin, done) => admin.DeleteUserForTest(run.Value(UserId), () => done("Deleted."))),
    };

    static Command UploadMaterial()
    {
        var file = new Argument<string>("FILE") { Description = "A path under the data folder." };
        Argument<string> type = new("TYPE"), name = new("NAME");
        var overwrite = new Option<bool>("--overwrite") { Description = "Replace the material of that type and name." };
        var command = new Command("upload-material", "Upload any file, and show its address.")
        { ToolRun.Folder, file, type, name, overwrite };
        // The upload's callback already delivers a string, so done is passed on directly and
        // prints it unchanged.
        return Of(command, (run, admin, done) =>
            admin.UploadMaterial(run.Value(file), run.Value(type), run.Value(name), run.Value(overwrite), done));
    }

    static Command SetTestUser()
    {
        // The flag stays text because the profile field takes a string; limiting it to these two
        // spellings keeps anything else from being sent.
        var flag = new Argument<string>("FLAG").AcceptOnlyFromAmong("true", "false");
        return Of(new("test-user", "Mark an account as a test user, or unmark it.") { UserId, flag }, (run, admin, done) =>
            admin.AdminUpdateUserProfile(new User { id = run.Value(UserId), is_test_user = run.Value(flag) },
                user => done($"is_test_user: {user.is_test_user}")));
    }

    static Command SetRow()
    {
        Argument<string> name = new("ROW"), value = new("VALUE");
        // Two requests in a row: the account is fetched for the row's type, and the update starts
        // inside that callback. Only the second one calls done, so the run does not end between
        // them.
        return Of(new("set-row", "Set one of an account's rows.") { UserId, name, value }, (run, admin, done) =>
            admin.GetUserInfo(run.Value(UserId), user =>
            {
                // Only this row goes back, or whatever the player saves meanwhile would be undone.
                string type = user.GetUserDataElement(run.Value(name))?.attr_type ?? "";
                // The row keeps the type it was stored with; a row that the account does not have
                // yet is sent with an empty type.
                user.user_datas = [new UserData(run.Value(name), run.Value(value), type)];
                admin.AdminUpdateUserData(user, () => done("Stored."));
            }));
    }

    static Command Of(Command command, AdminCall call) => ToolRun.Of(command, run =>
    {
        var admin = ToolRun.Add(new AdminApiManager
        {
            ApiUrl = run.Value(Server).TrimEnd('/'),
            ApplicationKey = Settings.Get(nameof(AdminApiManager.ApplicationKey), ""),
            Username = ToolRun.Setting(UserVariable),
            AccessToken = ToolRun.Setting(TokenVariable),
        });
        admin.Initialize();
        string? answer = null, failure = null;
        // Subscribed before the call starts, so that a failure raised during the call itself is
        // not missed and the wait below can end.
        admin.Failed += reason => failure = reason;
        call(run, admin, text => answer = text);
        run.Until(() => (answer ?? failure) is not null);
        // The wait ends only when one of the two is set, so failure cannot be null when answer is.
        run.Print(answer ?? throw new ToolException(failure!));
    });
}
