/*
 * Checks how Utils crops and scales pictures and how it downloads images and audio. Numbered
 * paints each pixel with its own position, so one pixel of a result tells which part of the source
 * it came from. The download test runs a small web site on loopback that notes each path it is
 * asked for, and makes its own HeadlessHost because no game is started.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;

namespace FiveBanners.Client.Tests;

public class MediaTests
{
    [Fact]
    public void Crops_and_scales_count_from_the_bottom_left()
    {
        // Both calls halve the picture, so pixel (1, 1) comes from (2, 2).
        Assert.Equal((100, 50, new Color(2, 2, 0)), Describe(Utils.Resize(0.5f, Numbered(200, 100)), 1, 1));
        Assert.Equal((100, 50, new Color(2, 2, 0)), Describe(Utils.Resize(50, Numbered(200, 100)), 1, 1));
        // The square is as wide as the shorter side, 200, and centred: (300 - 200) / 2 gives
        // column 50 as its left edge.
        Assert.Equal((200, 200, new Color(50, 0, 0)), Describe(Utils.CropSquare(Numbered(300, 200)), 0, 0));
        // The point is the centre and 10 the side: 30.9 - 5 = 25.9 is cut to column 25, and 20 - 5
        // gives row 15.
        Assert.Equal((10, 10, new Color(25, 15, 0)), Describe(Utils.CropSquare(Numbered(100, 100), 30.9f, 20, 10), 0, 0));
        Assert.Equal((100, 100, new Color(50, 0, 0)), Describe(Utils.CropCircle(Numbered(100, 100)), 50, 0));
        Assert.Equal((100, 100, Color.Clear), Describe(Utils.CropCircle(Numbered(100, 100)), 0, 0));
        Assert.Equal((10, 10, Color.Clear), Describe(Utils.CropCircle(Numbered(100, 100), 30, 20, 10), 0, 0));
        Assert.Equal(new Vector2(64), Utils.CreateCircleSprite(64, Numbered(128, 256)).Bounds.Size);

        // Bitmap rows count from the top, so y is turned round: in a height of 50, y = 1 is row
        // 48.
        static (int, int, Color) Describe(Bitmap picture, int x, int y) =>
            (picture.Width, picture.Height, picture[x, picture.Height - 1 - y]);
    }

    [Fact]
    public void Downloads_are_fetched_once_and_a_broken_one_is_not_kept()
    {
        // Requests are handled on the site's own threads, so the collection must bear adding from
        // several at once. It keeps no order, hence the sorting below.
        ConcurrentBag<string> asked = [];
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free one; the real address is known only after Start.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(server => server.Listen(System.Net.IPAddress.Loopback, 0));
        using var site = builder.Build();
        site.Run(async (HttpContext call) =>
        {
            asked.Add(call.Request.Path);
            // Any other path, the root included, gets three bytes that are neither a picture nor a
            // sound.
            await call.Response.Body.WriteAsync(call.Request.Path.Value switch
            {
                "/a.png" => Numbered(40, 20).EncodePng(),
                "/a.wav" => Wav.Encode(Resources.Require<AudioClip>("Sounds/Button").Render()),
                _ => [1, 2, 3],
            });
        });
        site.Start();
        string address = site.Urls.Single();
        using var host = new HeadlessHost();
        var utils = new Node().Add<Utils>();

        // The second round must be served from what the first one kept, except for the broken
        // file, which is asked for again.
        for (int round = 0; round < 2; round++)
        {
            var (image, source) = (Ui.Image(null, 10).Hidden(), new Node().Add<AudioSource>());
            // The query holds characters that cannot stand in a file name everywhere. Request.Path
            // leaves it out, so only "/a.png" is noted.
            utils.LoadImage(10, $@"{address}/a.png?at=..\..\c:", image);
            utils.LoadImage($"{address}/broken", image);
            utils.LoadAudio($"{address}/a.wav", source);
            host.Step(3);
            // Size 10 turns 40 by 20 into 20 by 10. The broken download after it must leave the
            // picture in place.
            Assert.Equal((new Vector2(20, 10), true, "a.wav"),
                (image.Sprite!.Bounds.Size, image.Node.IsActive, source.Clip?.Name));
        }
        Assert.Equal(["/a.png", "/a.wav", "/broken", "/broken"], asked.Order());

        utils.connectionCheckUrl = address;
        // Comes after the count, as it sends a request too. The answer's content does not matter
        // to it.
        Assert.True(utils.CheckConnection());
    }

    /// <summary>Each pixel's red is its column, and its green its row from the bottom.</summary>
    static Bitmap Numbered(int width, int height)
    {
        // Pixels lie row by row from the top: at 200 by 100, pixel 250 is column 50 and row 98
        // from the bottom. A byte tells only positions up to 255 apart.
        var picture = new Bitmap(width, height);
        for (int i = 0; i < picture.Pixels.Length; i++)
            picture.Pixels[i] = new Color((byte)(i % width), (byte)(height - 1 - i / width), 0);
        return picture;
    }
}
