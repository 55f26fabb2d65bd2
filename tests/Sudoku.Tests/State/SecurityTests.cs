/*
 * Checks how Security turns text into a stored string that carries its own key, and back again.
 * Tests that draw a random key open a HeadlessHost first; those that pass the key in, or just
 * decrypt, run without one. Round trips show that the two directions agree with each other, the
 * StoredTextFixture pairs show that they agree with an outside implementation, and the damaged
 * inputs show that Decrypt throws instead of returning text.
 */
using System.Security.Cryptography;
using Sudoku.Engine.Hosting;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

public class SecurityTests
{
    /// <summary>
    /// Between them the lengths reach each place the key can take. One cipher block gives 24 Base64
    /// characters and offset 24 mod 16 = 8, two give 44 and offset 12, three give 64 and offset 0,
    /// and the pattern then repeats. The 38-character XML pads to three blocks.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "x",
        "<GameData><Score>12</Score></GameData>",
        "exactly sixteen!", // a whole block: padding adds a full one
        StoredTextFixture.NonAscii,
        new string('7', 5000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void DecryptUndoesEncrypt(string text)
    {
        using var host = new HeadlessHost();
        var stored = Security.Encrypt(text);
        Assert.Equal(text, Security.Decrypt(stored));
    }

    [Fact]
    public void EmptyTextGivesOneBlockWithTheKeyAtEight()
    {
        using var host = new HeadlessHost();
        var stored = Security.Encrypt("");

        // 24 Base64 characters for the single padding block, plus the 16 of the key.
        Assert.Equal(40, stored.Length);
        var key = stored.Substring(8, 16);
        Assert.All(key, c => Assert.Contains(c, Security.KeySeed));
        // What is left around the key is the Base64 of exactly one cipher block.
        Assert.Equal(16, Convert.FromBase64String(stored.Remove(8, 16)).Length);
        // Encrypting again with the extracted key gives the same string, so text and key alone
        // determine the result.
        Assert.Equal(stored, Security.Encrypt("", key));
    }

    [Fact]
    public void EverySaveDrawsANewKey()
    {
        using var host = new HeadlessHost();
        var first = Security.Encrypt("same text");
        var second = Security.Encrypt("same text");

        Assert.NotEqual(first, second);
        Assert.Equal("same text", Security.Decrypt(first));
        Assert.Equal("same text", Security.Decrypt(second));
    }

    [Fact]
    public void KeysUseTheWholeAlphabetThroughTheSharedRandomSource()
    {
        using var host = new HeadlessHost(seed: 99);
        // ToList matters: a lazy sequence would draw fresh keys at each enumeration below, and
        // keys[0] would no longer be the first key after seeding.
        var keys = Enumerable.Range(0, 200).Select(_ => Security.RandomKey()).ToList();

        Assert.All(keys, k => Assert.Equal(16, k.Length));
        // Equality with the distinct characters drawn also requires KeySeed to hold no character
        // twice.
        Assert.Equal(Security.KeySeed.OrderBy(c => c), keys.SelectMany(k => k).Distinct().OrderBy(c => c));

        Sudoku.Engine.RandomSource.Reseed(99);
        Assert.Equal(keys[0], Security.RandomKey()); // drawn from the seeded source, not a private one
    }

    [Theory]
    [InlineData("", StoredTextFixture.EmptyText)]
    [InlineData(StoredTextFixture.NonAscii, StoredTextFixture.NonAsciiText)]
    public void ReadsAndWritesTextsEncipheredElsewhere(string plain, string stored)
    {
        Assert.Equal(plain, Security.Decrypt(stored));
        Assert.Equal(stored, Security.Encrypt(plain, StoredTextFixture.Key));
    }

    [Fact]
    public void RemovingAnyOneCharacterFails()
    {
        var stored = StoredTextFixture.NonAsciiText;
        for (var i = 0; i < stored.Length; i++)
        {
            // The text has 60 characters, so 59 remain whichever one goes. Taking 16 as the key
            // leaves 43, which is not a multiple of four and so cannot be Base64.
            var damaged = stored.Remove(i, 1);
            var e = Record.Exception(() => Security.Decrypt(damaged));
            Assert.True(e is FormatException or CryptographicException, $"removing character {i} gave {e?.GetType().Name ?? "no failure"}");
        }
    }

    public static TheoryData<string, Type> Malformed => new()
    {
        { "", typeof(FormatException) },
        { "short", typeof(FormatException) },
        { "Kq3+Zt9/aB1cD2e", typeof(FormatException) }, // 15 characters: no room for a key
        { "Kq3+Zt9/aB1cD2eF", typeof(CryptographicException) }, // a key and no cipher at all
        { "AAAAAAAAKq3+Zt9/aB1cD2eFAAA*AAAAAAAAAAAA", typeof(FormatException) }, // not Base64
        { "AAAAAAAAKq3+Zt9/aB1cD2eFAAAAAAAAAAAAAAAA", typeof(CryptographicException) }, // 12 bytes: not a whole block
        { "Loob298SKq3+Zt9/aB1cD2eGjAtd0TejKe84wg==", typeof(CryptographicException) }, // wrong key: bad padding
        { "Loob298SKq3+Zt9/aB1cD2\u00e9FjAtd0TejKe84wg==", typeof(FormatException) }, // key of 17 bytes
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedStoredTextsFail(string stored, Type failure)
    {
        // Accepts subclasses of the expected exception; if nothing is thrown, the recorded null
        // fails the assertion.
        Assert.IsAssignableFrom(failure, Record.Exception(() => Security.Decrypt(stored)));
    }
}
