/*
 * Finds a sound's length in seconds from its file: a .wav name goes to the RIFF chunk walk here,
 * any other to NVorbis. The failures listed in the catch are logged and give 0. AudioClip keeps
 * that 0, so the file is not read again and a non-looping play counts as over at once.
 */
using NVorbis;

namespace LetterMeadow.Engine.Audio;

/// <summary>Reads the playing time of a sound file without decoding it.</summary>
public static class AudioFileInfo
{
    public static float ReadLength(string filePath)
    {
        try
        {
            if (filePath.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return ReadWavLength(filePath);
            using var reader = new VorbisReader(filePath);
            return (float)reader.TotalTime.TotalSeconds;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException or InvalidOperationException)
        {
            Services.Log.Line($"cannot read the length of sound {filePath}: {e.Message}");
            return 0f;
        }
    }

    private static float ReadWavLength(string filePath)
    {
        using var s = File.OpenRead(filePath);
        using var r = new BinaryReader(s);
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int byteRate = 0;
        // Runs while an 8-byte chunk header still fits; unknown chunks are skipped with their pad
        // byte, so size 5 moves 6.
        while (s.Position + 8 <= s.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                byteRate = r.ReadInt32();
                // The reads above took 12 bytes (2 + 2 + 4 + 4); a 16-byte chunk leaves 4 to skip.
                s.Position += size - 12;
            }
            else if (id == "data")
            {
                if (byteRate <= 0) throw new InvalidDataException("data before format");
                // Bytes over bytes per second: 176400 / 88200 gives 2 seconds.
                return size / (float)byteRate;
            }
            else s.Position += size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
