/*
 * Offers sign-in through Facebook or Google, or a quick login with the device's id. The first two
 * go through Connect, which hands the login to AccountLink and passes Close as the success
 * handler, so the panel stays for another choice after a failure or a cancel. The quick login
 * calls the engine directly and closes the panel without waiting for a result.
 */
namespace FiveBanners.Client;

/// <summary>Lets the player choose whose realm this device plays: an account's, or its own.</summary>
public sealed class UserLoginPanel : Popup
{
    const string ModelWithoutGoogle = "Huawei";

    public Button buttonFacebook = null!, buttonGoogle = null!, buttonApple = null!, buttonAnonymous = null!;

    /// <summary>A quick login has been started from here.</summary>
    public bool isLogin;

    public void OnLoginFacebook() => Connect(OrvoEngine.instance.LoginToFacebook);
    public void OnLoginGoogle() => Connect(OrvoEngine.instance.LoginWithEmail);

    public void OnQuickLogin()
    {
        // A second click must not start another login while the panel is going away.
        if (isLogin) return;
        MusicManager.instance.PlaySound(Sound.Item_Click);
        OrvoEngine.instance.LoginWithDeviceID();
        isLogin = true;
        Close();
    }

    public void Close() => Node.Destroy();

    /// <summary>
    /// The match is case-sensitive and may lie anywhere in the model's name.
    /// </summary>
    protected override void OnCreate() => buttonGoogle.SetActive(!App.DeviceModel.Contains(ModelWithoutGoogle));

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.LoginTitle), onClose: null,
        Theme.Well(Theme.Text(DialogId.LoginText)).Pad(24).FillWidth(),
        buttonFacebook = Choice(ButtonLook.Plain, Icons.Account, DialogId.ConnectFacebook, OnLoginFacebook),
        buttonGoogle = Choice(ButtonLook.Plain, Icons.Account, DialogId.ConnectGoogle, OnLoginGoogle),
        buttonApple = Choice(ButtonLook.Plain, Icons.Account, default, null).Hidden(),
        buttonAnonymous = Choice(ButtonLook.Go, Icons.Home, DialogId.LoginQuick, OnQuickLogin)).Wide(520);

    static Button Choice(ButtonLook look, Sprite icon, Phrase caption, Action? onClick) =>
        Theme.Button(look, onClick, Image(icon, 30), Theme.Heading(caption)).Wide(360);

    void Connect(AccountLink.Login login)
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        AccountLink.Start(login, Close);
    }
}
