/*
 * Follows an account through login, linking, sign-out and reset, and checks which copy of its data
 * survives on the device and on the server. Store writes a Progress row together with a Version,
 * and the versions decide at login which copy wins. Progress reads the device's copy, while
 * ProgressOnServer asks the server. Starting the game again stands for a restart on the same save,
 * and game.Expect runs an action and waits for the named hook.
 */
namespace FiveBanners.Backend.Tests;

public sealed class SessionTests : IDisposable
{
    readonly TestGame game = new();

    /// <summary>
    /// Read through the game at each use, so that after another Start the tests talk to the new
    /// engine and not to the one before it.
    /// </summary>
    RecordingEngine Engine => game.Engine;
    int Version => Engine.GetUser().GetUserDataInt(UserBasicData.Version);
    string Progress => Engine.GetUser().GetUserData("Progress");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(10, 12, "server")]
    [InlineData(12, 10, "local")]
    [InlineData(11, 12, "local")] // The login's own event raises the local version first, and a tie keeps the local copy.
    public void The_copy_with_the_higher_version_wins_a_login(int local, int server, string winner)
    {
        game.StartOnline();
        // The first copy is stored in a session and uploaded. The second is stored after a restart
        // and before the login, so it exists only on the device.
        Store("server", server);
        game.Settle();
        var wire = game.Wire;
        game.Start();
        Store("local", local);

        game.LogIn();
        game.Host.Step();

        Assert.Equal(winner, Progress);
        // A reload is needed only when the server's copy replaced the one in use, and an upload is
        // sent only when the local copy won.
        Assert.Equal(winner == "server", Engine.IsReloadRequired());
        Assert.Equal(winner == "local" ? 1 : 0, wire.Sent("UpdateUserData").Count);
    }

    [Fact]
    public void A_login_reports_the_age_of_the_account()
    {
        game.Wire.Script("Login", """{"data":{"Token":"t","User":{"id":"9","user_ages":7}}}""");
        game.Start();
        game.LogIn();
        // The age of 7 becomes part of the event's name, padded to three digits.
        Assert.Equal(1, OrvoEventHelper.GetInstance().GetEventCounter("Login_007"));
    }

    [Fact]
    public void Without_a_network_the_login_repeats_and_later_brings_the_offline_changes()
    {
        var wire = game.Wire;
        game.Start();
        game.Host.IsNetworkReachable = false;
        Engine.DoLogin();
        Store("offline", 1);
        // The login is tried again about once a second, so ten seconds give roughly ten time-outs.
        game.Host.Run(10);
        Assert.InRange(Engine.Count(nameof(Engine.OnSesstionTimeOut)), 8, 12);

        game.Host.IsNetworkReachable = true;
        // The network is back but no session is open yet: the call fails on the device with -100
        // and sends nothing.
        Assert.Equal(-100, game.Await<int>(done => OrvoAdaptor.UnblockUser(error: done)));
        Assert.Empty(wire.Sent("UnblockUser"));
        game.Host.Until(Engine.IsLogin);
        game.Settle();
        Assert.Equal("offline", ProgressOnServer());
    }

    /// <summary>
    /// An empty reply and one with a status but no token both end as error -1. The user known from
    /// the earlier session must stay in place.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"status":10}""")]
    public void A_login_reply_without_a_token_opens_no_session(string reply)
    {
        var id = game.StartOnline().GetUser().id;
        game.Wire.Script("Login", reply);
        game.Start();

        Assert.Equal(-1, game.Await<int>(done => OrvoAdaptor.LoginWithDeviceID(error: (status, _) => done(status))));
        Engine.DoLogin();
        game.Settle();

        Assert.False(Engine.IsLogin());
        Assert.Equal(id, Engine.GetUser().id);
    }

    [Fact]
    public void Linking_a_new_account_keeps_the_progress_through_a_sign_out_and_a_new_sign_in()
    {
        var wire = game.Wire;
        var deviceAccount = game.StartOnline().GetUser().id;
        Engine.UpdateUserProfile(new User { fullname = "Ada" });
        Store("linked", 7);
        var versionInHook = 0;
        // Notes the version at the moment the login hook runs, since it rises again afterwards:
        // the stored 7 is 107 in the hook and 108 at the end.
        Engine.InHook = hook => versionInHook = hook == nameof(Engine.OnLoginCompleteCallback) ? Version : versionInHook;

        Link();
        var linkedAccount = Engine.GetUser().id;
        Assert.Equal((107, 108), (versionInHook, Version));
        Assert.Equal(("linked", "Ada"), (Progress, Engine.GetUser().fullname));
        Assert.NotEqual(deviceAccount, linkedAccount);
        // Linking to a new account empties the device account on the server, which is why the
        // device login further down finds no progress.
        Assert.Single(wire.Sent("DeleteUserData"));
        Assert.Single(wire.Sent("GetMemberClans"));

        // The merged rows are still pending here, so the sign-out has to wait for their upload.
        SignOut();
        game.Expect(nameof(Engine.OnLoginCompleteCallback), Engine.LoginWithDeviceID);
        Assert.True(Engine.IsReloadRequired());
        Assert.Equal(ClientLoginMethod.LOGIN_DEVICE_UUID, Engine.GetUser().AuthenticationMethod());
        Assert.Equal("", Progress);

        // The same account brings its progress back from the server, and the restart after it
        // returns to that account without another sign-in.
        game.Expect(nameof(Engine.OnLoginCompleteCallback), () => Engine.LoginToFacebook());
        Assert.Equal((linkedAccount, "linked"), (Engine.GetUser().id, Progress));
        Assert.Equal(linkedAccount, game.StartOnline().GetUser().id);
    }

    /// <summary>
    /// A sign-out has to upload pending rows first, and each case blocks that upload in its own
    /// way. The sign-out must then end in the failure hook and leave both the row and the login
    /// method as they were.
    /// </summary>
    [Theory]
    [InlineData("no session")]
    [InlineData("time-out")]
    [InlineData("error")]
    [InlineData("token refused")]
    public void A_sign_out_is_given_up_while_rows_cannot_be_uploaded(string obstacle)
    {
        var wire = game.Wire;
        game.StartOnline();
        Link();
        game.Settle();
        // A restart without a login leaves the engine with no session to upload through.
        if (obstacle == "no session") game.Start();
        if (obstacle == "time-out") wire.Script("UpdateUserData", "", 500);
        if (obstacle == "error") wire.Script("UpdateUserData", """{"status":1}""");
        if (obstacle == "token refused") wire.Script("UpdateUserData", """{"status":4}""");
        // The version is one above the current one, so this is a change that still has to be
        // uploaded.
        Store("unsent", Version + 1);

        game.Expect(nameof(Engine.OnSocialLoginFailed), Engine.SignOutSocialLogin);

        Assert.Equal(0, Engine.Count(nameof(Engine.OnSocialSignOutComplete)));
        Assert.Equal(("unsent", ClientLoginMethod.LOGIN_FACEBOOK), (Progress, Engine.GetUser().AuthenticationMethod()));
    }

    /// <summary>
    /// After the sign-out the first device login fails, and a row is saved before the next one
    /// succeeds. Its version of 500 would win an ordinary comparison, yet it belongs to the account
    /// that left and must vanish on both sides.
    /// </summary>
    [Theory]
    [InlineData("", 500)]
    [InlineData("""{"status":1}""", 200)]
    public void Rows_saved_after_a_sign_out_never_reach_the_device_account(string failedLogin, int httpStatus)
    {
        var wire = game.Wire;
        game.StartOnline();
        Link();
        SignOut();
        wire.Script("Login", failedLogin, httpStatus);
        Engine.LoginWithDeviceID();
        game.Settle();
        Store("of the account that left", 500);

        wire.Restore("Login");
        // After the HTTP failure the login repeats by itself, so there is nothing to call. After
        // the error status it has to be started again.
        game.Expect(nameof(Engine.OnLoginCompleteCallback), httpStatus == 200 ? Engine.LoginWithDeviceID : () => { });
        game.Settle();

        Assert.Equal(("", ""), (Progress, ProgressOnServer()));
    }

    [Fact]
    public void A_sign_out_is_remembered_across_a_restart_and_forgotten_after_the_login()
    {
        game.StartOnline();
        Store("of the device", 20);
        game.Settle();
        var account = RegisterAccount("facebook").id;
        // The second player links the account first. When the first player signs in to it
        // afterwards, it already has a profile, so the sign-in ends at the login hook without a
        // merge.
        game.StartOnline("B");
        SignIn(account, nameof(Engine.OnProfileMergeCompleted));
        game.StartOnline();
        SignIn(account, nameof(Engine.OnLoginCompleteCallback));
        SignOut();
        Store("of the account that left", 500);

        // Although it was saved at version 500, the row loses to the device account's copy at
        // version 20, because the sign-out is still remembered after the restart.
        game.StartOnline();
        Assert.Equal(("of the device", "of the device"), (Progress, ProgressOnServer()));

        // That login has cleared the memory of the sign-out, so versions count again and 100 beats
        // 20.
        game.Start();
        Store("played offline", 100);
        game.LogIn();
        Assert.Equal("played offline", Progress);
    }

    [Fact]
    public void A_device_login_stops_repeating_once_another_account_has_signed_in()
    {
        var wire = game.Wire;
        game.Start();
        var account = RegisterAccount("facebook").id;
        wire.Script("Login", "", 500);
        // The device login has failed once and is now being repeated while the other account signs
        // in.
        game.Expect(nameof(Engine.OnSesstionTimeOut), Engine.DoLogin);
        // The reply depends on whether the request names the account, so the user's id tells which
        // login came last: 9 for the account, 8 for the device.
        wire.Script("Login", request => request.Contains(account)
            ? """{"data":{"Token":"linked","User":{"id":"9","authentication_method":"1","status":1}}}"""
            : """{"data":{"Token":"device","User":{"id":"8","status":1}}}""");

        SignIn(account, nameof(Engine.OnLoginCompleteCallback));
        // This leaves time for a repeated device login, which would turn the id into 8.
        game.Settle();

        Assert.Equal("9", Engine.GetUser().id);
    }

    [Fact]
    public void A_reset_empties_the_account_on_the_server_and_on_the_device()
    {
        game.StartOnline();
        Store("old", 50);
        game.Settle();

        // The reset ends with a new login, so its completed hook marks the end. Version 50 must
        // not bring the old progress back from either side.
        game.Expect(nameof(Engine.OnLoginCompleteCallback), () => Engine.ResetUserData());
        game.Settle();

        Assert.Equal(("", ""), (Progress, ProgressOnServer()));
    }

    /// <summary>
    /// A null id stands for a cancelled sign-in. Both cases have to reach onError before a Login
    /// request is made.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("12345678901")]
    public void A_cancelled_or_malformed_sign_in_is_an_error_without_traffic(string? id)
    {
        var wire = game.Wire;
        game.Start();
        FacebookAdaptor.service = new FakeFacebook(id);
        game.Await<bool>(done => Engine.LoginToFacebook(onError: () => done(true)));
        game.Host.Step(2);
        Assert.Empty(wire.Sent("Login"));
    }

    [Fact]
    public void A_Google_account_signs_in_once_the_adaptor_is_set_up_and_logs_in_again_by_its_token()
    {
        game.Start();
        var account = RegisterAccount("google");
        GoogleAdaptor.service = new FakeGoogle(new GoogleAccount(account.email, account.id));
        bool SignIn() => game.Await<bool>(done => Engine.LoginWithEmail(() => done(true), () => done(false)));

        // The first attempt ends in an error although the fake service only ever reports success,
        // so the refusal comes from the adaptor. The same call then works the second time.
        Assert.False(SignIn());
        Assert.True(SignIn());
        var id = Engine.GetUser().id;
        game.Settle();

        var user = game.StartOnline().GetUser();
        Assert.Equal((id, ClientLoginMethod.LOGIN_GOOGLE), (user.id, user.AuthenticationMethod()));
    }

    /// <summary>
    /// Both rows go in one update, so the progress and the version that speaks for it change
    /// together.
    /// </summary>
    void Store(string progress, int version) =>
        Engine.UpdateUserData([new UserData("Progress", progress), new UserData("Version", $"{version}")]);

    string ProgressOnServer() => game.Await<string>(done => Engine.GetUserData(Engine.GetUser().id, "Progress", done));

    /// <summary>
    /// The account is newly registered and has no profile yet, so the sign-in goes on past the
    /// login to the end of the merge.
    /// </summary>
    void Link() => SignIn(RegisterAccount("facebook").id, nameof(Engine.OnProfileMergeCompleted));

    /// <summary>
    /// The caller names the hook that comes last: the merge hook for an account without a profile,
    /// the login hook for one that has it. Waiting for the wrong one would let the test go on too
    /// early or not at all.
    /// </summary>
    void SignIn(string facebookId, string lastHook)
    {
        FacebookAdaptor.service = new FakeFacebook(facebookId);
        game.Expect(lastHook, () => Engine.LoginToFacebook());
    }

    void SignOut() => game.Expect(nameof(Engine.OnSocialSignOutComplete), Engine.SignOutSocialLogin);

    /// <summary>
    /// Creates the account directly on the server, without the engine. The host has to be moved on
    /// until the request is done, and the reply holds the id and email that the fake services hand
    /// out.
    /// </summary>
    UserBrief RegisterAccount(string provider)
    {
        var request = Http.PostJson($"{game.Server.BaseAddress}/cloud/auth/account",
            $$"""{"provider":"{{provider}}","name":"ada","password":"a long password"}""");
        game.Host.Until(() => request.IsDone);
        return RecordJson.Read<UserBrief>(request.Text);
    }

    /// <summary>
    /// Answers within the LogIn call itself with the id it was given, where null means that the
    /// player cancelled.
    /// </summary>
    sealed class FakeFacebook(string? id) : IFacebookService
    {
        public bool IsInitialized => true;

        public void LogIn(IReadOnlyList<string> readPermissions, Action<string?> onResult) => onResult(id);

        public void LogOut() { }

        public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters) { }
    }

    /// <summary>
    /// Reports the given account at once and never calls onError or onCancel.
    /// </summary>
    sealed class FakeGoogle(GoogleAccount account) : IGoogleSignIn
    {
        public GoogleSignInConfiguration? Configuration { get; set; }

        public void SignIn(Action<GoogleAccount> onSignedIn, Action onError, Action onCancel) => onSignedIn(account);

        public void SignOut() { }
    }
}
