namespace FiveBanners.Engine;

/// <summary>
/// A particle emitter. Where a particle is follows from its number and the time alone, so there is nothing to simulate
/// or store, and the game's random generator is left alone.
/// </summary>
sealed class Spray
{
    public int Count { get; } = 8;

    readonly float life = 1;
    readonly float? burstAt;
    readonly Vector2 speed, angle = new(0, 360), area, spin;
    readonly float gravity, drag;
    readonly bool aligns;
    readonly float[] sizes = [1], opacities = [1, 1, 0];

    public Spray(string settings)
    {
        foreach (var setting in settings.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = setting.Split(' ', 2);
            var values = words.Length > 1 ? SvgGeometry.Numbers(words[1]) : [0];
            var pair = new Vector2(values[0], values[^1]);
            switch (words[0])
            {
                case "count": Count = (int)pair.X; break;
                case "life": life = pair.X; break;
                case "burst": burstAt = pair.X; break;
                case "speed": speed = pair; break;
                case "angle": angle = pair; break;
                case "area": area = pair; break;
                case "gravity": gravity = pair.X; break;
                case "drag": drag = pair.X; break;
                case "spin": spin = pair; break;
                case "align": aligns = true; break;
                case "size": sizes = values; break;
                case "opacity": opacities = values; break;
                default: throw new FormatException($"\"{words[0]}\" is no particle setting");
            }
        }
    }

    /// <summary>Places a particle about the emitter's pivot and gives its opacity, 0 while it is not alive.</summary>
    public float Place(int particle, int seed, float runningTime, float stateTime, out Matrix3x2 placement)
    {
        var lives = burstAt is { } start ? (stateTime - start) / life : runningTime / life + (float)particle / Count;
        placement = default;
        if (burstAt != null && lives is < 0 or >= 1)
            return 0;

        var progress = lives % 1;
        var age = progress * life;
        var dice = (uint)(seed * 7919 + particle * 104729 + (int)lives * 1299709);
        // Each particle keeps to its own slice of the fan, so that a handful still covers it.
        var heading = float.DegreesToRadians(float.Lerp(angle.X, angle.Y, (particle + Roll(ref dice)) / Count));
        var distance = float.Lerp(speed.X, speed.Y, Roll(ref dice)) * age * (1 - drag * progress / 2);
        var position = area * new Vector2(Roll(ref dice) * 2 - 1, Roll(ref dice) * 2 - 1)
            + distance * new Vector2(MathF.Cos(heading), MathF.Sin(heading))
            + new Vector2(0, gravity * age * age / 2);
        var turn = float.DegreesToRadians(float.Lerp(spin.X, spin.Y, Roll(ref dice)) * age) + (aligns ? heading : 0);

        placement = Matrix3x2.CreateScale(Along(sizes, progress)) * Matrix3x2.CreateRotation(turn, Vector2.Zero);
        placement.Translation = position;
        return Along(opacities, progress);
    }

    static float Along(float[] values, float progress)
    {
        var place = progress * (values.Length - 1);
        return float.Lerp(values[(int)place], values[Math.Min((int)place + 1, values.Length - 1)], place % 1);
    }

    static float Roll(ref uint dice)
    {
        dice = dice * 747796405 + 2891336453;
        var mixed = (dice ^ (dice >> 16)) * 2246822519;
        return ((mixed ^ (mixed >> 13)) >> 8) / (float)(1 << 24);
    }
}
