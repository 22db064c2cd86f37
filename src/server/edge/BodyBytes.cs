using System.Buffers;

namespace FiveBanners.Server;

/// <summary>
/// The bytes of a body as they are read, in small pieces of a pool of their own: what a body held open keeps is what has
/// come, and a body cut or given up hands its pieces to the next rather than leave them for the collector, so what the bodies
/// in flight hold in memory stays what their room counts. Only a body that has come whole is put together, to be parsed.
/// </summary>
sealed class BodyBytes : IDisposable
{
    /// <summary>A piece holds the envelope, and a small body whole; far below the size at which an array is a large object.</summary>
    const int PieceBytes = Limits.EnvelopeBytes;

    /// <summary>
    /// The pieces kept for the next bodies: as many as the bodies in flight fill, so that they never cost more memory than
    /// the room, and a flood of held bodies reuses them rather than leave the collector the ones that outlived its young
    /// generations.
    /// </summary>
    static readonly ArrayPool<byte> Pool = ArrayPool<byte>.Create(PieceBytes, (int)(Limits.BodiesInFlight / PieceBytes));

    readonly List<byte[]> pieces = [];

    public int Length { get; private set; }

    /// <summary>The first bytes, as far as the first piece holds them: the envelope stands within them.</summary>
    public ReadOnlySpan<byte> Start => pieces.Count == 0 ? [] : pieces[0].AsSpan(0, Math.Min(Length, PieceBytes));

    /// <summary>Where the next bytes go, at most so many: the rest of the last piece, or a new one.</summary>
    public Memory<byte> Next(int most)
    {
        int used = Length % PieceBytes;
        if (used == 0 && Length / PieceBytes == pieces.Count)
            pieces.Add(Pool.Rent(PieceBytes));
        return pieces[^1].AsMemory(used, Math.Min(most, PieceBytes - used));
    }

    /// <summary>Counts what was written into <see cref="Next"/>.</summary>
    public void Advance(int count) => Length += count;

    /// <summary>Every byte in one block, for the parser.</summary>
    public ReadOnlyMemory<byte> Whole()
    {
        if (pieces.Count <= 1)
            return pieces.Count == 0 ? ReadOnlyMemory<byte>.Empty : pieces[0].AsMemory(0, Length);
        var whole = GC.AllocateUninitializedArray<byte>(Length);
        for (int piece = 0; piece < pieces.Count; piece++)
            pieces[piece].AsSpan(0, Math.Min(PieceBytes, Length - piece * PieceBytes)).CopyTo(whole.AsSpan(piece * PieceBytes));
        return whole;
    }

    public void Dispose()
    {
        pieces.ForEach(piece => Pool.Return(piece));
        pieces.Clear();
        Length = 0;
    }
}
