using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Storage;

/// <summary>
/// The device as the stores see it: the properties the fingerprint is made of and the platform's unique identifier,
/// the password of the secure entries. Neither is ever written to the log.
/// </summary>
public static class DeviceProfile
{
    private static readonly object Gate = new();
    private static DeviceInfo? info;
    private static (string Folder, string Salt)? idSource;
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
            var options = World.Current?.Options
                ?? throw new InvalidOperationException("no world is running on this thread");
            var source = (options.DataFolder, options.App.DeviceIdSalt);
            lock (Gate)
            {
                if (id is null || idSource != source)
                {
                    id = DeviceIdentifier.Get(source.DataFolder, source.DeviceIdSalt);
                    idSource = source;
                }
                return id;
            }
        }
    }
}
