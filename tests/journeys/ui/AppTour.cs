/*
 * Shows the popups, hints and loading screens that are shared across the game, each over a plain
 * backdrop instead of a real scene. StartOnBackdrop logs in, swaps the scene and parks the
 * pointer; every test begins with it.
 */
using static FiveBanners.Engine.Ui;

namespace FiveBanners.Journeys;

public class AppTour
{
    static OrvoManager App => OrvoManager.instance;
    static UIManager Panels => UIManager.instance;

    [Fact]
    public void The_standard_popups_close_by_their_buttons()
    {
        using var game = StartOnBackdrop();

        // The popup opens while the arguments are evaluated, so it is already on the screen when
        // Visit takes its picture.
        Visit("NotificationPopup", App.OnNotificationPopup(DialogId.SessionExpired).okButton);
        Visit("PermissionPopup", App.OnPermissionPopup(DialogId.AccountBlocked).okButton);
        Visit("ConfirmationPopup", App.OnConfirmationPopup(DialogId.ConfirmPurchase).cancelButton);
        Visit("WarningPopup", App.OnWarningPopup().okButton);
        Panels.OnRatingPopup();
        Visit("RatingWindow", Panels.ratingWindow!.laterButton);
        Panels.OnUpdateLog(Resources.Require<Sprite>("BG/Title"));
        Visit("UpdateLogPanel", game.Locate("UpdateLogPanel/Close")!);

        // Waits until no popup is left, so that the next one opens on an empty screen and a button
        // that fails to close its popup is caught here.
        void Visit(string name, IElement button)
        {
            game.Shot(name);
            game.Click(button);
            game.Until(() => game.Find<Popup>() is null);
        }
    }

    [Fact]
    public void Hints_stay_on_the_screen_and_go_with_the_next_press()
    {
        using var game = StartOnBackdrop();
        // The icon sits in the top right corner, where a hint placed without regard to the edge
        // would run off the screen. The check below wants it inside the right edge and under the
        // icon.
        var corner = Image(Icons.Info, 48).At(Anchor.TopRight).Node.Add(new HintUI(DialogId.SessionExpired));
        NewCanvas("Hints", CanvasOrder.Scene, corner);

        game.Click(corner);
        Panels.OnMessagePopup(DialogId.NetworkError);
        game.Shot("HintAndMessage");
        var hint = Panels.hintPanel!.description.ScreenArea();
        Assert.True(hint.Right < Screen.Size.X && hint.Y > corner.ScreenArea().Bottom);

        // The first key press takes only the hint away. The message outlasts it and goes with a
        // press one second later.
        game.Host.Strike(Key.Other);
        Assert.Null(Panels.hintPanel);
        Assert.NotNull(Panels.messagePopup);
        game.Run(1);
        game.Host.Strike(Key.Other);
        Assert.Null(Panels.messagePopup);
    }

    [Fact]
    public void Loading_keeps_the_pointer_off_the_screen()
    {
        using var game = StartOnBackdrop();

        App.OnLoading();
        game.Shot("LoadingPanel");
        Assert.True(Input.IsOverUi);
        App.OffLoading();
        Assert.False(Input.IsOverUi);

        App.LoadSceneWithLoading(nameof(AppTour));
        game.Shot("LoadingScreen");
        Assert.True(Input.IsOverUi);
    }

    static Journey StartOnBackdrop()
    {
        var game = Journey.Start(Saves.AfterTutorial);
        // Login and loading must be over before the scene is replaced. The backdrop also has to be
        // registered under its name before Load can find it.
        game.Until(() => GameManager.instance.isLogin && App.isLoad);
        Scenes.Register(nameof(AppTour),
            () => NewCanvas("Backdrop", CanvasOrder.Scene, Backdrop(Resources.Require<Sprite>("BG/Human_0"))));
        Scenes.Load(nameof(AppTour));
        game.Host.MoveTo(Vector2.One);
        return game;
    }
}
