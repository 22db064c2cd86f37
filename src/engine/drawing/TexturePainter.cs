namespace FiveBanners.Engine;

/// <summary>Paints with textured quads; a window supplies the graphics card.</summary>
public abstract class TexturePainter(ITextures textures) : Painter
{
    readonly Atlas atlas = new(textures);
    float screenScale;

    public long TextureBytes => atlas.Bytes;

    /// <summary>Draws the running scene.</summary>
    public void DrawScene()
    {
        if (screenScale != Screen.Scale) atlas.Clear();
        screenScale = Screen.Scale;
        SceneDrawing.Draw(this);
        Flush();
        atlas.EndFrame();
    }

    /// <summary>Gives back every texture; call before the window closes.</summary>
    public void Release() => atlas.Clear();

    /// <summary>A parallelogram from its top-left corner and two sides, in pixels. The colour is premultiplied.</summary>
    protected abstract void Quad(uint texture, Vector2 corner, Vector2 across, Vector2 down, Vector2 uvMin, Vector2 uvMax, Color color);

    protected abstract void Flush();

    private protected sealed override void DrawQuad(Sprite sprite, in Rect source, in Rect target, in Matrix3x2 matrix, Look look,
        float resolution)
    {
        var raster = atlas.Get(sprite, resolution, look.IsGrey);
        var corner = Vector2.Transform(target.Min, matrix);

        // Text that falls between two pixels is blurred.
        if (sprite.IsShortLived) corner = Vector2.Round(corner);
        var tint = look.Tint;
        if (tint.A < 255) tint *= new Color(tint.A, tint.A, tint.A);
        Quad(raster.Page.Texture, corner, new Vector2(matrix.M11, matrix.M12) * target.Width,
            new Vector2(matrix.M21, matrix.M22) * target.Height,
            source.Min * raster.Scale + raster.Origin, source.Max * raster.Scale + raster.Origin, tint);
    }
}
