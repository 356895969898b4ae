using LetterMeadow.Engine;
using LetterMeadow.Engine.Platform;

namespace LetterMeadow.Storage;

/// <summary>
/// The device as the stores see it: the properties the fingerprint is made of and the platform's unique identifier,
/// the password of the secure entries. Neither is ever written to the log.
/// </summary>
public static class DeviceProfile
{
    private static readonly object Gate = new();
    private static DeviceInfo? info;
    private static string? idFolder;
    private static string? id;

    /// <summary>
    /// The device's properties, read from the system on first use. The window backend sets it once its renderer
    /// reports the graphics values; tests set it to stand for another device.
    /// </summary>
    public static DeviceInfo Info
    {
        get
        {
            lock (Gate) return info ??= DeviceInfo.Read();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate) info = value;
        }
    }

    /// <summary>The platform's unique device identifier for the running world's data folder.</summary>
    public static string DeviceId
    {
        get
        {
            var folder = World.Current?.Options.DataFolder
                ?? throw new InvalidOperationException("no world is running on this thread");
            lock (Gate)
            {
                if (id is null || idFolder != folder)
                {
                    id = DeviceIdentifier.Get(folder);
                    idFolder = folder;
                }
                return id;
            }
        }
    }
}
