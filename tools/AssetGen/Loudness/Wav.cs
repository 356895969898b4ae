/*
 * Converts between sound files and float arrays of one channel, where full scale is 1.0. Read
 * walks the chunks of a WAV until it meets the sound data, Write produces the plain 44-byte header
 * and samples that Read accepts, and ReadOgg decodes through NVorbis. The sample rate travels
 * beside the samples and is never converted.
 */
using System.Buffers.Binary;
using NVorbis;

namespace LetterMeadow.AssetGen.Loudness;

/// <summary>Mono 16-bit PCM WAV files (what sox writes for the voice tool) and Ogg Vorbis clips, as samples.</summary>
public static class Wav
{
    public static (float[] Samples, int Rate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) is false || bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8) is false)
            throw new InvalidDataException(path + ": not a WAV file");
        // These stay zero until a "fmt " chunk is seen, so a data chunk that comes first is
        // rejected by the channel check.
        int rate = 0, channels = 0, bits = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.AsSpan(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 14));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels != 1 || bits != 16) throw new InvalidDataException($"{path}: {channels} channels of {bits} bits, mono 16-bit expected");
                // A declared size beyond the end of the file is cut to the bytes present; the
                // division below then drops an odd last byte.
                size = Math.Min(size, bytes.Length - body);
                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + (2 * i))) / 32768f;
                return (samples, rate);
            }

            // RIFF chunks are padded to an even length: a body at 20 of size 5 puts the next chunk
            // at 26.
            at = body + size + (size & 1);
        }

        throw new InvalidDataException(path + ": no sound data");
    }

    public static void Write(string path, ReadOnlySpan<float> samples, int rate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size counts everything after its own field, so the 44-byte header contributes
        // 36.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        for (var i = 0; i < samples.Length; i++)
        {
            // The clamp matters at full scale: 1.0 becomes 32768, one more than a short holds, and
            // is stored as 32767.
            var s = (short)Math.Clamp(Math.Round(samples[i] * 32768.0), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + (2 * i)), s);
        }

        File.WriteAllBytes(path, bytes);
    }

    /// <summary>An Ogg Vorbis clip's first channel, decoded.</summary>
    public static (float[] Samples, int Rate) ReadOgg(string path)
    {
        using var reader = new VorbisReader(path);
        var channels = reader.Channels;
        var all = new List<float>();
        var buffer = new float[4096 * channels];
        int read;
        // Samples arrive interleaved and the buffer holds whole frames, so stepping by the channel
        // count picks the first channel.
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < read; i += channels) all.Add(buffer[i]);
        return ([.. all], reader.SampleRate);
    }
}
