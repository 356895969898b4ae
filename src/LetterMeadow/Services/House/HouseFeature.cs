using LetterMeadow.Shell;

namespace LetterMeadow.Services.House;

/// <summary>A mini-game a house card invites the child to: its menu picture, the string of the invitation and its scene.</summary>
internal sealed record HouseFeature(string Picture, string InvitationKey, string Scene)
{
    /// <summary>Every activity whose card has an invitation, in menu order.</summary>
    public static IReadOnlyList<HouseFeature> All => GameModules.Catalogue.HouseFeatures;
}
