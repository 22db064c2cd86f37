/*
 * Keeps sprites as pixels on shared textures, so that each is painted once per resolution and
 * greyness and then reused. Atlas.Get searches the sprite's own linked list of rasters; on a miss
 * it paints the sprite, finds room on a page, uploads the pixels and puts the new raster at the
 * head of the list. EndFrame must be called once a frame, since its counter is the clock by which
 * idle pages are found and deleted. Rasters can outlive their page, so a deleted page is marked as
 * dropped and lookups pass over it.
 */
using SkiaSharp;

namespace FiveBanners.Engine;

/// <summary>A graphics card, as far as the atlas needs one. Pixels are RGBA with premultiplied alpha.</summary>
public interface ITextures
{
    uint Create(int width, int height);
    /// <summary>
    /// The pixels are freed soon after this returns, so an implementation must have read them by
    /// then.
    /// </summary>
    void Upload(uint texture, int x, int y, int width, int height, nint pixels);
    void Delete(uint texture);
}

/// <summary>One sprite as pixels, at one resolution.</summary>
internal sealed class Raster
{
    public required AtlasPage Page { get; init; }
    /// <summary>
    /// The resolution that was asked for, even where the size limit forced a smaller scale. Lookups
    /// compare against it, so storing the real scale would miss and paint anew on each call.
    /// </summary>
    public required float Resolution { get; init; }
    public required bool IsGrey { get; init; }

    /// <summary>A point in art units, times this scale, plus this origin, is its texture coordinate.</summary>
    public required Vector2 Scale { get; init; }

    public required Vector2 Origin { get; init; }
    public Raster? Next { get; set; }
}

/// <summary>A texture filled shelf by shelf.</summary>
internal sealed class AtlasPage(uint texture, int width, int height)
{
    /// <summary>
    /// Used is the x at which the shelf's next item goes. Shelves only fill up; room comes back
    /// when the whole page is dropped.
    /// </summary>
    readonly List<(int Y, int Height, int Used)> shelves = [];
    int usedHeight;

    public uint Texture => texture;
    public Vector2 Size => new(width, height);
    public long LastUsed { get; set; }
    public bool IsDropped { get; set; }

    /// <summary>
    /// Gives the item's corner, or null when the page has no room. The width is not checked for a
    /// new shelf, so the item must be no wider than the page.
    /// </summary>
    public (int X, int Y)? Place(int itemWidth, int itemHeight)
    {
        for (int i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            // Passes over shelves that are too low, too full or wastefully high: an item 10 high
            // goes on shelves from 10 to 21.
            if (itemHeight > shelf.Height || shelf.Height > itemHeight * 1.3f + 8 || shelf.Used + itemWidth > width) continue;
            shelves[i] = shelf with { Used = shelf.Used + itemWidth };
            return (shelf.Used, shelf.Y);
        }
        if (usedHeight + itemHeight > height) return null;
        shelves.Add((usedHeight, itemHeight, itemWidth));
        usedHeight += itemHeight;
        return (0, usedHeight - itemHeight);
    }
}

/// <summary>Rasterises sprites when they are first drawn, and drops the pages that have gone out of use.</summary>
internal sealed class Atlas(ITextures textures)
{
    /// <summary>
    /// Sides in pixels. An item with a side over LargestShared gets a page of its own, and no
    /// raster exceeds LargestSide.
    /// </summary>
    const int PageSide = 2048, TextPageSide = 1024, LargestShared = 640, LargestSide = 4096;
    const int Gutter = 1;
    const int SweepFrames = 60, IdleFrames = 600;
    const int RastersPerSprite = 12;

    readonly List<AtlasPage> artPages = [], textPages = [], ownPages = [];
    long frame;

    public long Bytes => artPages.Concat(textPages).Concat(ownPages).Sum(page => (long)(page.Size.X * page.Size.Y) * 4);

    public Raster Get(Sprite sprite, float resolution, bool isGrey)
    {
        var raster = sprite.Rasters;
        // Resolutions must match exactly, so callers should ask for a few steady values.
        while (raster is not null && (raster.Resolution != resolution || raster.IsGrey != isGrey || raster.Page.IsDropped))
            raster = raster.Next;
        raster ??= Remember(sprite, Rasterise(sprite, resolution, isGrey));
        // Hits count as use too; otherwise a page drawn every frame would be swept.
        raster.Page.LastUsed = frame;
        return raster;
    }

    public void EndFrame()
    {
        if (++frame % SweepFrames != 0) return;
        Sweep(artPages, keep: 3);
        Sweep(textPages, keep: 3);
        Sweep(ownPages, keep: 12);
    }

    /// <summary>For a new window size, at which nothing made so far is sharp.</summary>
    public void Clear()
    {
        Sweep(artPages, keep: 0);
        Sweep(textPages, keep: 0);
        Sweep(ownPages, keep: 0);
    }

    /// <summary>
    /// Puts the new raster first and relinks the living older ones behind it, up to
    /// RastersPerSprite in all. Those cut off keep their place on the page until it is dropped.
    /// </summary>
    static Raster Remember(Sprite sprite, Raster raster)
    {
        var last = raster;
        int kept = 1;
        for (var old = sprite.Rasters; old is not null && kept < RastersPerSprite; old = old.Next)
        {
            if (old.Page.IsDropped) continue;
            last = last.Next = old;
            kept++;
        }
        // The last one kept may still point to older rasters, which this cuts off.
        last.Next = null;
        return sprite.Rasters = raster;
    }

    /// <summary>
    /// Drops pages idle for 60 frames while there are more than "keep", and after that only those
    /// idle for 600. The count falls as pages go, so of five idle pages with keep 3, two leave
    /// early. A keep of 0 drops all at once.
    /// </summary>
    void Sweep(List<AtlasPage> pages, int keep)
    {
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            long idle = frame - pages[i].LastUsed;
            if (keep > 0 && idle < (pages.Count > keep ? SweepFrames : IdleFrames)) continue;
            pages[i].IsDropped = true;
            textures.Delete(pages[i].Texture);
            pages.RemoveAt(i);
        }
    }

    Raster Rasterise(Sprite sprite, float resolution, bool isGrey)
    {
        var bounds = sprite.Bounds;
        // The spare pixel leaves room for rounding up: a sprite 1000 units wide at resolution 8 is
        // held to 4.093, which gives 4093 pixels and two of gutter.
        float scale = Math.Min(resolution, (LargestSide - 2 * Gutter - 1) / Math.Max(bounds.Width, bounds.Height));
        int width = (int)MathF.Ceiling(bounds.Width * scale) + 2 * Gutter;
        int height = (int)MathF.Ceiling(bounds.Height * scale) + 2 * Gutter;
        using var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(pixels))
        {
            canvas.Clear();
            // Canvas steps act on the drawing in reverse: the sprite's corner moves to the origin,
            // is scaled, and then clears the gutter.
            canvas.Translate(Gutter, Gutter);
            canvas.Scale(scale);
            canvas.Translate(-bounds.X, -bounds.Y);
            // Grey goes into the pixels but the tint stays white, so a change of tint needs no new
            // raster.
            Log.Guard(() => LookFilter.Paint(sprite, canvas, Look.Normal with { IsGrey = isGrey }));
        }
        var (page, x, y) = Place(width, height, sprite.IsShortLived);
        textures.Upload(page.Texture, x, y, width, height, pixels.GetPixels());
        // With bounds from -10, scale 2 and x = 100, Origin is 121 over the page width, so the
        // point -10 lands on pixel 101, just inside the gutter.
        return new Raster
        {
            Page = page, Resolution = resolution, IsGrey = isGrey,
            Scale = new Vector2(scale) / page.Size,
            Origin = (new Vector2(x + Gutter, y + Gutter) - bounds.Min * scale) / page.Size,
        };
    }

    (AtlasPage Page, int X, int Y) Place(int width, int height, bool isShortLived)
    {
        if (Math.Max(width, height) > LargestShared) return (NewPage(ownPages, width, height), 0, 0);
        var (pages, side) = isShortLived ? (textPages, TextPageSide) : (artPages, PageSide);
        foreach (var page in pages)
            if (page.Place(width, height) is var (x, y)) return (page, x, y);
        NewPage(pages, side, side);
        // Recurs once at most, as an item of up to 640 fits on an empty page of either size.
        return Place(width, height, isShortLived);
    }

    AtlasPage NewPage(List<AtlasPage> pages, int width, int height)
    {
        pages.Add(new AtlasPage(textures.Create(width, height), width, height) { LastUsed = frame });
        return pages[^1];
    }
}
