using System.Security.Cryptography;
using System.Text;
using CsCheck;
using Sudoku.State;
using Sudoku.Tests.Properties;
using Xunit;

namespace Sudoku.Tests.State;

/// <summary>
/// The stored texts' envelope taken apart by hand: Base64 of AES-128-CBC with PKCS#7, the 16 key characters as
/// key and chaining value, the key inserted into the Base64 at its length mod 16.
/// </summary>
public class StoredTextFormatTests
{
    private const string Key = StoredTextFixture.Key;

    private static byte[] KeyBytes => Encoding.ASCII.GetBytes(Key);

    // A stored text around cipher bytes made here, as another writer of the envelope would make it.
    private static string Stored(byte[] cipher)
    {
        var b = Convert.ToBase64String(cipher);
        return b.Insert(b.Length % Security.KeyLength, Key);
    }

    private static Aes Cipher()
    {
        var aes = Aes.Create();
        aes.Key = KeyBytes;
        return aes;
    }

    [Fact]
    [Trait("Category", PropertyRuns.Category)]
    public void EveryTextIsStoredInTheEnvelopesLayoutAndReadsBack()
    {
        Gen.String.Sample(text =>
        {
            var plain = Encoding.UTF8.GetBytes(text);
            var stored = Security.Encrypt(text, Key);

            var at = (stored.Length - Security.KeyLength) % Security.KeyLength;
            Assert.Equal(Key, stored.Substring(at, Security.KeyLength));
            var cipher = Convert.FromBase64String(stored.Remove(at, Security.KeyLength));
            // PKCS#7 always pads: one to sixteen bytes, a whole block after a whole block.
            Assert.Equal((plain.Length / 16 + 1) * 16, cipher.Length);
            using var aes = Cipher();
            Assert.Equal(plain, aes.DecryptCbc(cipher, KeyBytes, PaddingMode.PKCS7));
            Assert.Equal(text, Security.Decrypt(stored));
        }, iter: PropertyRuns.Count, threads: 1);
    }

    [Fact]
    public void TheKeyIsAlsoTheChainingValue()
    {
        using var aes = Cipher();
        var text = "<GameData><Score>12</Score></GameData>";
        var plain = Encoding.UTF8.GetBytes(text);
        Assert.Equal(Stored(aes.EncryptCbc(plain, KeyBytes, PaddingMode.PKCS7)), Security.Encrypt(text, Key));
        // Chained from zero, the first block reads as other bytes: not the text, or no text at all.
        var fromZero = Stored(aes.EncryptCbc(plain, new byte[16], PaddingMode.PKCS7));
        var e = Record.Exception(() => Assert.NotEqual(text, Security.Decrypt(fromZero)));
        Assert.True(e is null or FormatException, e?.ToString());
    }

    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(31)]
    public void ACipherOfPartBlocksIsRefused(int bytes)
    {
        var stored = Stored(Enumerable.Range(0, bytes).Select(i => (byte)(i * 37)).ToArray());
        Assert.Throws<CryptographicException>(() => Security.Decrypt(stored));
    }

    [Fact]
    public void EveryBadPaddingIsRefused()
    {
        using var aes = Cipher();
        // Each last block deciphers to a sound padding, which is then tampered with and enciphered again.
        foreach (var plain in new[] { new byte[15], new byte[1], new byte[16] })
        {
            var padded = aes.DecryptCbc(aes.EncryptCbc(plain, KeyBytes, PaddingMode.PKCS7), KeyBytes, PaddingMode.None);
            var pad = padded[^1];
            foreach (var (at, wrong) in new (int, byte)[] { (1, 0), (1, 17), (1, (byte)(pad + 1)), (pad, (byte)(pad ^ 1)) })
            {
                var tampered = (byte[])padded.Clone();
                tampered[^at] = wrong;
                var forged = Stored(aes.EncryptCbc(tampered, KeyBytes, PaddingMode.None));
                Assert.Throws<CryptographicException>(() => Security.Decrypt(forged));
            }
        }
    }
}
