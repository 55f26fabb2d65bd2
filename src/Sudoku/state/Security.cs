using System.Security.Cryptography;
using System.Text;
using Sudoku.Engine;

namespace Sudoku.State;

/// <summary>
/// The stored-text envelope: AES-128-CBC with PKCS#7 over UTF-8, Base64, and the 16-character key
/// inserted into the Base64 text at (its length mod 16).
/// </summary>
/// <remarks>The key travels with the text, so this keeps casual eyes off a save; it is not secrecy.</remarks>
public static class Security
{
    /// <summary>The characters a key is drawn from: the standard Base64 alphabet.</summary>
    public const string KeySeed = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    /// <summary>Characters in a key, which are also its bytes: AES-128.</summary>
    public const int KeyLength = 16;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A new key of 16 characters drawn from <see cref="KeySeed"/> through the shared random source.</summary>
    public static string RandomKey()
    {
        var key = new char[KeyLength];
        for (var i = 0; i < KeyLength; i++) key[i] = KeySeed[RandomSource.Range(0, KeySeed.Length)];
        return new string(key);
    }

    /// <summary>The stored text of <paramref name="input"/> under a freshly drawn key.</summary>
    public static string Encrypt(string input) => Encrypt(input, RandomKey());

    /// <summary>The stored text of <paramref name="input"/> under the given key (fixtures; saves draw a key).</summary>
    internal static string Encrypt(string input, string key)
    {
        ArgumentNullException.ThrowIfNull(input);
        var keyBytes = KeyBytes(key ?? throw new ArgumentNullException(nameof(key)))
            ?? throw new ArgumentException($"A key is {KeyLength} ASCII characters.", nameof(key));
        using var aes = Aes.Create();
        aes.Key = keyBytes;
        var cipher = aes.EncryptCbc(Utf8.GetBytes(input), keyBytes, PaddingMode.PKCS7);
        var b = Convert.ToBase64String(cipher);
        return b.Insert(b.Length % KeyLength, key);
    }

    /// <summary>The text that was enciphered into <paramref name="input"/>.</summary>
    /// <exception cref="FormatException">Too short to hold a key, a key that is not 16 bytes, invalid Base64 or invalid UTF-8.</exception>
    /// <exception cref="CryptographicException">Not a whole number of blocks, or bad padding.</exception>
    public static string Decrypt(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var p = input.Length % KeyLength;
        if (input.Length < p + KeyLength)
            throw new FormatException($"A stored text of {input.Length} characters cannot hold its key.");
        var keyBytes = KeyBytes(input.Substring(p, KeyLength))
            ?? throw new FormatException("The stored key is not 16 bytes long.");
        var cipher = Convert.FromBase64String(input.Remove(p, KeyLength));
        using var aes = Aes.Create();
        aes.Key = keyBytes;
        var plain = aes.DecryptCbc(cipher, keyBytes, PaddingMode.PKCS7);
        try
        {
            return StrictUtf8.GetString(plain);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException("The deciphered bytes are not UTF-8 text.", e);
        }
    }

    private static byte[]? KeyBytes(string key)
    {
        if (key.Length != KeyLength) return null;
        var bytes = Encoding.UTF8.GetBytes(key);
        return bytes.Length == KeyLength ? bytes : null;
    }
}
