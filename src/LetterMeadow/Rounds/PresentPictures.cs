using LetterMeadow.Content;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Rounds;

/// <summary>Pictures a present can show.</summary>
public static class PresentPictures
{
    public const string PhotosFolder = ResourcePaths.WordPhotos;

    /// <summary>
    /// A photo of word set 1 or 2 (drawn first), then one of the first <paramref name="pictureCount"/>
    /// pictures of that set (letters a onwards), both uniform on the shared generator.
    /// </summary>
    public static Func<SharedRandom, string?> RandomWordPhoto(int pictureCount)
    {
        if (pictureCount is < 1 or > 26) throw new ArgumentOutOfRangeException(nameof(pictureCount), pictureCount, "a word set has 26 pictures");
        return random =>
        {
            var set = random.Range(1, 3);
            return ResourcePaths.WordPhoto(set, random.Range(0, pictureCount));
        };
    }
}
