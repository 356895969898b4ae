/*
 * Tests the preference stores down to the file on disk: SecurePrefs, which hashes names and
 * encrypts values, PlainPrefs, which writes both as they are, and the settings helpers built on
 * the secure store. Each test first creates a TestWorld, because the static stores work on the
 * world that is current on the thread. Reopened then reads the file afresh, so a check on it
 * passes only if the write has reached the disk.
 */
using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;
using LetterMeadow.Parents;
using LetterMeadow.Storage;

namespace LetterMeadow.Tests.Storage;

public sealed class SecurePrefsTests
{
    private const string Password = "device-password";

    [Fact]
    public void An_entry_is_kept_on_disk_under_the_upper_case_md5_of_its_name()
    {
        using var world = new TestWorld();

        SecurePrefs.SetString("settings_letters_range", "I-Q:A-H", Password);

        var disk = world.Reopened();
        Assert.Equal("CA7FFE0DF1A0E27933B904E40459499E", SecurePrefs.GenerateMD5("settings_letters_range"));
        // The plain name must not appear as a key; only its hash does.
        Assert.False(disk.HasKey("settings_letters_range"));
        var stored = disk.GetString("CA7FFE0DF1A0E27933B904E40459499E");
        Assert.True(new DESEncryption().TryDecrypt(stored, Password, out var plain));
        Assert.Equal("I-Q:A-H", plain);
        // With two arguments the second is the password; with three, the default stands between
        // name and password.
        Assert.Equal("I-Q:A-H", SecurePrefs.GetString("settings_letters_range", Password));
    }

    [Fact]
    public void Reads_give_the_default_only_when_the_entry_is_absent()
    {
        using var world = new TestWorld();

        Assert.Equal("", SecurePrefs.GetString("GameSettings", "", Password));
        Assert.Equal("fallback", SecurePrefs.GetString("GameSettings", "fallback", Password));
        Assert.Equal("", SecurePrefs.GetString("GameSettings", Password));

        SecurePrefs.SetString("GameSettings", "", Password);
        Assert.True(SecurePrefs.HasKey("GameSettings"));
        // An entry stored as empty text counts as present, so its own value is returned and not
        // the fallback.
        Assert.Equal("", SecurePrefs.GetString("GameSettings", "fallback", Password));

        // Another password: never the default, never the stored text. (Mostly empty text; about one
        // vector in 256 makes the wrong key's padding look whole, and then the text is noise.)
        SecurePrefs.SetString("GameSettings", "{\"a\":1}", Password);
        var withAnother = SecurePrefs.GetString("GameSettings", "fallback", "another-password");
        Assert.NotEqual("fallback", withAnother);
        Assert.NotEqual("{\"a\":1}", withAnother);

        // An entry that is not a stored form at all.
        world.Prefs.SetString(SecurePrefs.GenerateMD5("GameSettings"), "garbage");
        // Written straight into the store, without encryption. It cannot be decrypted, but the
        // entry exists, so the result is empty text and not the fallback.
        Assert.Equal("", SecurePrefs.GetString("GameSettings", "fallback", Password));
    }

    [Fact]
    public void Removing_an_entry_reaches_the_disk()
    {
        using var world = new TestWorld();
        SecurePrefs.SetString("LoadGameSettingsTimeStamp", "now", Password);

        SecurePrefs.RemoveSetting("LoadGameSettingsTimeStamp");

        Assert.False(SecurePrefs.HasKey("LoadGameSettingsTimeStamp"));
        // Checks the whole store and not just this name, so anything left behind by the write
        // would fail here too.
        Assert.Empty(world.Reopened().Entries);
    }

    [Fact]
    public void Plain_writes_and_deletes_reach_the_disk_at_once()
    {
        using var world = new TestWorld();

        PlainPrefs.SetInt(PrefKeys.GAME_MUSIC, 0);
        PlainPrefs.SetString(PrefKeys.CURRENT_LANGUAGE, "Arabic");
        // The default of 1 differs from the stored 0, so a write that never reached the disk would
        // show.
        Assert.Equal(0, world.Reopened().GetInt(PrefKeys.GAME_MUSIC, 1));
        Assert.Equal("Arabic", world.Reopened().GetString(PrefKeys.CURRENT_LANGUAGE, ""));

        PlainPrefs.DeleteKey(PrefKeys.GAME_MUSIC);
        Assert.False(world.Reopened().HasKey(PrefKeys.GAME_MUSIC));
        Assert.Equal(PrefKeys.GAME_MUSIC_DEFAULT, PlainPrefs.GetInt(PrefKeys.GAME_MUSIC, PrefKeys.GAME_MUSIC_DEFAULT));
    }

    [Fact]
    public void Settings_use_the_device_id_and_fall_back_on_absent_or_empty_values()
    {
        using var world = new TestWorld();

        Assert.Equal("A-H", SettingsControllerScript.getSettingsRange());
        Assert.Equal("dflt", SettingsControllerScript.getSetting("appInstallTimeStamp", "dflt"));
        // Here an empty value counts as absent and gives the default, unlike
        // SecurePrefs.GetString, which returns the empty text.
        SettingsControllerScript.saveSetting("appInstallTimeStamp", "");
        Assert.Equal("dflt", SettingsControllerScript.getSetting("appInstallTimeStamp", "dflt"));

        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "R-Z:A-H");

        Assert.Equal("R-Z:A-H", SettingsControllerScript.getSettingsRange());
        var stored = world.Reopened().GetString(SecurePrefs.GenerateMD5("settings_letters_range"));
        // Shows which password the settings use: the identifier derived from the data folder and
        // the app's salt has to decrypt the stored value.
        Assert.True(new DESEncryption().TryDecrypt(stored, DeviceIdentifier.Get(world.DataDir, AppNames.Headless.DeviceIdSalt), out var plain));
        Assert.Equal("R-Z:A-H", plain);

        SettingsControllerScript.removeSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY);
        // Once the entry is removed, the range falls back to its default, A-H.
        Assert.Equal("A-H", SettingsControllerScript.getSettingsRange());
    }
}
