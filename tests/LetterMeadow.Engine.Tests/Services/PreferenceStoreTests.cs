using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualLocalClock clock = new(new DateTime(2024, 3, 9, 14, 5, 7));

    private string FilePath => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_keep_their_type_across_save_and_reload()
    {
        var store = new PreferenceStore(FilePath, clock);
        store.SetInt("game_music", 0);
        store.SetFloat("volume", 3f);
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("currentLanguage", "Arabic");
        store.SetString("word", "تُفَّاحَة \"quoted\"\n");
        store.SetString("", "empty key");
        store.SetString("round", "text first");
        store.SetInt("round", 4);
        Assert.True(store.Save());

        var reloaded = new PreferenceStore(FilePath, clock);

        Assert.Equal(0, reloaded.GetInt("game_music", 1));
        Assert.Equal(3f, reloaded.GetFloat("volume", -1f));
        Assert.True(float.IsNaN(reloaded.GetFloat("odd", 1f)));
        Assert.Equal(float.NegativeInfinity, reloaded.GetFloat("far", 1f));
        Assert.Equal("Arabic", reloaded.GetString("currentLanguage", "English"));
        Assert.Equal("تُفَّاحَة \"quoted\"\n", reloaded.GetString("word", ""));
        Assert.Equal("empty key", reloaded.GetString("", ""));
        Assert.Equal(4, reloaded.GetInt("round", 1));
        Assert.Equal(
            [("", PreferenceKind.String), ("currentLanguage", PreferenceKind.String), ("far", PreferenceKind.Float),
             ("game_music", PreferenceKind.Int), ("odd", PreferenceKind.Float), ("round", PreferenceKind.Int),
             ("volume", PreferenceKind.Float), ("word", PreferenceKind.String)],
            reloaded.Entries.Select(e => (e.Key, e.Kind)));
    }

    [Fact]
    public void Reading_a_value_as_another_type_gives_the_default()
    {
        var store = new PreferenceStore(FilePath, clock);
        store.SetInt("i", 7);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "12");

        Assert.Equal("none", store.GetString("i", "none"));
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.True(store.HasKey("i"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void Deletions_reach_the_file_on_save()
    {
        var store = new PreferenceStore(FilePath, clock);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.DeleteKey("never there");
        store.Save();
        Assert.Equal(["b"], new PreferenceStore(FilePath, clock).Entries.Select(e => e.Key));

        store.DeleteAll();
        store.Save();
        Assert.Empty(new PreferenceStore(FilePath, clock).Entries);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_nothing_is_written_until_save()
    {
        using var log = new LogCapture(folder.Path);
        var nested = Path.Combine(folder.Path, "not", "yet", "prefs.json");

        var store = new PreferenceStore(nested, clock);

        Assert.Empty(store.Entries);
        Assert.False(File.Exists(nested));
        Assert.Empty(log.Lines);
        store.SetInt("x", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(nested, clock).GetInt("x", 0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":1}")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":1}} trailing")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\":5}")]
    [InlineData("{\"a\":{\"v\":5}}")]
    [InlineData("{\"a\":{\"t\":\"q\",\"v\":5}}")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":1.5}}")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":\"5\"}}")]
    [InlineData("{\"a\":{\"t\":\"s\",\"v\":5}}")]
    [InlineData("{\"ok\":{\"t\":\"s\",\"v\":\"x\"},\"bad\":{\"t\":\"f\",\"v\":\"five\"}}")]
    public void An_invalid_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture(folder.Path);

        var store = new PreferenceStore(FilePath, clock);

        var aside = FilePath + ".corrupt-20240309-140507";
        Assert.Empty(store.Entries);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains(aside, line, StringComparison.Ordinal);

        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(FilePath, clock).GetInt("fresh", 0));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(FilePath, "first");
        _ = new PreferenceStore(FilePath, clock);
        File.WriteAllText(FilePath, "second");
        _ = new PreferenceStore(FilePath, clock);

        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt-20240309-140507"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".corrupt-20240309-140507-2"));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_values_in_memory()
    {
        var store = new PreferenceStore(FilePath, clock);
        store.SetString("kept", "old");
        store.Save();
        var before = File.ReadAllBytes(FilePath);
        // A folder where the temporary file must go makes the write fail as a full or read-only disk would.
        Directory.CreateDirectory(FilePath + ".tmp");
        using var log = new LogCapture(folder.Path);

        store.SetString("kept", "new");
        Assert.False(store.Save());
        Assert.False(store.Save());

        Assert.Single(log.Lines);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal("new", store.GetString("kept", ""));

        Directory.Delete(FilePath + ".tmp");
        Assert.True(store.Save());
        Assert.Equal("new", new PreferenceStore(FilePath, clock).GetString("kept", ""));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_mid_save_does_not_disturb_the_saved_values()
    {
        var store = new PreferenceStore(FilePath, clock);
        store.SetInt("round", 3);
        store.Save();
        File.WriteAllText(FilePath + ".tmp", "{\"round\":{\"t\":\"i\",");

        var reloaded = new PreferenceStore(FilePath, clock);

        Assert.Equal(3, reloaded.GetInt("round", 1));
        reloaded.SetInt("round", 4);
        Assert.True(reloaded.Save());
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(4, new PreferenceStore(FilePath, clock).GetInt("round", 1));
    }

    [Fact]
    public void Null_keys_and_values_are_refused()
    {
        var store = new PreferenceStore(FilePath, clock);
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!, 0));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.ThrowsAny<ArgumentException>(() => new PreferenceStore(" "));
    }
}
