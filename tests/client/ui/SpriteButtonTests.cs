/*
 * Plays one press through the headless host as move, hold, drag, cover and release, and counts the
 * clicks that MSpriteButton reports, so each row varies the hold time, the drag or the cover.
 */
namespace FiveBanners.Client.Tests;

public class SpriteButtonTests
{
    [Theory]
    [InlineData(0.3f, 3, false, 1)]
    [InlineData(0.6f, 0, false, 0)]
    [InlineData(0.1f, 40, false, 0)]
    [InlineData(0.1f, 0, true, 0)]
    public void Only_a_short_steady_uncovered_press_is_a_click(float seconds, float dragged, bool isCovered, int expected)
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        new Node().Add(new MSpriteButton(Rect.Around(default, new Vector2(20)))).onClick.Add(() => clicks++);

        host.MoveTo(Screen.Size / 2);
        host.Press();
        host.Run(seconds);

        // The map follows the pointer, so the same point of the world stays under it.
        host.MoveTo(Screen.Size / 2 + new Vector2(dragged, 0));
        Camera.Position = -Camera.ScreenToWorld(Input.Pointer);
        // The cover goes up while the button is held, so only the release can notice it.
        if (isCovered) Ui.NewCanvas("Cover", CanvasOrder.Scene, Theme.Curtain());
        host.Step();
        host.Release();

        Assert.Equal(expected, clicks);
    }
}
