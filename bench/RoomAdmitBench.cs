using System.Diagnostics;
using FiveBanners.Server;

namespace FiveBanners.Bench;

/// <summary>
/// What one admission costs while a room is short, at 1,000, 10,000 and 100,000 networks that hold it: each newcomer, from a
/// network of its own, cuts a place of one of the clients past its part. Its cost should not grow with the clients.
/// </summary>
static class RoomAdmitBench
{
    static readonly int[] Networks = [1_000, 10_000, 100_000];

    public static void Run()
    {
        // Once first, so that what is timed is compiled.
        Admit(Networks[0]);
        var micros = Networks.Select(Admit).ToList();
        for (int size = 0; size < Networks.Length; size++)
            Console.WriteLine($"room_admit_us_{Networks[size]}: {micros[size]:F2}");
        Console.WriteLine($"room_admit_ratio: {micros[^1] / micros[0]:F2}");
    }

    /// <summary>Microseconds for one admission, at the best of three rooms.</summary>
    static double Admit(int networks)
    {
        double best = double.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            // Each network holds two places of a room of two each: the room is full, and every one is past its part of one.
            var room = new FairRoom(2L * networks, leastPart: 1);
            for (int network = 0; network < networks; network++)
            {
                var path = PathOf(network);
                for (int place = 0; place < 2; place++)
                    Hold(room, path);
            }
            // Half as many newcomers as networks, each cutting one place: each leaves one client fewer past its part.
            var clock = Stopwatch.StartNew();
            for (int newcomer = networks; newcomer < networks + networks / 2; newcomer++)
                Hold(room, PathOf(newcomer));
            best = Math.Min(best, clock.Elapsed.TotalMicroseconds / (networks / 2));
        }
        return best;
    }

    /// <summary>A place whose cut gives it back at once, as a connection closed for room does.</summary>
    static void Hold(FairRoom room, IReadOnlyList<string> path)
    {
        FairRoom.Place? place = null;
        place = room.Hold(path, 1, () => place!.Dispose()) ?? throw new InvalidOperationException("A newcomer within its part was refused.");
    }

    static IReadOnlyList<string> PathOf(int network) =>
        [.. ClientPath.NetworksOf($"10.{network >> 16 & 255}.{network >> 8 & 255}.{network & 255}"), "anonymous"];
}
