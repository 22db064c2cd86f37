/*
 * Writes samples as a WAV file and reads one back at the mixer's rate. Encode lays down a fixed
 * header and the raw samples, without LoopFrames. Decode looks up the format and data chunks by
 * name through Chunk, then has Resample turn the data into stereo at Samples.Rate; the result
 * loops at its full length.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace FiveBanners.Engine;

/// <summary>Uncompressed 16-bit WAV files.</summary>
public static class Wav
{
    const short Pcm = 1;
    const short Bits = 16;
    const int FormatSize = 16;
    const int ChunkHeader = 8;
    const int FileHeader = 12;
    /// <summary>
    /// Also keeps a rate of zero out of the division in Resample.
    /// </summary>
    const int LowestRate = 8000;

    public static byte[] Encode(Samples samples)
    {
        var data = MemoryMarshal.AsBytes(samples.Data.AsSpan());
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // This size leaves out the file's first 8 bytes: 4 for WAVE, 24 for the format chunk and 8
        // for the data header make 36, the same as 12 + 8 + 16.
        writer.Write(FileHeader + ChunkHeader + FormatSize + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        writer.Write(Pcm);
        writer.Write((short)Samples.Channels);
        writer.Write(Samples.Rate);
        writer.Write(Samples.Rate * Samples.Channels * sizeof(short));
        writer.Write((short)(Samples.Channels * sizeof(short)));
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return stream.ToArray();
    }

    /// <summary>Null for anything but a whole 16-bit mono or stereo file.</summary>
    public static Samples? Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < FileHeader || !file.StartsWith("RIFF"u8) || !file[ChunkHeader..].StartsWith("WAVE"u8)) return null;
        var format = Chunk(file, "fmt "u8);
        if (format.Length < FormatSize) return null;
        var fields = MemoryMarshal.Cast<byte, short>(format);
        int channels = fields[1];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        if (fields[0] != Pcm || fields[7] != Bits || channels is not (1 or 2) || rate < LowestRate) return null;
        var data = Resample(MemoryMarshal.Cast<byte, short>(Chunk(file, "data"u8)), channels, rate);
        return data.Length > 0 ? new Samples(data, data.Length / Samples.Channels) : null;
    }

    static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name)
    {
        for (var rest = file[FileHeader..]; rest.Length >= ChunkHeader;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(rest[4..]);
            // A chunk that claims more than is left ends the search, so a cut-off file yields no
            // data.
            if (size < 0 || size > rest.Length - ChunkHeader) break;
            if (rest.StartsWith(name)) return rest.Slice(ChunkHeader, size);
            // Chunks are padded to an even length: size 5 takes 8 + 5 + 1 bytes. Min allows a last
            // chunk without its padding.
            rest = rest[Math.Min(rest.Length, ChunkHeader + size + size % 2)..];
        }
        return [];
    }

    static short[] Resample(ReadOnlySpan<short> source, int channels, int rate)
    {
        int frames = source.Length / channels;
        // Doubling after the division keeps stereo frames whole: 100 frames at 22050 Hz give 200
        // frames, or 400 values.
        var data = new short[(long)frames * Samples.Rate / rate * Samples.Channels];
        for (int i = 0; i < data.Length; i++)
        {
            // At 22050 Hz, output frame 3 gives frame 1 and remainder 22050, halfway between
            // source frames 1 and 2.
            var (frame, between) = Math.DivRem((long)(i / Samples.Channels) * rate, Samples.Rate);
            short before = source[(int)frame * channels + i % channels];
            short after = source[Math.Min((int)frame + 1, frames - 1) * channels + i % channels];
            data[i] = (short)(before + (after - before) * between / Samples.Rate);
        }
        return data;
    }
}
