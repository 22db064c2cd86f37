/*
 * Draws textured quads through rlgl and creates, fills and deletes their textures. Begin sets up
 * the projection, the blending and the cleared background, so it has to run before a frame's
 * quads. Quad adds four vertices to rlgl's batch, and Flush sends what has gathered. A clip change
 * flushes first and then moves the scissor, since the scissor holds for a whole batch.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = FiveBanners.Engine.Color;

namespace FiveBanners.Desktop;

/// <summary>Draws the engine's quads through the window's batch renderer.</summary>
sealed unsafe class RaylibPainter() : TexturePainter(new Textures())
{
    const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    /// <summary>Sets the card up for a frame measured in real pixels, whatever the window's own scaling.</summary>
    public static void Begin()
    {
        Rlgl.Viewport(0, 0, Screen.Width, Screen.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Bottom and top are swapped, so y grows downwards from the top left corner.
        Rlgl.Ortho(0, Screen.Width, Screen.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // A scissor left on by an earlier clip would limit the clearing below too.
        Rlgl.DisableScissorTest();

        // A mirrored sprite shows its back.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var (r, g, b, _) = Camera.Background;
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, byte.MaxValue));
    }

    protected override void Quad(uint texture, Vector2 corner, Vector2 across, Vector2 down, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(corner, uvMin.X, uvMin.Y);
        Vertex(corner + down, uvMin.X, uvMax.Y);
        Vertex(corner + down + across, uvMax.X, uvMax.Y);
        Vertex(corner + across, uvMax.X, uvMin.Y);
        Rlgl.End();
    }

    protected override void Flush() => Rlgl.DrawRenderBatchActive();

    protected override void OnClipChanged()
    {
        Flush();
        // An inverted clip becomes an empty one: a left of 50 and a right of 40 give a width of 0,
        // not -10.
        var (min, max) = (Vector2.Round(Clip.Min), Vector2.Round(Vector2.Max(Clip.Min, Clip.Max)));
        Rlgl.EnableScissorTest();
        // The scissor counts y from the bottom: with a height of 1080, a clip from y 100 to 300
        // starts at 780 and is 200 high.
        Rlgl.Scissor((int)min.X, Screen.Height - (int)max.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    sealed class Textures : ITextures
    {
        /// <summary>
        /// Stays 0 where glibc or its malloc_trim is not found, and Delete then skips the trim.
        /// </summary>
        static readonly nint trimHeap =
            NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, "malloc_trim", out nint trim) ? trim : 0;

        public uint Create(int width, int height)
        {
            var texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, Format, 1), Mipmaps = 1 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture.Id;
        }

        public void Upload(uint texture, int x, int y, int width, int height, nint pixels) =>
            Rlgl.UpdateTexture(texture, x, y, width, height, Format, (void*)pixels);

        public void Delete(uint texture)
        {
            Rlgl.UnloadTexture(texture);

            // Where textures lie in main memory, glibc keeps the holes that they leave, and the process would grow with every battle.
            if (trimHeap != 0) ((delegate* unmanaged<nuint, int>)trimHeap)(0);
        }
    }
}
