/*
 * Checks the fonts copied beside the tests: both style keys in aliases.json must lead to TrueType
 * files of the Lato family, and to different ones, and the .ttf files must declare the licence
 * that OFL.txt contains. The tests share two helpers and no state: Aliases parses the JSON anew on
 * each call, and NameRecord walks the font's big-endian tables by hand.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Xunit;

namespace Sudoku.Tests.Assets;

public class FontAssetTests
{
    [Theory]
    [InlineData("Fonts/MuseoSans_700")]
    [InlineData("Fonts/arialbd")]
    public void StyleKeyResolvesToAShippedTrueTypeFile(string asked)
    {
        var target = Aliases()[asked];
        var bytes = File.ReadAllBytes(AssetFolder.File(target + ".ttf"));
        // A font with TrueType outlines starts with version 1.0 as a 16.16 number; one with CFF
        // outlines starts with "OTTO" and would fail here.
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(bytes));
        Assert.StartsWith("Lato", NameRecord(bytes, 1));
    }

    [Fact]
    public void TheTwoStylesGetDifferentFaces()
    {
        var a = Aliases();
        Assert.NotEqual(a["Fonts/MuseoSans_700"], a["Fonts/arialbd"]);
    }

    [Fact]
    public void LicenceBesideTheFontsIsTheFamilysOwn()
    {
        // Each shipped font declares its licence in its name table; the text file beside them must be that licence.
        var licence = File.ReadAllText(AssetFolder.File("Fonts/OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Reserved Font Name \"Lato\"", licence);
        Assert.Contains("PERMISSION & CONDITIONS", licence);
        foreach (var file in Directory.GetFiles(AssetFolder.File("Fonts"), "*.ttf"))
        {
            var bytes = File.ReadAllBytes(file);
            Assert.Contains("SIL Open Font License, Version 1.1", NameRecord(bytes, 13));
            Assert.StartsWith("Lato", NameRecord(bytes, 1));
        }
    }

    private static Dictionary<string, string> Aliases() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(AssetFolder.File("Fonts/aliases.json")))
        ?? throw new InvalidDataException("aliases.json is empty");

    /// <summary>A Windows-platform (UTF-16) entry of the font's name table, e.g. 1 family, 13 licence.</summary>
    private static string NameRecord(byte[] font, int nameId)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // Table records follow a 12-byte header and take 16 bytes each, so record 2 starts at
            // byte 44.
            var rec = font.AsSpan(12 + 16 * i);
            if (!rec[..4].SequenceEqual("name"u8)) continue;
            int off = BinaryPrimitives.ReadInt32BigEndian(rec[8..]);
            int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(off + 2));
            // The text storage offset counts from the start of the name table, not of the file.
            int strings = off + BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(off + 4));
            for (int j = 0; j < count; j++)
            {
                var n = font.AsSpan(off + 6 + 12 * j);
                // Platform 3 is Windows. The first record with the wanted id wins, whatever its
                // language.
                if (BinaryPrimitives.ReadUInt16BigEndian(n) != 3 || BinaryPrimitives.ReadUInt16BigEndian(n[6..]) != nameId) continue;
                int len = BinaryPrimitives.ReadUInt16BigEndian(n[8..]), at = BinaryPrimitives.ReadUInt16BigEndian(n[10..]);
                // The length is in bytes, two per UTF-16 code unit, and the position counts from
                // the text storage.
                return Encoding.BigEndianUnicode.GetString(font, strings + at, len);
            }
        }
        throw new InvalidDataException($"font has no name record {nameId}");
    }
}
