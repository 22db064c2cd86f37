namespace FiveBanners.Backend;

// Changing the account that the device uses: profile merge, sign-out and reset.
public partial class OrvoEngine
{
    /// <summary>Puts a merged account so far ahead that neither former copy wins a later version test.</summary>
    const int MergeVersionLead = 100;

    /// <summary>Moves the selected user's data into the social account that the last login made, and logs in as that.</summary>
    public void SetProfileToMerge(User selectedUser)
    {
        var local = GetUser();
        var merged = Parameters.GetParam<User>(ApiSettings.TMP_LOGGED_IN_USER)
            ?? throw new InvalidOperationException("No social login is waiting for a merge.");
        if (_isLogin)
        {
            DeleteUserDataAndCopyLeaderboard(local, merged.id);
            HandOverClanChat(local.id, merged.id);
        }

        _isReloadRequired = true;
        var version = Math.Max(merged.GetUserDataInt(UserBasicData.Version), selectedUser.GetUserDataInt(UserBasicData.Version));
        merged.user_datas = selectedUser.user_datas;
        merged.fullname = selectedUser.fullname;
        merged.notification_token = local.notification_token;
        if (merged.is_test_user == "false") merged.is_test_user = local.is_test_user;
        merged.SetUserData(VersionRow(version + MergeVersionLead));

        OpenSession(Parameters.GetStringValule(ApiSettings.TMP_SESSION_LOGIN_TOKEN), merged);
        SetUser(merged);
        OnLoginCompleteCallbackPreProcess(true);
        ReportLogin(merged);
        UpdateUserData(merged.user_datas);
        UpdateUserProfile(merged);
        EnqueueCallbackTask(OnProfileMergeCompleted);
    }

    public void DeleteUserDataAndCopyLeaderboard(User user, string targetUserId) =>
        OrvoAdaptor.DeleteUserData(user, targetUserId);

    /// <summary>Ends in <see cref="OnSocialSignOutComplete"/> or <see cref="OnSocialLoginFailed"/>.</summary>
    public void SignOutSocialLogin()
    {
        if (GetUser().AuthenticationMethod() == ClientLoginMethod.LOGIN_DEVICE_UUID) return;
        _rowUpload.ForgetFailure();
        EnqueueCallbackTask(SignOutSocialProcess);
    }

    public void SignOutSocialProcess()
    {
        // Signing out overwrites the local copy, so the backend must hold every row first.
        switch (_rowUpload.IsOnServer(isSessionOpen: _isLogin))
        {
            case RowUpload.Answer.NotYet:
                EnqueueCallbackTask(SignOutSocialProcess);
                return;
            case RowUpload.Answer.NotWithoutHelp:
                OnSocialLoginFailed();
                return;
        }

        _isLogin = false;
        var method = GetUser().AuthenticationMethod();
        if (method == ClientLoginMethod.LOGIN_GOOGLE) GoogleAdaptor.DoGoogleLogout(googleWebClientId);
        if (method == ClientLoginMethod.LOGIN_FACEBOOK) FacebookAdaptor.DoFacebookLogout();
        IsSignOut = true;
        SetUser(DefaultUser());
        OnSocialSignOutComplete();
    }

    public void ResetUserData(Action? onSuccess = null, Action<ApiErrorCode>? onError = null, Action? onTimeout = null) =>
        OrvoAdaptor.ResetUserData(
            () =>
            {
                DoLogin();
                onSuccess?.Invoke();
            },
            onError, onTimeout);

    void HandOverClanChat(string oldUserId, string newUserId) => OrvoAdaptor.GetMemberClans(clans =>
    {
        foreach (var clan in clans.Where(clan => clan.current_user_status == ClanMemberStatus.Approved))
        {
            GetClanChatInfo(clan, group => UpdateMessageUserId(group, oldUserId, newUserId));
        }
    });
}
