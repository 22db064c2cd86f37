/*
 * Resizes and crops pictures and turns them into sprites. The resizing and cropping methods work
 * out a size and a rule for each pixel, and Draw fills a new bitmap by that rule, so the source is
 * only read. Reads go through PixelOf, which gives a clear pixel outside the source.
 */
namespace FiveBanners.Client;

// Each of these gives a new picture. Points count from the bottom left pixel, with y up.
public partial class Utils
{
    /// <summary>Takes the nearest pixel, without blending.</summary>
    public static Bitmap Resize(float scale, Bitmap picture) =>
        Scale(picture, scale, (int)(picture.Width * scale), (int)(picture.Height * scale));

    /// <summary>Scales so that the shorter side has that size.</summary>
    public static Bitmap Resize(int size, Bitmap picture)
    {
        // In whole numbers, since a float's rounding can leave the side one pixel short.
        int side = ShorterSide(picture);
        // For 300 by 200 and size 100, side is 200, the scale 0.5 and the result 150 by 100. A
        // side of zero would throw.
        return Scale(picture, (float)size / side, picture.Width * size / side, picture.Height * size / side);
    }

    public static Bitmap CropSquare(Bitmap picture)
    {
        // For 301 by 200 this gives side 200, left 50 and bottom 0; the odd column is lost on the
        // right.
        int side = ShorterSide(picture), left = (picture.Width - side) / 2, bottom = (picture.Height - side) / 2;
        return Draw(side, side, (x, y) => PixelOf(picture, left + x, bottom + y));
    }

    /// <summary>
    /// The point is the centre of the cut. An infinite radius lets every pixel pass the distance
    /// test, which leaves a full square.
    /// </summary>
    public static Bitmap CropSquare(Bitmap picture, float x, float y, int size) =>
        Cut(picture, x, y, size, float.PositiveInfinity);

    public static Bitmap CropCircle(Bitmap picture)
    {
        var centre = new Vector2(picture.Width / 2, picture.Height / 2);
        // Half the mean of both sides: 100 for a 200 by 200 picture, but also for 300 by 100,
        // where the circle runs past top and bottom.
        int radius = (picture.Width + picture.Height) / 4;
        return Draw(picture.Width, picture.Height, (x, y) => PixelWithin(picture, x, y, centre, radius));
    }

    public static Bitmap CropCircle(Bitmap picture, float x, float y, int size) => Cut(picture, x, y, size, size * 0.5f);

    public static Sprite CreateSprite(Bitmap picture) => Sprite.FromBitmap(picture);

    /// <summary>A round avatar from the middle of the picture.</summary>
    public static Sprite CreateCircleSprite(int size, Bitmap picture)
    {
        Log.Info($"Avatar scale {(float)size / ShorterSide(picture)}");
        // Squaring comes before the circle so that the radius is half of size: 300 by 200 at size
        // 100 becomes 150 by 100, then 100 by 100, then a circle of radius 50.
        return CreateSprite(CropCircle(CropSquare(Resize(size, picture))));
    }

    static int ShorterSide(Bitmap picture) => Math.Min(picture.Width, picture.Height);

    /// <summary>
    /// Goes backwards from each new pixel to its source, so no gaps appear when enlarging: at scale
    /// 0.5, x 149 reads column 298.
    /// </summary>
    static Bitmap Scale(Bitmap picture, float scale, int width, int height) =>
        Draw(width, height, (x, y) => PixelOf(picture, (int)(x / scale), (int)(y / scale)));

    static Bitmap Cut(Bitmap picture, float centreX, float centreY, int size, float radius)
    {
        int left = (int)centreX - size / 2, bottom = (int)centreY - size / 2;
        return Draw(size, size, (x, y) => PixelWithin(picture, left + x, bottom + y, new Vector2(centreX, centreY), radius));
    }

    static Color PixelWithin(Bitmap picture, int x, int y, Vector2 centre, float radius) =>
        Vector2.DistanceSquared(new Vector2(x, y), centre) <= radius * radius ? PixelOf(picture, x, y) : Color.Clear;

    /// <summary>
    /// Bitmap rows count from the top, so y 0 in a height of 200 is row 199. Draw flips in the same
    /// way, and changing just one of them would turn pictures upside down.
    /// </summary>
    static Color PixelOf(Bitmap picture, int x, int y) =>
        x >= 0 && x < picture.Width && y >= 0 && y < picture.Height ? picture[x, picture.Height - 1 - y] : Color.Clear;

    static Bitmap Draw(int width, int height, Func<int, int, Color> pixel)
    {
        var picture = new Bitmap(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) picture[x, height - 1 - y] = pixel(x, y);
        return picture;
    }
}
