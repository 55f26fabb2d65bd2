/*
 * Checks Aes128Cbc against a published example block and against the platform's Aes, then checks
 * what its Decrypt refuses. Each expectation comes from outside the class under test: a known
 * value, the platform's own output, or a cipher text the platform made from a block whose padding
 * cannot be valid. The tests share no state.
 */
using System.Security.Cryptography;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

public class Aes128CbcTests
{
    [Fact]
    public void MatchesTheStandardsExampleBlock()
    {
        // FIPS-197, appendix C.1: with a zero IV the first CBC block is the plain block cipher.
        var key = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
        var plain = Convert.FromHexString("00112233445566778899aabbccddeeff");

        var cipher = Aes128Cbc.Encrypt(plain, key, new byte[16]);

        Assert.Equal("69C4E0D86A7B0430D8CDB78070B4C55A", Convert.ToHexString(cipher, 0, 16));
        Assert.Equal(32, cipher.Length); // a whole block of padding follows a whole block of text
    }

    [Fact]
    public void AgreesWithThePlatformCipherBothWays()
    {
        // A fixed seed gives the same bytes on each run, so a failing length can be repeated. The
        // top byte is taken because the low bits of such a generator repeat in short cycles.
        var state = 20270102u;
        void Fill(byte[] bytes)
        {
            for (var i = 0; i < bytes.Length; i++)
            {
                state = state * 1664525u + 1013904223u;
                bytes[i] = (byte)(state >> 24);
            }
        }
        using var aes = Aes.Create();
        // Lengths 0 to 80 cover every remainder within a block and five block boundaries; length 0
        // yields one block of nothing but padding.
        for (var length = 0; length <= 80; length++)
        {
            var key = new byte[16];
            var iv = new byte[16];
            var plain = new byte[length];
            Fill(key);
            Fill(iv);
            Fill(plain);
            aes.Key = key;

            var ours = Aes128Cbc.Encrypt(plain, key, iv);

            Assert.Equal(aes.EncryptCbc(plain, iv, PaddingMode.PKCS7), ours);
            Assert.Equal(plain, aes.DecryptCbc(ours, iv, PaddingMode.PKCS7));
            Assert.Equal(plain, Aes128Cbc.Decrypt(ours, key, iv));
        }
    }

    public static TheoryData<string> BadCipherTexts => new()
    {
        "", // no block at all
        "000102030405060708090a0b0c0d0e", // 15 bytes
        "000102030405060708090a0b0c0d0e0f10", // 17 bytes
    };

    [Theory]
    [MemberData(nameof(BadCipherTexts))]
    public void RefusesWhatIsNotWholeBlocks(string hex)
    {
        Assert.Throws<CryptographicException>(() => Aes128Cbc.Decrypt(Convert.FromHexString(hex), new byte[16], new byte[16]));
    }

    [Theory]
    [InlineData(0)] // a zero pad byte
    [InlineData(17)] // more than a block
    [InlineData(-1)] // the right count, but one pad byte differs
    public void RefusesBadPadding(int lastByte)
    {
        var key = new byte[16];
        var iv = new byte[16];
        var block = new byte[16];
        // The block ends 4, 3, 4, 4: its last byte asks for four pad bytes and one of them is
        // wrong, so looking at the last byte alone would let it pass.
        if (lastByte < 0)
        {
            block.AsSpan(12).Fill(4);
            block[13] = 3;
        }
        else
        {
            block[15] = (byte)lastByte;
        }
        using var aes = Aes.Create();
        aes.Key = key;
        // PaddingMode.None encrypts the block as it stands, so the bad bytes reach Decrypt as its
        // padding.
        var cipher = aes.EncryptCbc(block, iv, PaddingMode.None);

        Assert.Throws<CryptographicException>(() => Aes128Cbc.Decrypt(cipher, key, iv));
    }
}
