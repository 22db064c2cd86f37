using GameUtils = FiveBanners.Client.Utils;

namespace ZaravuRuv;

// Each of these uses up the picture that it is given, except CreateSprite. Points count from the bottom left pixel, with y up.
public partial class Utils
{
    public Bitmap Resize(float factor, Bitmap texture) => Replace(texture, GameUtils.Resize(factor, texture));

    /// <summary>Scales so that the shorter side is exactly that long.</summary>
    public Bitmap Resize(int height, Bitmap texture) => Replace(texture, GameUtils.Resize(height, texture));

    public Bitmap CropSquare(Bitmap texture) => Replace(texture, GameUtils.CropSquare(texture));

    /// <summary>The copied square has an even side, so an odd size leaves the top row and the last column clear.</summary>
    public Bitmap CropSquare(Bitmap texture, float x, float y, int size)
    {
        var square = GameUtils.CropSquare(texture, x, y, size);
        if (int.IsOddInteger(size))
            for (int i = 0; i < size; i++) square[i, 0] = square[size - 1, i] = Color.Clear;
        return Replace(texture, square);
    }

    public Bitmap ClearColor(Bitmap texture, Color color)
    {
        var cleared = new Bitmap(texture.Width, texture.Height);
        texture.Pixels.AsSpan().Replace(cleared.Pixels, color, default);
        return Replace(texture, cleared);
    }

    public Bitmap CropCircle(Bitmap texture) => Replace(texture, GameUtils.CropCircle(texture));

    public Bitmap CropCircle(Bitmap texture, float x, float y, int size) =>
        Replace(texture, GameUtils.CropCircle(texture, x, y, size));

    public Sprite CreateSprite(Bitmap texture) => GameUtils.CreateSprite(texture);

    public Sprite CreateCircleSprite(int height, Bitmap texture)
    {
        Log.Info($"{(float)height / Math.Min(texture.Width, texture.Height)}");
        return CreateSprite(CropCircle(CropSquare(Resize(height, texture))));
    }

    static Bitmap Replace(Bitmap source, Bitmap result)
    {
        Array.Clear(source.Pixels);
        return result;
    }
}
