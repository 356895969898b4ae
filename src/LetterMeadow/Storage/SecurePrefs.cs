using Org.BouncyCastle.Crypto.Digests;
using System.Text;

namespace LetterMeadow.Storage;

/// <summary>
/// Secure entries on top of the plain store: the key is stored as the 32-digit upper-case hexadecimal MD5 of its
/// name, the value in the form of <see cref="DESEncryption"/> under the caller's password. Reads never fail: a missing
/// entry gives the default (or empty text), one that does not decrypt gives empty text.
/// </summary>
public static class SecurePrefs
{
    /// <summary>Encrypts <paramref name="value"/> and stores it under the hashed <paramref name="key"/>, then writes the store to disk.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="value"/> or <paramref name="password"/> is null.</exception>
    /// <exception cref="ArgumentException"><paramref name="password"/> is empty.</exception>
    public static void SetString(string key, string value, string password) =>
        // Saved here rather than left to each caller: a secure write is never only in memory.
        PlainPrefs.SetString(GenerateMD5(key), new DESEncryption().Encrypt(value, password));

    /// <summary>The value under <paramref name="key"/>; empty text when there is none or it does not decrypt.</summary>
    public static string GetString(string key, string password)
    {
        var stored = PlainPrefs.GetString(GenerateMD5(key), "");
        if (stored.Length == 0)
            return "";
        return new DESEncryption().TryDecrypt(stored, password, out var plain) ? plain : "";
    }

    /// <summary>
    /// <paramref name="defaultValue"/> when there is no entry under <paramref name="key"/>; otherwise as
    /// <see cref="GetString(string, string)"/>, so a present entry that does not decrypt gives empty text.
    /// </summary>
    public static string GetString(string key, string defaultValue, string password) =>
        HasKey(key) ? GetString(key, password) : defaultValue;

    public static bool HasKey(string key) => PlainPrefs.HasKey(GenerateMD5(key));

    /// <summary>Deletes the entry under <paramref name="key"/> and writes the store to disk.</summary>
    public static void RemoveSetting(string key) => PlainPrefs.DeleteKey(GenerateMD5(key));

    public static void Save() => PlainPrefs.Save();

    /// <summary>The MD5 of the UTF-8 bytes of <paramref name="text"/> as 32 upper-case hexadecimal digits.</summary>
    public static string GenerateMD5(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Not for secrecy: the stored entries are named by this hash, so it stays MD5 to find them again. In
        // managed code, as the cipher: the runtime's would load the system's crypto library for it.
        var input = Encoding.UTF8.GetBytes(text);
        var md5 = new MD5Digest();
        md5.BlockUpdate(input, 0, input.Length);
        var digest = new byte[md5.GetDigestSize()];
        md5.DoFinal(digest, 0);
        return Convert.ToHexString(digest);
    }
}
