/*
 * Converts clips to and from RIFF/WAVE bytes. Save creates or overwrites a file and hands it to
 * Write, which puts a fixed 44-byte header before the samples. Read instead walks the chunks one
 * by one, needs the format chunk before the data chunk, and returns as soon as it has the samples.
 * Both leave the caller's stream open.
 */
using System.Text;

namespace Ringside.Engine.Audio;

/// <summary>Writes and reads clips as 16-bit PCM WAV files (for listening checks and loading sounds).</summary>
public static class WavFile
{
    public static void Save(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        Write(clip, stream);
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        short[] pcm = clip.ToPcm16();
        int dataBytes = pcm.Length * 2;
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk and 8 for the
        // data chunk's header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in pcm) w.Write(s);
    }

    /// <summary>Reads a 16-bit PCM WAV file (mono or stereo); other formats are refused.</summary>
    public static AudioClip Read(Stream stream, string name)
    {
        using var r = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF") throw new InvalidDataException("Not a RIFF file.");
        r.ReadInt32();
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE") throw new InvalidDataException("Not a WAVE file.");
        int channels = 0, rate = 0, bits = 0;
        // Needs a seekable stream, since the end is found from Position and Length.
        while (stream.Position < stream.Length)
        {
            string id = Encoding.ASCII.GetString(r.ReadBytes(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                short format = r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                if (format != 1 || bits != 16) throw new InvalidDataException("Only 16-bit PCM WAV files are read.");
                // Skips any format extension beyond the 16 bytes read above, so the next read
                // lands on a chunk header.
                r.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                if (channels == 0) throw new InvalidDataException("The data chunk comes before the format chunk.");
                // Rounds down to whole frames: 10 bytes of stereo hold 5 samples, of which 4 are
                // kept.
                var samples = new float[size / 2 / channels * channels];
                for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16() / (float)short.MaxValue;
                return new AudioClip(name, rate, channels, samples);
            }
            else
            {
                // Chunks are padded to an even length that size leaves out, so a 5-byte chunk
                // takes up 6.
                r.ReadBytes(size + (size & 1));
            }
        }
        throw new InvalidDataException("No data chunk.");
    }
}
