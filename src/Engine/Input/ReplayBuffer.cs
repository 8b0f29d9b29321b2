using System.Buffers.Binary;

namespace Ringside.Engine.Input;

/// <summary>
/// Bytes appended in chunks that are never moved or copied: a recording grows without a
/// steady frame allocating (a new chunk comes once every few thousand frames).
/// </summary>
public sealed class ReplayBuffer
{
    public const int ChunkSize = 256 * 1024;

    private readonly List<byte[]> chunks = new(64);
    private byte[] chunk;
    private int used;

    public ReplayBuffer()
    {
        chunk = new byte[ChunkSize];
        chunks.Add(chunk);
    }

    public long Length => (long)(chunks.Count - 1) * ChunkSize + used;

    public void WriteByte(byte value)
    {
        if (used == ChunkSize) NextChunk();
        chunk[used++] = value;
    }

    public void WriteInt(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        Write(b);
    }

    public void WriteFloat(float value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, value);
        Write(b);
    }

    public void WriteDouble(double value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(b, value);
        Write(b);
    }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            if (used == ChunkSize) NextChunk();
            int n = Math.Min(bytes.Length, ChunkSize - used);
            bytes[..n].CopyTo(chunk.AsSpan(used));
            used += n;
            bytes = bytes[n..];
        }
    }

    /// <summary>Writes every byte so far to <paramref name="stream"/>.</summary>
    public void CopyTo(Stream stream)
    {
        for (int i = 0; i < chunks.Count; i++)
            stream.Write(chunks[i], 0, i == chunks.Count - 1 ? used : ChunkSize);
    }

    private void NextChunk()
    {
        chunk = new byte[ChunkSize];
        chunks.Add(chunk);
        used = 0;
    }
}
