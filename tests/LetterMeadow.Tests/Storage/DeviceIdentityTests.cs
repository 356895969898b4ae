/*
 * Tests how a device gets its identity: its properties are joined into a fingerprint, whose base64
 * form is the key under which the identity is stored. The identity is itself base64, of that key
 * followed by a GUID, and serves as the password for secure entries. A changed property therefore
 * leads to another record, and a deleted record to a new GUID.
 */
using System.Text;
using LetterMeadow.Engine.Services;
using LetterMeadow.Parents;
using LetterMeadow.Storage;

namespace LetterMeadow.Tests.Storage;

/// <summary>Runs on a made-up device so the fingerprint is known; the real one is put back afterwards.</summary>
public sealed class DeviceIdentityTests : IDisposable
{
    private static readonly DeviceInfo Device = new()
    {
        SystemMemorySize = 8000,
        ProcessorType = "Test CPU",
        ProcessorFrequency = 2400,
        ProcessorCount = 4,
        OperatingSystem = "Linux 6.1 (Debian)",
        MaxTextureSize = 4096,
        MaxCubeMapSize = 2048,
        DeviceType = "Desktop",
        DeviceName = "kitchen-pc",
        GraphicsDeviceId = 77,
        GraphicsDeviceVendor = "Intel",
        GraphicsDeviceVendorId = 32902,
        DeviceModel = "NUC",
    };

    /// <summary>
    /// DeviceProfile.Info is static. Field initialisers run before the constructor body, so this
    /// holds the real device before the made-up one replaces it.
    /// </summary>
    private readonly DeviceInfo original = DeviceProfile.Info;

    public DeviceIdentityTests() => DeviceProfile.Info = Device;

    public void Dispose() => DeviceProfile.Info = original;

    [Fact]
    public void The_fingerprint_joins_the_thirteen_properties_with_the_numbers_scaled()
    {
        // This call also fills mixedDeviceInfo, so it comes before that field is read.
        var key = SettingsControllerScript.initKeyProcess();

        // Memory, processor frequency and count, and both texture sizes are tripled: 8000 gives
        // 24000, 2400 gives 7200, 4 gives 12, 4096 gives 12288 and 2048 gives 6144. The graphics
        // ids 77 and 32902 go in unchanged.
        const string joined = "24000Test CPU720012Linux 6.1 (Debian)122886144Desktopkitchen-pc77Intel32902NUC";
        Assert.Equal(joined, SettingsControllerScript.mixedDeviceInfo);
        Assert.Equal(Convert.ToBase64String(Encoding.ASCII.GetBytes(joined)), key);

        DeviceProfile.Info = Device with { DeviceName = "küche" };
        var other = Encoding.ASCII.GetString(Convert.FromBase64String(SettingsControllerScript.initKeyProcess()));
        // ASCII has no ü, so the encoding puts a question mark in its place.
        Assert.Contains("k?che", other, StringComparison.Ordinal);
    }

    [Fact]
    public void The_identity_is_kept_until_its_record_is_gone_or_the_device_changes()
    {
        using var world = new TestWorld();
        var key = SettingsControllerScript.initKeyProcess();

        var id = SettingsControllerScript.UniqueId();

        Assert.Equal(id, SettingsControllerScript.UniqueId());
        // Stored as it is under the fingerprint key, and already on disk.
        Assert.Equal(id, world.Reopened().GetString(key, ""));
        var decoded = Encoding.ASCII.GetString(Convert.FromBase64String(id));
        Assert.StartsWith(key, decoded, StringComparison.Ordinal);
        Assert.True(Guid.TryParseExact(decoded[key.Length..], "D", out var guid));
        Assert.Equal(guid.ToString("D"), decoded[key.Length..]);

        DeviceProfile.Info = Device with { OperatingSystem = "Linux 6.2 (Debian)" };
        var updated = SettingsControllerScript.UniqueId();
        Assert.NotEqual(id, updated);
        DeviceProfile.Info = Device;
        // The other system version made a record under its own key and left the first one alone,
        // so going back finds the first identity again.
        Assert.Equal(id, SettingsControllerScript.UniqueId());

        PlainPrefs.DeleteKey(key);
        // With the record gone a new GUID is drawn, so the same device gets a different identity.
        Assert.NotEqual(id, SettingsControllerScript.UniqueId());
    }

    [Theory]
    [InlineData("this is not base64!")]
    [InlineData("c29tZW9uZSBlbHNl")] // "someone else": a record that does not begin with this device's key
    public void A_record_of_another_device_is_replaced(string foreign)
    {
        using var world = new TestWorld();
        var key = SettingsControllerScript.initKeyProcess();
        // Planted before UniqueId runs, so the call finds a record under the right key and has to
        // judge it by its content.
        world.Prefs.SetString(key, foreign);

        var id = SettingsControllerScript.UniqueId();

        Assert.NotEqual(foreign, id);
        Assert.StartsWith(key, Encoding.ASCII.GetString(Convert.FromBase64String(id)), StringComparison.Ordinal);
        Assert.Equal(id, world.Reopened().GetString(key, ""));
    }

    [Fact]
    public void A_secure_entry_under_an_old_identity_is_lost_but_never_reads_as_the_default()
    {
        using var world = new TestWorld();
        SecurePrefs.SetString(PrefKeys.GUESS_THE_PIC_ROUND_NUMBER, "7", SettingsControllerScript.UniqueId());
        Assert.Equal("7", SecurePrefs.GetString(PrefKeys.GUESS_THE_PIC_ROUND_NUMBER, "0", SettingsControllerScript.UniqueId()));

        // The next UniqueId call makes a new identity, so the entry is read with a password other
        // than the one it was written with.
        PlainPrefs.DeleteKey(SettingsControllerScript.initKeyProcess());

        // Empty text, or garbled text on the rare wrong key that gives a valid padding.
        var read = SecurePrefs.GetString(PrefKeys.GUESS_THE_PIC_ROUND_NUMBER, "0", SettingsControllerScript.UniqueId());
        Assert.NotEqual("7", read);
        Assert.NotEqual("0", read);
    }
}
