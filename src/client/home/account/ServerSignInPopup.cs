/*
 * Collects an account's name and password, posts them to the game's server and turns the reply
 * into an account or an error. Open builds the popup on a canvas of its own. Submit sends the
 * request, and the outcome either ends the popup through a handler or shows a refusal and leaves
 * the form open for another try. The waiting sign doubles as the flag that a request is running.
 */
using System.Net;
using System.Text.Json;

namespace FiveBanners.Client;

/// <summary>Asks for an account's name and password, and answers through exactly one of its three handlers.</summary>
public sealed class ServerSignInPopup(
    string provider, Action<ServerSignInPopup.Account> onSignedIn, Action onError, Action onCancel) : Popup
{
    const int LongestEntry = 100;

    public TextField accountName = null!, password = null!;
    public Button okButton = null!, cancelButton = null!;
    public Label refusal = null!;

    Node layer = null!, waiting = null!;

    public sealed record Account(string Id, string Email);

    /// <summary>
    /// The name is trimmed but the password is not, since blanks may belong to it. A visible
    /// waiting sign blocks a second request.
    /// </summary>
    bool CanSubmit => accountName.Text.Trim() != "" && password.Text != "" && !waiting.ActiveSelf;

    public static void Open(string provider, Action<Account> onSignedIn, Action onError, Action onCancel)
    {
        var popup = new ServerSignInPopup(provider, onSignedIn, onError, onCancel);
        popup.layer = NewCanvas("SignIn", CanvasOrder.Outside);
        // The canvas outlives scene changes, so no scene takes it down; OnDestroy does.
        popup.layer.KeepAcrossScenes();
        Create(popup, popup.layer);
    }

    protected override void OnCreate()
    {
        password.IsSecret = true;
        accountName.Submitted.Add(password.Focus);
        password.Submitted.Add(Submit);
        accountName.Focus();
    }

    protected override void OnUpdate() => okButton.Interactable = CanSubmit;

    protected override void OnDestroy() => layer.Destroy();

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.SignInTitle), onClose: null,
        Theme.Well(
            Theme.Note(GameManager.instance.GetDialog(DialogId.SignInText).Replace("@@@", provider)),
            accountName = Theme.Field(DialogId.SignInName, LongestEntry).FillWidth(),
            password = Theme.Field(DialogId.SignInPassword, LongestEntry).FillWidth(),
            refusal = Theme.Note().Tinted(Theme.Red).Hidden()).Pad(22).FillWidth(),
        Row(14,
            cancelButton = Theme.Button(ButtonLook.Plain, DialogId.Cancel, () => End(onCancel)),
            okButton = Theme.Button(ButtonLook.Go, DialogId.LoginTitle, Submit)),
        waiting = Theme.Loading().Hidden()).Wide(560);

    static Account? ReadAccount(string json)
    {
        try
        {
            var read = JsonSerializer.Deserialize<Account>(json, JsonSerializerOptions.Web);
            // JSON that lacks a field leaves null in it despite the non-nullable type, so both are
            // tested. Submit treats null as a failed sign-in.
            return read is { Id: not null, Email: not null } ? read : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    void Submit()
    {
        // Submitting the password field gets here without the button, so disabling the button is
        // not enough.
        if (!CanSubmit) return;
        var body = new { provider = provider.ToLowerInvariant(), name = accountName.Text.Trim(), password = password.Text };
        var request = Http.PostJson($"{OrvoEngine.instance.ApiUrl}/cloud/auth/account", JsonSerializer.Serialize(body));
        waiting.SetActive(true);
        After(Wait.For(request), () =>
        {
            waiting.SetActive(false);
            if (request.IsSuccess && ReadAccount(request.Text) is { } account) End(() => onSignedIn(account));
            else if ((HttpStatusCode)request.Status is HttpStatusCode.Unauthorized or HttpStatusCode.BadRequest)
                Refuse(GameManager.instance.GetDialog(DialogId.SignInRefused));
            else if (OrvoEngine.IsRefusedForTooMuch(request))
                Refuse(GameManager.instance.GetDialog(DialogId.SignInTooMany).Replace("@@@", $"{Math.Max(1, request.RetryAfter)}"));
            else End(onError);
        });
    }

    void Refuse(string reason)
    {
        refusal.Text = reason;
        refusal.SetActive(true);
    }

    void End(Action answer)
    {
        Dismiss();
        answer();
    }
}
