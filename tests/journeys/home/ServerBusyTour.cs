/*
 * Drives a sign-in through the game's own panels while the server is already refusing sign-ins,
 * and checks the reason shown in the popup. A plain HttpClient first uses up what the server
 * allows, outside the game, so the game's single attempt is the one refused. The general busy
 * notice is then switched on and off directly, only to be pictured.
 */
using System.Net;
using System.Net.Http.Json;

namespace FiveBanners.Journeys;

/// <summary>What the player sees while the server refuses the game for too much.</summary>
public class ServerBusyTour
{
    [Fact]
    public void A_sign_in_refused_for_too_much_says_when_to_come_back()
    {
        using var game = Journey.Start(Saves.AtLevel(2));
        // Another player behind the same address has used its sign-ins.
        using var other = new HttpClient();
        // OK merely lets the loop begin. Any other answer leads to another request, so the test
        // need not know the limit.
        for (var status = HttpStatusCode.OK; status != HttpStatusCode.TooManyRequests;)
        {
            using var reply = other.Send(new HttpRequestMessage(HttpMethod.Post, $"{game.Server.BaseAddress}/cloud/auth/account")
            {
                Content = JsonContent.Create(new { provider = "google", name = "housemate", password = "a password" }),
            });
            status = reply.StatusCode;
        }

        game.Click("UserPanel/profileButton");
        game.Click("UserInfoPanel/loginGG");
        game.Type("ServerSignInPopup/accountName", "aldric");
        game.Type("ServerSignInPopup/password", "five banners");
        game.Click("ServerSignInPopup/okButton");
        var popup = game.Find<ServerSignInPopup>()!;
        // The answer comes some frames after the click, so the text is read only once the refusal
        // is showing.
        game.Until(() => popup.refusal.Node.ActiveSelf);
        Assert.Contains("30", popup.refusal.Text);
        game.Shot("ServerSignInPopup-too-many");
        game.Click("ServerSignInPopup/cancelButton");
        game.Click("UserInfoPanel/Close");

        OrvoManager.instance.ShowServerBusy(true);
        game.Shot("Home-server-busy");
        OrvoManager.instance.ShowServerBusy(false);
    }
}
