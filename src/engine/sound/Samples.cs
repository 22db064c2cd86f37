namespace FiveBanners.Engine;

/// <summary>Finished sound: 16-bit stereo frames, left before right.</summary>
/// <param name="LoopFrames">Where a loop starts over. What lies beyond rings on over the next round.</param>
public sealed record Samples(short[] Data, int LoopFrames)
{
    public const int Rate = 44100;
    public const int Channels = 2;

    public int Frames => Data.Length / Channels;

    public static int FramesIn(float seconds) => (int)(seconds * (double)Rate);
}
