using System.Text;
using LetterMeadow.Engine.Services;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Generators;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace LetterMeadow.Storage;

/// <summary>
/// The stored form of a secure value: Base64 (with padding) of an 8-byte random vector followed by the DES-CBC,
/// PKCS#7-padded ciphertext of the value's UTF-8 bytes. The DES key is the first 8 bytes of PBKDF2-HMAC-SHA1 over the
/// password's UTF-8 bytes, salted with the vector, 1000 iterations. Data written by any other program in this form
/// reads back, so none of it may change.
/// </summary>
/// <remarks>
/// DES runs in managed code: the runtime's own DES needs a legacy module of the system's crypto library that many
/// machines lack. Stateless; any instance serves any call.
/// </remarks>
public sealed class DESEncryption : IEncryption
{
    private const int VectorLength = 8;
    private const int KeyLength = 8;
    private const int BlockLength = 8;
    private const int Iterations = 1000;

    public string Encrypt(string plainText, string password)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        ArgumentException.ThrowIfNullOrEmpty(password);
        return Encrypt(plainText, password, NewVector());
    }

    /// <summary>
    /// Eight bytes from the system's secure random source. A new Guid's random bits come from it through the
    /// runtime's own native layer; the crypto classes' generator would load the system's crypto library
    /// (3.5 MiB resident, and its start-up) for these few bytes. Bytes 6 to 9 carry the Guid's version and
    /// variant and are left out.
    /// </summary>
    private static byte[] NewVector()
    {
        Span<byte> guid = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(guid);
        var vector = new byte[VectorLength];
        guid[..6].CopyTo(vector);
        guid[10..12].CopyTo(vector.AsSpan(6));
        return vector;
    }

    /// <summary>The stored form with a given vector; the public form draws a new one for every write.</summary>
    internal static string Encrypt(string plainText, string password, byte[] vector)
    {
        var bytes = Encoding.UTF8.GetBytes(plainText);
        // The value and its padding (one to eight bytes, each the padding's length) after the vector.
        var stored = new byte[VectorLength + (bytes.Length / BlockLength + 1) * BlockLength];
        vector.CopyTo(stored, 0);
        bytes.CopyTo(stored, VectorLength);
        new Pkcs7Padding().AddPadding(stored, VectorLength + bytes.Length);
        var cipher = CreateCipher(forEncryption: true, password, vector);
        for (var at = VectorLength; at < stored.Length; at += BlockLength) cipher.ProcessBlock(stored, at, stored, at);
        return Convert.ToBase64String(stored);
    }

    public bool TryDecrypt(string cipherText, string password, out string plainText)
    {
        plainText = "";
        if (string.IsNullOrEmpty(cipherText) || string.IsNullOrEmpty(password))
            return false;
        try
        {
            var stored = Convert.FromBase64String(cipherText);
            if (stored.Length < VectorLength + 8)
                throw new InvalidCipherTextException("shorter than a vector and one block");
            if ((stored.Length - VectorLength) % BlockLength != 0)
                throw new DataLengthException("last block incomplete in decryption");
            var cipher = CreateCipher(forEncryption: false, password, stored[..VectorLength]);
            var bytes = stored[VectorLength..];
            for (var at = 0; at < bytes.Length; at += BlockLength) cipher.ProcessBlock(bytes, at, bytes, at);
            ReadOnlySpan<byte> text = bytes.AsSpan(0, bytes.Length - new Pkcs7Padding().PadCount(bytes));
            if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
                text = text[3..];
            plainText = Encoding.UTF8.GetString(text);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptoException or DataLengthException or ArgumentException)
        {
            // The message names the kind of fault only, never the value or the password.
            Log.Line($"DESEncryption: could not decrypt a stored value ({e.GetType().Name}: {e.Message})");
            return false;
        }
    }

    // DES in CBC mode, block by block, with the padding added and checked above: the library's padded buffer does
    // the same, but its set-up builds the library's whole table of algorithms and their identifiers on first use
    // (code, objects and type data kept for the rest of the session) to look for a random source it never needs.
    private static CbcBlockCipher CreateCipher(bool forEncryption, string password, byte[] vector)
    {
        var derive = new Pkcs5S2ParametersGenerator(new Sha1Digest());
        derive.Init(Encoding.UTF8.GetBytes(password), vector, Iterations);
        var key = ((KeyParameter)derive.GenerateDerivedMacParameters(KeyLength * 8)).GetKey();
        var cipher = new CbcBlockCipher(new DesEngine());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), vector));
        return cipher;
    }
}
