/*
 * Checks Aes128Cbc against a published example block and against the platform's own AES in CBC
 * mode with PKCS7 padding. Round trips cover what it must accept, and the two refusal tests cover
 * bad lengths and bad padding, which must end in a CryptographicException. The tests share nothing
 * but the Hex helper, so they can run in any order.
 */
using System.Security.Cryptography;
using CsCheck;
using Sudoku.State;
using Sudoku.Tests.Properties;
using Xunit;

namespace Sudoku.Tests.State;

public class Aes128CbcTests
{
    private static byte[] Hex(string hex) => Convert.FromHexString(hex);

    // The AES-128 example of the standard (FIPS-197, appendix C.1): one block, chained from zero.
    [Fact]
    public void TheStandardsExampleBlockEnciphersAndDeciphers()
    {
        var key = Hex("000102030405060708090a0b0c0d0e0f");
        var plain = Hex("00112233445566778899aabbccddeeff");
        var cipher = Aes128Cbc.Encrypt(plain, key, new byte[16]);
        Assert.Equal(Hex("69c4e0d86a7b0430d8cdb78070b4c55a"), cipher[..16]);
        Assert.Equal(32, cipher.Length); // a whole block of padding follows a whole block
        Assert.Equal(plain, Aes128Cbc.Decrypt(cipher, key, new byte[16]));
    }

    [Fact]
    [Trait("Category", PropertyRuns.Category)]
    public void EveryTextEnciphersAsThePlatformsCipherDoes()
    {
        // Lengths from 0 to 100 reach the empty text, exact multiples of 16 and the part blocks
        // between, so each padding length can come up.
        Gen.Select(Gen.Byte.Array[0, 100], Gen.Byte.Array[16], Gen.Byte.Array[16]).Sample((plain, key, iv) =>
        {
            using var aes = Aes.Create();
            aes.Key = key;
            var expected = aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);
            var cipher = Aes128Cbc.Encrypt(plain, key, iv);
            Assert.Equal(expected, cipher);
            Assert.Equal(plain, Aes128Cbc.Decrypt(cipher, key, iv));
        }, iter: PropertyRuns.Count, threads: 1);
    }

    [Theory]
    [InlineData("")] // no block at all
    [InlineData("00112233445566778899aabbccddee")] // 15 bytes
    [InlineData("00112233445566778899aabbccddeeff00")] // 17 bytes
    public void ACipherTextOfPartBlocksIsRefused(string hex)
    {
        Assert.Throws<CryptographicException>(() => Aes128Cbc.Decrypt(Hex(hex), new byte[16], new byte[16]));
    }

    [Fact]
    public void EveryBadPaddingIsRefused()
    {
        var key = Hex("2b7e151628aed2a6abf7158809cf4f3c");
        var iv = new byte[16];
        // Each last block deciphers to a padding the platform's own cipher made, then is tampered with.
        foreach (var plain in new[] { new byte[15], new byte[1] })
        {
            var cipher = Aes128Cbc.Encrypt(plain, key, iv);
            using var aes = Aes.Create();
            aes.Key = key;
            // PaddingMode.None leaves the padding bytes in place so that the last one can be
            // changed. 15 bytes of text end in one byte 1, and 1 byte of text ends in fifteen
            // bytes 15.
            var padded = aes.DecryptCbc(cipher, iv, PaddingMode.None);
            // 0 and 17 lie outside the valid range of 1 to 16. The third value is in range, 2 or
            // 16 here, but the bytes before it do not repeat it, so checking the last byte alone
            // would not catch it.
            foreach (var wrong in new byte[] { 0, 17, (byte)(padded[^1] + 1) })
            {
                var tampered = (byte[])padded.Clone();
                tampered[^1] = wrong;
                var forged = aes.EncryptCbc(tampered, iv, PaddingMode.None);
                Assert.Throws<CryptographicException>(() => Aes128Cbc.Decrypt(forged, key, iv));
            }
        }
    }
}
