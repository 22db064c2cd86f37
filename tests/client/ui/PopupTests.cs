/*
 * Checks the questions and notices raised by OrvoManager and the panels that UIManager keeps in
 * its slots. Questions and notices wait in line: one is shown at a time, and answering it brings
 * up the next. Accept answers with a click on the OK button's place on the screen, so the whole
 * path from input to action is tested. Panels are opened through UIManager and leave their slot
 * empty once they are closed.
 */
namespace FiveBanners.Client.Tests;

public class PopupTests : RulesTest
{
    public PopupTests() => game.StartOnline();

    static OrvoManager App => OrvoManager.instance;
    static UIManager Panels => UIManager.instance;

    [Fact]
    public void Each_question_runs_only_its_own_action_and_only_once()
    {
        List<string> done = [];
        // Each text is raised twice, but the repeats add neither a second question nor a second
        // run of the action.
        foreach (string text in new[] { "Sell?", "Quit?", "Sell?", "Quit?" })
            App.OnConfirmationPopup("Title", text).okButton.Clicked.Add(() => done.Add(text));
        // Four calls in a row make one sound, not four.
        Assert.Single(App.audioSounds);

        Accept(App.confirmationPopup);
        Assert.Equal(["Sell?"], done);
        Assert.Equal(("Title", "Quit?"), (App.confirmationPopup!.title.Text, App.confirmationPopup.description.Text));
        Accept(App.confirmationPopup);
        Assert.Equal(["Sell?", "Quit?"], done);
        Assert.Null(App.confirmationPopup);
    }

    [Fact]
    public void A_notice_may_be_raised_again_by_its_own_answer()
    {
        // The handler raises the same text while its own notice is being answered; the new notice
        // must not vanish together with the old one.
        App.OnNotificationPopup("Failed").okButton.Clicked.Add(() => App.OnNotificationPopup("Failed"));
        Accept(App.notificationPopup);
        Assert.NotNull(App.notificationPopup);
    }

    [Fact]
    public void An_ended_session_says_so_and_quits_even_behind_a_demand_to_update()
    {
        game.PublishRules("""{"minimumSupportedVersion":"1.05"}""");
        game.ReceiveApplicationData();
        // The server no longer knows this token, so the next request ends the session. By then the
        // demand to update is already on the screen, and the second notice has to wait behind it.
        RuntimeParameters.GetInstance().SetParam(ApiSettings.SESSION_LOGIN_TOKEN, "stale");
        Api.GetTopLeaderBoards("", "Any");
        game.Settle();

        Assert.Equal(Rules.GetDialog(DialogId.UpdateRequired), App.notificationPopup!.description.Text);
        Accept(App.notificationPopup);
        // Accepting the demand to update does not quit the game; only the notice of the ended
        // session does.
        Assert.False(game.Host.Host.IsQuitting);
        Assert.Equal(Rules.GetDialog(DialogId.SessionExpired), App.notificationPopup!.description.Text);
        Accept(App.notificationPopup);
        Assert.True(game.Host.Host.IsQuitting);
    }

    /// <summary>
    /// Both addresses lead to a question, but accepting the second opens nothing, as it is not a
    /// web address.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/news", 1)]
    [InlineData("file:///bin/sh", 0)]
    public void A_pushed_link_is_opened_after_asking_if_it_is_a_web_address(string address, int opened)
    {
        Api.OnNewFirebaseMessageCallback(null,
            new("", "News", "Read on?", new Dictionary<string, string> { ["ClickAndroidURL"] = address }));
        Assert.Empty(game.Host.OpenedLinks);
        Accept(App.confirmationPopup);
        Assert.Equal(opened, game.Host.OpenedLinks.Count);
    }

    [Fact]
    public void A_slot_holds_one_panel_through_scene_changes_until_it_is_destroyed()
    {
        Panels.OnUpdateLog(Icons.Coin);
        // The slot is taken, so this call does not replace the panel or its picture, and Coin is
        // still found below.
        Panels.OnUpdateLog(Icons.Diamond);
        Scenes.Register("Next", () => { });
        Scenes.Load("Next");
        game.Host.Step();
        Assert.Same(Icons.Coin, Assert.Single(Scenes.FindAll<UpdateLogPanel>()).image.Sprite);
        Assert.True(Panels.IsPopup());

        Panels.updateLogPanel!.Close();
        // Closing takes a moment, and the slot is empty only after it.
        game.Host.Run(0.3f);
        Assert.False(Panels.IsPopup());
        Assert.Null(Panels.updateLogPanel);
    }

    [Theory]
    [InlineData(Publisher.MidleEast, true)]
    [InlineData(Publisher.China, false)]
    public void The_rating_popup_depends_on_the_edition(Publisher edition, bool isAsked)
    {
        PublishManager.instance.publisher = edition;
        Panels.OnRatingPopup();
        // Where the edition does not ask, there is no window and the call is skipped, so none of
        // the three marks is set.
        Panels.ratingWindow?.Rate();
        Assert.Equal((isAsked, isAsked, isAsked), (Rules.isRate, Player.isRate, SaveStore.Has("RateUs")));
    }

    [Fact]
    public void The_narrator_speaks_the_current_language_even_where_it_is_not_yet_translated()
    {
        var dialog = DataHolder.Dialog(DialogId.Common);
        // The panel shows the empty text of language 1 as it is, while GetDialog falls back to
        // language 0.
        dialog.languageItem[1].Name = "";
        App.currentLanguage = 1;
        Assert.Equal("", Panels.OnDialogPanel(DialogId.Common).description.Text);
        Assert.Equal(dialog.languageItem[0].Name, Rules.GetDialog(DialogId.Common));
    }

    [Fact]
    public void Large_amounts_send_only_a_few_more_coins_flying()
    {
        int made = 0;
        // Making a node raises the counter, so it shows how many coins a call sent off.
        Panels.coinCollectorUIPrefab = new Template("Coin", () => new Node($"{made++}"));
        // Up to 10 there is a coin for each unit. The larger samples fit 10 plus the whole part of
        // the square root: 3 more for 11, and 31 more for 1000. A negative amount sends none.
        foreach (var (amount, coins) in new[] { (-1, 0), (10, 10), (11, 13), (1000, 41) })
        {
            made = 0;
            Panels.SpawnCoin(amount, default);
            Assert.Equal(coins, made);
        }
    }

    void Accept(StandardPopup? popup)
    {
        // The first wait lets the popup finish opening before the click, the second lets it close
        // and the next one take its place.
        game.Host.Run(0.3f);
        game.Host.Click(popup!.okButton.ScreenArea().Center);
        game.Host.Run(0.3f);
    }
}
