namespace FiveBanners.Engine;

enum Channel { X, Y, Rotate, Scale, ScaleX, ScaleY, SkewX, SkewY, Opacity }

enum Easing { Smooth, Linear, In, Out, Step }

/// <summary>One value of the bones of one name over the course of a state. Key times run from 0 to 1.</summary>
sealed record Track(string Bone, Channel Channel, Easing Easing, float[] Times, float[] Values)
{
    public float At(float time)
    {
        var next = 0;
        while (next < Times.Length && Times[next] <= time)
            next++;
        if (next == 0)
            return Values[0];
        if (next == Times.Length)
            return Values[^1];

        var t = (time - Times[next - 1]) / (Times[next] - Times[next - 1]);
        return float.Lerp(Values[next - 1], Values[next], Easing switch
        {
            Easing.Smooth => t * t * (3 - 2 * t),
            Easing.In => t * t,
            Easing.Out => t * (2 - t),
            Easing.Step => 0,
            _ => t,
        });
    }
}

/// <summary>A named animation. It loops, leads on to <see cref="Next"/>, or holds its last pose.</summary>
public sealed class AnimationState(string name, float length, bool loops = false, string? next = null, int layer = 0)
{
    public string Name => name;

    /// <summary>Seconds at speed 1.</summary>
    public float Length => length;

    public bool Loops => loops;
    public string? Next => next;
    public int Layer => layer;

    internal List<Track> Tracks { get; } = [];

    /// <summary>The tracks of each bone of the rig, by the bone's index.</summary>
    internal Track[][] TracksOfBone { get; set; } = [];
}
