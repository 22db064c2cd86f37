using System.Diagnostics;
using FiveBanners.Client;
using FiveBanners.Desktop;
using Raylib_cs;

namespace FiveBanners.Bench;

/// <summary>What the node tree costs over bare drawing, what a crowd costs, and what an idle frame allocates.</summary>
static class EngineBench
{
    const int Sprites = 2400, Circles = 600, Rounds = 5, Frames = 120, SpriteSide = 32;

    public static void Run()
    {
        using var window = new GameWindow((1280, 720), isPaced: false);
        MeasureDrawing(window);
        MeasureCrowd();
        MeasureIdling(window);
    }

    static void MeasureDrawing(GameWindow window)
    {
        using var host = new HeadlessHost();
        var bitmap = Icons.Coin.ToBitmap(SpriteSide / Icons.Coin.Bounds.Width);
        var sprite = Sprite.FromBitmap(bitmap);
        for (int i = 0; i < Sprites; i++) new Node().Add(new SpriteRenderer(sprite)).Node.Add(new Wanderer(i));
        var image = Raylib.LoadImageFromMemory(".png", bitmap.EncodePng());
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        // Taking turns, so that a busy moment of the machine hits both.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (Tree: MillisecondsEach(TreeFrame), Bare: MillisecondsEach(BareFrame)))
            .ToList();
        var (tree, bare) = (rounds.Min(round => round.Tree), rounds.Min(round => round.Bare));
        Console.WriteLine($"draw_ms: {tree:F2}\nbare_ms: {bare:F2}\ndraw_ratio: {tree / bare:F2}");

        void TreeFrame(int frame)
        {
            host.Step();
            window.Draw();
        }

        void BareFrame(int frame)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int i = 0; i < Sprites; i++)
                Raylib.DrawTextureV(texture, Screen.Reference / 2 + Wanderer.Place(i, frame) * Sprite.UnitsPerWorldUnit,
                    Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
    }

    static void MeasureCrowd()
    {
        using var host = new HeadlessHost { FrameSeconds = Time.DefaultFixedStep };
        for (int i = 0; i < Circles; i++)
            new Node { Position = new Vector3(Wanderer.Place(i, 0), 0) }.Add(new CircleBody { IsKinematic = false }).Node.Add<Crowder>();
        Console.WriteLine($"push_ms_600: {Enumerable.Range(0, 10 * Rounds).Min(_ => MillisecondsEach(_ => host.Step())):F3}");
    }

    static void MeasureIdling(GameWindow window)
    {
        using var host = new HeadlessHost();
        var rows = Enumerable.Range(0, 50)
            .Select(i => Theme.Plate(Theme.Text($"Row {i}"), Theme.SmallButton(ButtonLook.Go, "Open"), Theme.Badge()));
        Ui.NewCanvas("Idle", 0, Theme.Window(Theme.Title("Idle"), null, Theme.Scroll(Ui.Column(4, rows))).Size(800, 600));
        host.MoveTo(Screen.Reference / 2);
        MillisecondsEach(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        MillisecondsEach(Frame);
        Console.WriteLine($"idle_bytes_per_frame: {(GC.GetAllocatedBytesForCurrentThread() - before) / Frames}");

        void Frame(int frame)
        {
            host.Step();
            window.Draw();
        }
    }

    static double MillisecondsEach(Action<int> frame)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame(i);
        return watch.Elapsed.TotalMilliseconds / Frames;
    }

    sealed class Wanderer(int number) : Component
    {
        public static Vector2 Place(int number, long frame) =>
            new(60 * MathF.Sin(number * 12.9f + frame * 0.01f), 32 * MathF.Sin(number * 78.2f + frame * 0.013f));

        protected override void OnUpdate()
        {
            var at = Place(number, Time.FrameCount);
            Node.LocalPosition = new Vector3(at, at.Y);
        }
    }

    /// <summary>Presses towards the middle, so the crowd never comes to rest.</summary>
    sealed class Crowder : Component
    {
        protected override void OnFixedUpdate() => Node.LocalPosition *= 0.99f;
    }
}
