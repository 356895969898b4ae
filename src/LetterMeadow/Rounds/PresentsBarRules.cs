using LetterMeadow.Engine.Time;

namespace LetterMeadow.Rounds;

/// <summary>
/// What one game's presents bar does differently from the others: where the first present goes, where
/// a full bar starts again, which counters a present advances and which picture it shows. Everything
/// else of the bar is the same in every game (<see cref="PresentsBar"/>).
/// </summary>
public sealed record PresentsBarRules
{
    /// <summary>The slot of the first present of a visit.</summary>
    public required int StartIndex { get; init; }

    /// <summary>The slot a present lands in when it finds the bar full.</summary>
    public required int RestartSlot { get; init; }

    /// <summary>Each present adds one to <see cref="PresentsBar.totalRounds"/>.</summary>
    public bool CountsRounds { get; init; }

    /// <summary>Each present adds one to <see cref="PresentsBar.adsCounter"/>.</summary>
    public bool CountsAds { get; init; }

    /// <summary>The resource path of the present's picture, drawn when the present is made (null: no picture).</summary>
    public required Func<SharedRandom, string?> Picture { get; init; }

    /// <summary>The balloons game: slots 1 to 16, slot 0 never filled; a random photo of word set 1 or 2; no counters.</summary>
    public static PresentsBarRules Balloons() =>
        new() { StartIndex = 1, RestartSlot = 1, Picture = PresentPictures.RandomWordPhoto(26) };

    /// <summary>Guess the picture: the first bar fills slots 0 to 16, later bars 1 to 16; the round's answer picture.</summary>
    public static PresentsBarRules GuessThePicture(Func<string?> answerPicture) =>
        new() { StartIndex = 0, RestartSlot = 1, CountsRounds = true, Picture = _ => answerPicture() };

    /// <summary>Reorder letters and match small and capital: slots 0 to 16; the reward photo of the round; counts rounds and ads.</summary>
    public static PresentsBarRules ReorderLetters(Func<string?> rewardPicture) =>
        new() { StartIndex = 0, RestartSlot = 0, CountsRounds = true, CountsAds = true, Picture = _ => rewardPicture() };

    /// <summary>The reorder-word round: slots 0 to 16; a random photo of the letters a to y of word set 1 or 2.</summary>
    public static PresentsBarRules ReorderWord() =>
        new() { StartIndex = 0, RestartSlot = 0, CountsRounds = true, Picture = PresentPictures.RandomWordPhoto(25) };
}
