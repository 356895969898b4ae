using System.Text.Json;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Services;

/// <summary>Which ad networks run: the app's own offline house networks, or none at all.</summary>
public enum AdsMode
{
    None,
    House,
}
