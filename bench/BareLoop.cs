using Raylib_cs;
using Color = FiveBanners.Engine.Color;

namespace FiveBanners.Bench;

/// <summary>Draws the recorded quads of a frame and does nothing else: the least that the frame could cost.</summary>
sealed class BareLoop() : TexturePainter(new NoTextures())
{
    readonly List<Recorded> quads = new(capacity: 1 << 15);

    /// <summary>Call right after the window has drawn the scene, whose textures the quads then use.</summary>
    public void Record()
    {
        quads.Clear();
        DrawScene();
    }

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var (texture, corner, across, down, min, max, color) in quads)
        {
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(corner, min.X, min.Y);
            Vertex(corner + down, min.X, max.Y);
            Vertex(corner + down + across, max.X, max.Y);
            Vertex(corner + across, max.X, min.Y);
            Rlgl.End();
        }
        Raylib.EndDrawing();
    }

    protected override void Quad(
        uint texture, Vector2 corner, Vector2 across, Vector2 down, Vector2 uvMin, Vector2 uvMax, Color color) =>
        quads.Add(new(texture, corner, across, down, uvMin, uvMax, color));

    protected override void Flush() { }

    static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    readonly record struct Recorded(
        uint Texture, Vector2 Corner, Vector2 Across, Vector2 Down, Vector2 Min, Vector2 Max, Color Color);

    sealed class NoTextures : ITextures
    {
        public uint Create(int width, int height) => throw new InvalidOperationException("The window has not drawn this frame.");

        public void Upload(uint texture, int x, int y, int width, int height, nint pixels) { }

        public void Delete(uint texture) { }
    }
}
