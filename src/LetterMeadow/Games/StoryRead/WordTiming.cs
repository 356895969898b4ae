namespace LetterMeadow.Games.StoryRead;

/// <summary>One word of a spoken sentence: the word as written and when it is heard, in seconds from the clip's start.</summary>
public readonly record struct WordTiming(string Word, float Start, float End);
