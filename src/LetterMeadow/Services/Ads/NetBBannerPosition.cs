namespace LetterMeadow.Services.Ads;

/// <summary>Where network B puts its banner.</summary>
public enum NetBBannerPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    BottomLeft = 3,
    BottomCenter = 4,
    BottomRight = 5,
    Center = 6,
}
