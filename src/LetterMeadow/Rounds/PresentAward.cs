namespace LetterMeadow.Rounds;

/// <summary>What awarding a present did: the slot it fills and the copy flying there.</summary>
/// <param name="Slot">The slot the present fills (the restart slot when it found the bar full).</param>
/// <param name="Flight">The copy's flight; null when no copy could be made (the slot was shown at once).</param>
public readonly record struct PresentAward(int Slot, AnimateSuccessPresent? Flight);
