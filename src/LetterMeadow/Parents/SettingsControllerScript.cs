using System.Globalization;
using System.Text;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Storage;

namespace LetterMeadow.Parents;

/// <summary>
/// The settings of the parents zone. These are its storage operations, used by every game: secure settings under
/// the device id, the letter range selection, and the device identity.
/// </summary>
public partial class SettingsControllerScript : Component
{
    public const string SETTIGS_LETTERS_RANGE_KEY = PrefKeys.SETTINGS_LETTERS_RANGE;
    public const string SETTINGS_APP_INSTALL_TIME_STAMP = PrefKeys.APP_INSTALL_TIME_STAMP;

    /// <summary>
    /// The five numeric device properties are multiplied by this before they are joined into the fingerprint.
    /// Changing it changes every device's identity.
    /// </summary>
    internal const int FingerprintFactor = 3;

    /// <summary>The device properties joined as the last fingerprint of this run; never logged.</summary>
    public static string mixedDeviceInfo = "";

    /// <summary>The secure setting under <paramref name="key"/>, or <paramref name="defaultVal"/> when it is absent or empty.</summary>
    public static string getSetting(string key, string defaultVal)
    {
        var value = SecurePrefs.GetString(key, DeviceProfile.DeviceId);
        return value.Length == 0 ? defaultVal : value;
    }

    /// <summary>Stores a secure setting under the device id and writes the store to disk.</summary>
    public static void saveSetting(string key, string value) => SecurePrefs.SetString(key, value, DeviceProfile.DeviceId);

    /// <summary>Deletes a secure setting and writes the store to disk.</summary>
    public static void removeSetting(string key) => SecurePrefs.RemoveSetting(key);

    /// <summary>The selected letter ranges ("A-H" when nothing is stored).</summary>
    public static string getSettingsRange() =>
        SecurePrefs.GetString(SETTIGS_LETTERS_RANGE_KEY, PrefKeys.SETTINGS_LETTERS_RANGE_DEFAULT, DeviceProfile.DeviceId);

    /// <summary>
    /// The device fingerprint key: Base64 of the ASCII bytes (others as "?") of thirteen device properties joined with
    /// no separator. Sets <see cref="mixedDeviceInfo"/> to the joined text.
    /// </summary>
    public static string initKeyProcess()
    {
        var d = DeviceProfile.Info;
        static string Scaled(int value) => ((long)value * FingerprintFactor).ToString(CultureInfo.InvariantCulture);
        static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
        mixedDeviceInfo = string.Concat(
        [
            Scaled(d.SystemMemorySize), d.ProcessorType, Scaled(d.ProcessorFrequency), Scaled(d.ProcessorCount),
            d.OperatingSystem, Scaled(d.MaxTextureSize), Scaled(d.MaxCubeMapSize), d.DeviceType, d.DeviceName,
            Plain(d.GraphicsDeviceId), d.GraphicsDeviceVendor, Plain(d.GraphicsDeviceVendorId), d.DeviceModel,
        ]);
        return Convert.ToBase64String(Encoding.ASCII.GetBytes(mixedDeviceInfo));
    }

    /// <summary>
    /// The device identity: the record kept in the plain store under the fingerprint key, Base64 of the key followed
    /// by a random GUID. Made and saved when there is none, or when the stored record is not this device's (it does
    /// not begin with the key, or is not Base64 at all). Never logged: it is the password of secure entries.
    /// </summary>
    public static string UniqueId()
    {
        var key = initKeyProcess();
        var record = PlainPrefs.GetString(key, "");
        if (record.Length > 0 && IsRecordOf(record, key))
            return record;
        record = Convert.ToBase64String(Encoding.ASCII.GetBytes(key + Guid.NewGuid().ToString("D")));
        PlainPrefs.SetString(key, record);
        return record;
    }

    private static bool IsRecordOf(string record, string key)
    {
        var bytes = new byte[record.Length];
        return Convert.TryFromBase64String(record, bytes, out var length)
            && Encoding.ASCII.GetString(bytes, 0, length).StartsWith(key, StringComparison.Ordinal);
    }
}
