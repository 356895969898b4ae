namespace LetterMeadow.Services.Ads;

/// <summary>Banner sizes of network A; the app uses its standard banner.</summary>
public enum NetAAdSize
{
    Banner = 0,
}
