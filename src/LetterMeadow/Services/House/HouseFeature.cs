namespace LetterMeadow.Services.House;

/// <summary>A mini-game a house card invites the child to: its menu picture and the string of the invitation.</summary>
internal sealed record HouseFeature(string Picture, string InvitationKey)
{
    public static readonly IReadOnlyList<HouseFeature> All =
    [
        new("Images/Menu/Balloons", "house_tried_balloons"),
        new("Images/Menu/GuessThePicture", "house_tried_pictures"),
        new("Images/Menu/ReorderLetters", "house_tried_train"),
        new("Images/Menu/MatchSmallCapital", "house_tried_match"),
        new("Images/Menu/GuessTheWord", "house_tried_words"),
    ];
}
