/*
 * Pins the text form DESEncryption stores and how it reads that form back. The static Encrypt
 * takes a vector, which makes its output repeatable; the instance Encrypt takes none and gives a
 * different result at each call. Faulty arguments to Encrypt throw, while TryDecrypt answers bad
 * input with false and empty text, sometimes with a log line.
 */
using LetterMeadow.Engine.Services;
using LetterMeadow.Storage;

namespace LetterMeadow.Tests.Storage;

public sealed class DESEncryptionTests
{
    private const string Password = "3f2a9c1d-device";
    /// <summary>
    /// Eight bytes, the block size of DES.
    /// </summary>
    private static readonly byte[] Vector = Convert.FromHexString("0011223344556677");

    /// <summary>
    /// Stored forms computed outside .NET (openssl: PBKDF2-HMAC-SHA1 1000 iterations salted with the vector, then
    /// des-cbc with PKCS#7 padding), so the bytes are pinned independently of this code.
    /// </summary>
    public static TheoryData<string, string> KnownForms => new()
    {
        { "A-H:I-Q", "ABVxD3CKEmddouPFlm8hjQ==" },
        { "", "ABEiM0RVZnfmPXYrtOhYSQ==" },
        { "Äpfel & تفاحة", "ABEiM0RVZnfCTin1GdkJ6yCOWPqu7aT86RyUpQLXGWY=" },
    };

    [Theory]
    [MemberData(nameof(KnownForms))]
    public void The_stored_form_is_the_vector_then_the_des_cbc_ciphertext_in_base64(string plain, string stored)
    {
        Assert.Equal(stored, DESEncryption.Encrypt(plain, Password, Vector));
        // TryDecrypt is not handed the vector, so it has to take it from the front of the stored
        // form.
        Assert.True(new DESEncryption().TryDecrypt(stored, Password, out var back));
        Assert.Equal(plain, back);
    }

    [Fact]
    public void Every_write_draws_a_new_vector_and_an_empty_value_is_one_block()
    {
        var cipher = new DESEncryption();
        var first = cipher.Encrypt("A-H", Password);
        var second = cipher.Encrypt("A-H", Password);

        Assert.NotEqual(first, second);
        Assert.True(cipher.TryDecrypt(first, Password, out var a) && a == "A-H");
        Assert.True(cipher.TryDecrypt(second, Password, out var b) && b == "A-H");
        // Eight bytes of vector and one eight-byte block of padding make 16 bytes, which base64
        // writes as 24 characters.
        Assert.Equal(24, cipher.Encrypt("", Password).Length);
    }

    [Fact]
    public void A_leading_byte_order_mark_is_dropped_on_decryption()
    {
        var stored = DESEncryption.Encrypt("\uFEFFhello", Password, Vector);

        Assert.True(new DESEncryption().TryDecrypt(stored, Password, out var plain));
        // The comparison is ordinal, so a mark left in front would fail here although it is
        // invisible when printed.
        Assert.Equal("hello", plain);
    }

    [Fact]
    public void Encrypt_names_the_faulty_argument()
    {
        var cipher = new DESEncryption();

        Assert.Equal("plainText", Assert.Throws<ArgumentNullException>(() => cipher.Encrypt(null!, Password)).ParamName);
        Assert.Equal("password", Assert.Throws<ArgumentNullException>(() => cipher.Encrypt("x", null!)).ParamName);
        // Assert.Throws wants the exact type, so an empty password must give ArgumentException
        // itself and not the ArgumentNullException of a null one.
        Assert.Equal("password", Assert.Throws<ArgumentException>(() => cipher.Encrypt("x", "")).ParamName);
    }

    /// <summary>
    /// The last column tells whether a log line is expected: an empty or null value or password
    /// fails quietly, while a value that is present but cannot be decrypted is reported.
    /// </summary>
    public static TheoryData<string?, string?, bool> Undecryptable => new()
    {
        { "", Password, false },
        { null, Password, false },
        { "ABVxD3CKEmddouPFlm8hjQ==", "", false },
        { "ABVxD3CKEmddouPFlm8hjQ==", null, false },
        { "not base64!", Password, true },
        { "ABEiM0RVZnc=", Password, true },                     // a vector and no block
        { "ABVxD3CKEmddouPFlm8h", Password, true },             // cut inside a block
        { "ABZiB0WCEyhfliUFmz0jyITC", Password, true },         // a block and part of another
        { "ABVxD3CKEmddouPFlm8hjQ==", "another-device", true }, // wrong key: bad padding
    };

    [Theory]
    [MemberData(nameof(Undecryptable))]
    public void A_value_that_does_not_decrypt_gives_false_and_empty_text(string? stored, string? password, bool logged)
    {
        var lines = new List<string>();
        void Capture(string line) => lines.Add(line);
        Log.LineWritten += Capture;
        try
        {
            Assert.False(new DESEncryption().TryDecrypt(stored!, password!, out var plain));
            Assert.Equal("", plain);
        }
        finally
        {
            // The event is static, so the handler must come off even when an assertion fails, or
            // it would go on collecting lines from later tests.
            Log.LineWritten -= Capture;
        }

        // Checked both ways: the quiet rows must log nothing under this prefix, and lines from
        // other code are ignored.
        Assert.Equal(logged, lines.Any(l => l.StartsWith("DESEncryption:", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.Contains(Password, StringComparison.Ordinal));
    }
}
