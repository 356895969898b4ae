/*
 * Turns the command line into the settings for one run, filling in a missing root by searching
 * upwards from the current directory and a missing Twemoji folder from that root.
 */
namespace LetterMeadow.AssetGen.Pictures;

/// <summary>Command line: [--root DIR] [--twemoji DIR] [--contact FILE] [--only TEXT].</summary>
internal sealed record Options(string Root, string Twemoji, string? Contact, string? Only)
{
    public static Options Parse(string[] args)
    {
        string? root = null, twemoji = null, contact = null, only = null;
        for (var i = 0; i < args.Length; i++)
        {
            // The value is fetched before the name is checked, so a last argument with nothing
            // after it is reported as needing a value even when its name is unknown.
            var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--root": root = value; break;
                case "--twemoji": twemoji = value; break;
                case "--contact": contact = value; break;
                case "--only": only = value; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }

            i++;
        }

        // Root must be settled first, because the default Twemoji path is built from it.
        root ??= FindRoot(Directory.GetCurrentDirectory());
        twemoji ??= Path.Combine(root, "tools", "AssetGen", ".work", "node_modules", "@twemoji", "svg");
        return new Options(Path.GetFullPath(root), Path.GetFullPath(twemoji), contact, only);
    }

    private static string FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LetterMeadow.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new ArgumentException("run inside the repository or pass --root");
    }
}
