using System.Diagnostics;
using FiveBanners.Client;

namespace FiveBanners.Bench;

/// <summary>What a card costs the frame in which it is first seen, since its pictures are put together on demand.</summary>
static class CardArtBench
{
    const float TileSide = 128;

    public static void Run()
    {
        using var host = new HeadlessHost();
        UnitArt.Register();

        Measure("portrait", name => Resources.Require<Sprite>(UnitArt.PortraitFolder + name));
        Measure("portrait_paint", name =>
        {
            var portrait = Resources.Require<Sprite>(UnitArt.PortraitFolder + name);
            portrait.ToBitmap(TileSide / Math.Max(portrait.Bounds.Width, portrait.Bounds.Height));
        });
        Measure("body", name => Resources.Require<Template>(UnitArt.BodyFolder + name).Create());
    }

    static void Measure(string label, Action<string> firstUse)
    {
        var times = UnitArt.All.Select(look =>
        {
            var start = Stopwatch.GetTimestamp();
            firstUse(look.Name);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }).Order().ToList();
        Console.WriteLine($"{label}_median_ms: {times[times.Count / 2]:F1}\n{label}_total_ms: {times.Sum():F0}");
    }
}
