using LetterMeadow.Shell;

namespace LetterMeadow.Services.House;

/// <summary>A mini-game a house card invites the child to: its menu picture, the string of the invitation and its scene.</summary>
internal sealed record HouseFeature(string Picture, string InvitationKey, string Scene)
{
    public static readonly IReadOnlyList<HouseFeature> All =
    [
        new("Images/Menu/Balloons", "house_tried_balloons", SceneNames.Balloons),
        new("Images/Menu/GuessThePicture", "house_tried_pictures", SceneNames.GuessThePicture),
        new("Images/Menu/ReorderLetters", "house_tried_train", SceneNames.ReOrderLetters),
        new("Images/Menu/MatchSmallCapital", "house_tried_match", SceneNames.MatchSmallCapital),
        new("Images/Menu/GuessTheWord", "house_tried_words", SceneNames.GuessTheWord),
    ];
}
