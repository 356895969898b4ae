using LetterMeadow.Games.WriteLetters;
using LetterMeadow.Parents;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Games.WriteLetters;

/// <summary>The parents' settings set the writing game's levels back.</summary>
public sealed class WritingResetTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    // The writing reset is an edit of the screen like the ranges: it waits for Save, a second tap takes it back,
    // and Cancel keeps the child's stars.
    [Theory]
    [InlineData(1, "Save", 0)]
    [InlineData(1, "Cancel", 2)]
    [InlineData(2, "Save", 2)]
    public void The_writing_reset_is_done_on_save_and_dropped_by_cancel(int resetTaps, string close, int starsLeft)
    {
        using var host = game.Start(SceneNames.ParentsZone);
        host.Frame();
        WritingLevels.Written(host.Prefs, 'A', WritingLevels.Dots);
        host.Tap("SettingsButton");
        host.Advance(0.4);
        host.Frame();
        for (var i = 0; i < resetTaps; i++) host.Tap(SettingsTemplate.ResetWritingName);
        Assert.Equal(2, WritingLevels.StarsOf(host.Prefs, 'A'));
        host.Tap(close);
        Assert.Null(host.World.Find("SettingsParent(Clone)"));
        Assert.Equal(starsLeft, WritingLevels.StarsOf(host.Prefs, 'A'));
    }
}
