using System.Buffers.Binary;

namespace Gearfist.Platform.Audio;

/// <summary>
/// A clip as the bytes of a 16-bit PCM .wav file: what sound libraries read from memory, and
/// what a tool writes to disk to listen to a sound outside the game.
/// </summary>
public static class WaveFile
{
    const int HeaderBytes = 44;

    public static int SizeOf(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return HeaderBytes + (clip.sampleData.Length * 2);
    }

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[SizeOf(clip)];
        Write(clip, bytes);
        return bytes;
    }

    /// <summary>Writes the file into <paramref name="destination"/>, which holds at least <see cref="SizeOf"/> bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> destination)
    {
        int size = SizeOf(clip);
        if (destination.Length < size)
            throw new ArgumentException($"The file takes {size} bytes; the buffer has {destination.Length}.", nameof(destination));
        var samples = clip.sampleData;
        int dataBytes = samples.Length * 2;
        int blockAlign = clip.channels * 2;

        "RIFF"u8.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], size - 8);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);

        var body = destination[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // NaN would become an arbitrary integer; a clip is silent there instead.
            s = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], (short)MathF.Round(s * 32767f));
        }
    }
}
