namespace LetterMeadow.Storage;

/// <summary>The cipher of the secure store: a value text in, its stored form (a Base64 text) out, and back.</summary>
public interface IEncryption
{
    /// <summary>The stored form of <paramref name="plainText"/> under <paramref name="password"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="plainText"/> or <paramref name="password"/> is null.</exception>
    /// <exception cref="ArgumentException"><paramref name="password"/> is empty.</exception>
    string Encrypt(string plainText, string password);

    /// <summary>
    /// Decrypts a stored form. Never throws: empty input, a text that is not Base64, a bad padding or (usually) a
    /// wrong password give false and empty text. A wrong password that happens to give a valid padding gives true
    /// and garbled text.
    /// </summary>
    bool TryDecrypt(string cipherText, string password, out string plainText);
}
