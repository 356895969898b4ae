using System.Text;
using Org.BouncyCastle.Crypto.Digests;

namespace LetterMeadow.Engine.Services;

/// <summary>
/// The platform's unique device identifier: 40 lowercase hexadecimal characters, the same on every call and every
/// run on one machine, and different between machines. It serves as a password for stored data, so it is never
/// written to the log.
/// </summary>
/// <remarks>
/// The value is SHA-256 (cut to 20 bytes) of the app's salt (<see cref="AppNames.DeviceIdSalt"/>) and the system's machine id
/// (<c>/etc/machine-id</c>, else <c>/var/lib/dbus/machine-id</c>; on Windows the <c>MachineGuid</c> that Windows keeps
/// under <c>HKLM\SOFTWARE\Microsoft\Cryptography</c>); the salt keeps the machine id itself from being
/// derivable or shared with other programs. Where neither file holds an id, a random GUID is kept in the file
/// <see cref="FileName"/> of the data folder and hashed the same way.
/// </remarks>
public static class DeviceIdentifier
{
    /// <summary>The file in the data folder that holds the fallback GUID.</summary>
    public const string FileName = "device-id";

    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];
    private static readonly object Gate = new();
    private static readonly Dictionary<string, string> UnsavedFallbacks = new(StringComparer.Ordinal);

    /// <summary>Returns the identifier. Never throws; may create <see cref="FileName"/> in <paramref name="dataFolder"/>.</summary>
    /// <param name="dataFolder">The data folder (see <see cref="DataFolder"/>), used only when the machine has no id.</param>
    /// <param name="salt">The app's salt (<see cref="AppNames.DeviceIdSalt"/>).</param>
    public static string Get(string dataFolder, string salt) => Get(dataFolder, salt, MachineIdFiles);

    internal static string Get(string dataFolder, string salt, IReadOnlyList<string> machineIdFiles)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentException.ThrowIfNullOrEmpty(salt);
        if (OperatingSystem.IsWindows() && WindowsMachineGuid() is { Length: > 0 } machineGuid) return Hash(salt, machineGuid);
        foreach (var candidate in machineIdFiles)
        {
            var machineId = ReadTrimmed(candidate);
            if (!string.IsNullOrEmpty(machineId))
                return Hash(salt, machineId);
        }
        return Hash(salt, FallbackGuid(Path.GetFullPath(dataFolder)));
    }

    private static string FallbackGuid(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        lock (Gate)
        {
            if (Guid.TryParse(ReadTrimmed(path), out var stored))
                return stored.ToString("D");
            // A GUID that could not be saved still serves every call of this run.
            if (UnsavedFallbacks.TryGetValue(path, out var unsaved))
                return unsaved;

            var created = Guid.NewGuid().ToString("D");
            var temporary = path + ".tmp";
            try
            {
                PrivateFiles.CreateFolder(dataFolder);
                using (var stream = PrivateFiles.CreateNew(temporary))
                {
                    stream.Write(Encoding.ASCII.GetBytes(created + "\n"));
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temporary, path, overwrite: true);
                PrivateFiles.SyncFolder(dataFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Line($"Device identifier file {path} could not be written ({e.Message}); the identifier holds for this run only.");
                UnsavedFallbacks[path] = created;
            }
            return created;
        }
    }

    private static string Hash(string salt, string id)
    {
        // In managed code: the runtime's SHA-256 would load the system's crypto library for this one digest.
        var input = Encoding.UTF8.GetBytes(salt + id);
        var sha = new Sha256Digest();
        sha.BlockUpdate(input, 0, input.Length);
        var digest = new byte[sha.GetDigestSize()];
        sha.DoFinal(digest, 0);
        return Convert.ToHexStringLower(digest.AsSpan(0, 20));
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static string? WindowsMachineGuid()
    {
        try
        {
            using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
            return (key?.GetValue("MachineGuid") as string)?.Trim();
        }
        catch (Exception e) when (e is System.Security.SecurityException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? ReadTrimmed(string path)
    {
        try
        {
            // A GUID and a line feed; anything much longer is not one.
            var bytes = DataFile.ReadAll(path, 256, out _);
            return bytes is null ? null : Encoding.UTF8.GetString(bytes).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
