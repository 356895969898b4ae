using LetterMeadow.Engine.Objects;
using LetterMeadow.Localization;

namespace LetterMeadow.Shell.Tour;

/// <summary>
/// One place of the <see cref="SceneTour"/>: a scene as it stands a few seconds in, or with an overlay or dialog
/// opened over it (<see cref="Overlay"/>, the object that opened; <see cref="Opener"/>, what was tapped or pressed).
/// </summary>
public sealed record TourStop(string Scene, string? Opener, GameObject? Overlay, InterfaceLanguage Language)
{
    /// <summary>A short caption: the scene's last name segment and, for an overlay, what opened it.</summary>
    public string Label
    {
        get
        {
            var slash = Scene.LastIndexOf('/');
            var scene = slash < 0 ? Scene : Scene[(slash + 1)..];
            return Opener is null ? scene : $"{scene} > {Opener}";
        }
    }
}
