/*
 * Pins down the XML that SerializerHelper writes and what it accepts back. Sample carries the
 * kinds of member under test, Filled gives it telling values, and small types such as WithMap and
 * Listed cover single rules. Failures are not thrown: Serialize returns an empty text and
 * Deserialize returns null, each with an error line. Tests that expect a failure therefore open a
 * HeadlessHost first and read its Errors.
 */
using System.Xml.Serialization;
using Sudoku.Engine.Hosting;
using Sudoku.Puzzle;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

public class SerializerHelperTests
{
    public sealed class Entry
    {
        public int Id { get; set; }
        public string? Name { get; set; }
        public bool IsHot { get; set; }
    }

    public sealed class Sample
    {
        /// <summary>
        /// Runs before the first Sample is created, so the list type is registered by then and no
        /// test has to do it.
        /// </summary>
        static Sample() => SerializerHelper.RegisterList<Entry>();

        /// <summary>
        /// Static, so it must not appear in the XML.
        /// </summary>
        public static int Shared { get; set; } = 5;

        public bool Flag { get; set; }
        public int Count { get; set; }
        public long Ticks { get; set; }
        public string? Label { get; set; }
        /// <summary>
        /// Filled leaves this null, to show that a null text gets no element and reads back as
        /// null.
        /// </summary>
        public string? Missing { get; set; }
        public GridLevel Level { get; set; }
        public DateTime When { get; set; }
        public List<int> Scores { get; set; } = new();
        public List<Entry>? Entries { get; set; }

        /// <summary>
        /// Filled sets a grid here, so its absence from the XML is due to the attribute and not to
        /// a null value.
        /// </summary>
        [XmlIgnore]
        public int[,]? Grid { get; set; }

        /// <summary>
        /// A field, not a property: public fields are stored in the same way.
        /// </summary>
        public int Field;
    }

    /// <summary>
    /// A dictionary is a member type the serializer cannot store, which makes the whole type fail.
    /// </summary>
    public sealed class WithMap
    {
        public Dictionary<int, int> Map { get; set; } = new();
    }

    /// <summary>
    /// The values are picked to be easily lost: outer spaces, a carriage return that XML readers
    /// turn into a plain line feed unless it is escaped, markup characters, a time down to single
    /// ticks, repeated scores and an empty name.
    /// </summary>
    private static Sample Filled() => new()
    {
        Flag = true,
        Count = -42,
        Ticks = 637238880000000000,
        Label = "  two\r\nlines\tand <tags> & \"quotes\" " + StoredTextFixture.NonAscii,
        Level = GridLevel.Expert,
        When = new DateTime(2020, 5, 1, 13, 45, 7, DateTimeKind.Unspecified).AddTicks(1234567),
        Scores = [3, 0, 7, 3],
        Entries = [new Entry { Id = 20001, Name = "A", IsHot = true }, new Entry { Id = 7, Name = "" }],
        Grid = new int[9, 9],
        Field = 9,
    };

    [Fact]
    public void WritesTheRecordAsFlatUnqualifiedXml()
    {
        // Trimming each line makes the assertions independent of indentation.
        var lines = SerializerHelper.Serialize(Filled()).Split('\n').Select(l => l.Trim()).ToList();

        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?>", lines[0]);
        Assert.Equal("<Sample>", lines[1]);
        Assert.Equal("</Sample>", lines[^1]);
        Assert.DoesNotContain(lines, l => l.Contains("xmlns", StringComparison.Ordinal));
        Assert.Contains("<Level>Expert</Level>", lines);
        Assert.Contains("<Flag>true</Flag>", lines);
        Assert.Contains("<When>2020-05-01T13:45:07.1234567</When>", lines);
        Assert.Contains("<Field>9</Field>", lines);
        // A list is its items one after another, each named after the member, with no wrapper.
        var scores = lines.FindIndex(l => l.StartsWith("<Scores>", StringComparison.Ordinal));
        Assert.Equal(["<Scores>3</Scores>", "<Scores>0</Scores>", "<Scores>7</Scores>", "<Scores>3</Scores>"], lines.Skip(scores).Take(4));
        var entries = lines.FindIndex(l => l == "<Entries>");
        // The sixth line is the opening tag of the second entry, directly after the first one
        // closes, which shows that no outer element surrounds them.
        Assert.Equal(["<Entries>", "<Id>20001</Id>", "<Name>A</Name>", "<IsHot>true</IsHot>", "</Entries>", "<Entries>"], lines.Skip(entries).Take(6));
        // Absent, ignored and static members have no element.
        Assert.DoesNotContain(lines, l => l.Contains("Missing", StringComparison.Ordinal) || l.Contains("Grid", StringComparison.Ordinal)
                                          || l.Contains("Shared", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadsBackWhatItWrote()
    {
        var original = Filled();
        var copy = SerializerHelper.Deserialize<Sample>(SerializerHelper.Serialize(original));

        Assert.NotNull(copy);
        Assert.True(copy.Flag);
        Assert.Equal(original.Count, copy.Count);
        Assert.Equal(original.Ticks, copy.Ticks);
        Assert.Equal(original.Label, copy.Label);
        Assert.Null(copy.Missing);
        Assert.Equal(GridLevel.Expert, copy.Level);
        Assert.Equal(original.When.Ticks, copy.When.Ticks);
        Assert.Equal(original.Scores, copy.Scores);
        // The second name must come back as an empty text and not as null.
        Assert.Equal([(20001, "A", true), (7, "", false)], copy.Entries!.Select(e => (e.Id, e.Name, e.IsHot)));
        Assert.Null(copy.Grid);
        Assert.Equal(9, copy.Field);
    }

    [Fact]
    public void ReadsMembersInAnyOrderAndSkipsWhatItDoesNotKnow()
    {
        // Packs several tolerances into one document: a comment before the root, unknown elements
        // with nested content, split list items, spaces around a number, and 1 for true.
        const string xml = """
            <!-- written by some other version -->
            <Sample>
              <Scores>1</Scores>
              <Theme><Colour>blue</Colour><Deep><Deeper /></Deep></Theme>
              <Count>  12 </Count>
              <Scores>2</Scores>
              <Label></Label>
              <Entries><Unknown>x</Unknown><Id>3</Id></Entries>
              <Flag>1</Flag>
            </Sample>
            """;

        var sample = SerializerHelper.Deserialize<Sample>(xml);

        Assert.NotNull(sample);
        Assert.Equal([1, 2], sample.Scores); // the list's order is the document's, interleaving or not
        Assert.Equal(12, sample.Count);
        Assert.Equal("", sample.Label); // an empty element is an empty text, not an absent one
        Assert.True(sample.Flag);
        Assert.Equal(3, Assert.Single(sample.Entries!).Id);
        // Missing members stay zero, false or absent.
        Assert.Equal(0L, sample.Ticks);
        Assert.Null(sample.Missing);
        // A missing date stays at DateTime's default, and a missing Level stays at Easy.
        Assert.Equal(default, sample.When);
        Assert.Equal(GridLevel.Easy, sample.Level);
    }

    [Fact]
    public void AStoredListReplacesWhatTheConstructorPutThere()
    {
        // The stored item gives [4], not [1, 2, 4]: the constructor's items go once the document
        // has an element for the list. With no such element, as in the second call, they stay.
        var sample = SerializerHelper.Deserialize<Listed>("<Listed><Items>4</Items></Listed>");
        Assert.Equal([4], sample!.Items);
        Assert.Equal([1, 2], SerializerHelper.Deserialize<Listed>("<Listed />")!.Items);
    }

    public sealed class Listed
    {
        public List<int> Items { get; set; } = [1, 2];
    }

    /// <summary>
    /// A tick is 100 nanoseconds, so .5 seconds adds 5000000 and the seventh decimal adds 1. A text
    /// without a zone is read as Unspecified, and one ending in Z as Utc.
    /// </summary>
    public static TheoryData<string, long, DateTimeKind> DateForms => new()
    {
        { "2020-05-01T00:00:00", 637238880000000000, DateTimeKind.Unspecified },
        { "2020-05-01T00:00:00.5", 637238880005000000, DateTimeKind.Unspecified },
        { "2020-05-01T00:00:00.0000001", 637238880000000001, DateTimeKind.Unspecified },
        { "2020-05-01T00:00:00Z", 637238880000000000, DateTimeKind.Utc },
    };

    [Theory]
    [MemberData(nameof(DateForms))]
    public void ReadsXmlSchemaDateTimes(string text, long ticks, DateTimeKind kind)
    {
        var sample = SerializerHelper.Deserialize<Sample>($"<Sample><When>{text}</When></Sample>");
        Assert.Equal(ticks, sample!.When.Ticks);
        // Kind needs its own check, because DateTime equality compares ticks only.
        Assert.Equal(kind, sample.When.Kind);
    }

    [Fact]
    public void ReadsADateTimeWithAnOffsetAsTheSameInstant()
    {
        var sample = SerializerHelper.Deserialize<Sample>("<Sample><When>2020-05-01T02:00:00+02:00</When></Sample>");
        // Two o'clock at +02:00 is midnight UTC. Converting before comparing keeps the result the
        // same in whatever time zone the test runs.
        Assert.Equal(new DateTime(2020, 5, 1, 0, 0, 0, DateTimeKind.Utc), sample!.When.ToUniversalTime());
    }

    [Fact]
    public void WritesALocalTimeAsItsWallClockReading()
    {
        // No offset is written for a Local time, so the same ticks come back even if the record is
        // read in another time zone.
        var local = new DateTime(2020, 5, 1, 0, 0, 0, DateTimeKind.Local);
        var xml = SerializerHelper.Serialize(new Sample { When = local });

        Assert.Contains("<When>2020-05-01T00:00:00</When>", xml, StringComparison.Ordinal);
        Assert.Equal(local.Ticks, SerializerHelper.Deserialize<Sample>(xml)!.When.Ticks);
    }

    /// <summary>
    /// These cover broken or missing markup, a wrong or second root, values that do not fit their
    /// member, and document types or undeclared entities. Among the values, 99999999999 exceeds the
    /// int maximum of 2147483647, True is not the lower-case form, and an enumeration is matched by
    /// its exact name, so neither 3 nor expert will do.
    /// </summary>
    public static TheoryData<string> Refused => new()
    {
        "",
        "not xml at all",
        "<Sample><Count>1</Count>",
        "<Other><Count>1</Count></Other>",
        "<Sample><Count>1</Count></Sample><Sample />",
        "<Sample><Count /></Sample>",
        "<Sample><Count>1.5</Count></Sample>",
        "<Sample><Count>99999999999</Count></Sample>",
        "<Sample><Flag>True</Flag></Sample>",
        "<Sample><Level>3</Level></Sample>",
        "<Sample><Level>expert</Level></Sample>",
        "<Sample><When>yesterday</When></Sample>",
        "<Sample><Count><Inner>1</Inner></Count></Sample>",
        "<!DOCTYPE Sample [<!ENTITY e \"boom\">]><Sample><Label>&e;</Label></Sample>",
        "<!DOCTYPE Sample SYSTEM \"http://example.com/x.dtd\"><Sample />",
        "<Sample><Label>&e;</Label></Sample>",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void RefusedDocumentsGiveNullAndAnErrorLine(string xml)
    {
        using var host = new HeadlessHost();
        // This overload takes the type as an argument. One refusal must give exactly one error
        // line, with the type's full name in it.
        Assert.Null(SerializerHelper.Deserialize(typeof(Sample), xml));
        var error = Assert.Single(host.Errors);
        Assert.StartsWith($"#### Deserialize {typeof(Sample)} found error ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void RefusesADocumentBeyondTheSizeLimit()
    {
        using var host = new HeadlessHost();
        // The label alone is as long as the limit, so the tags around it push the document over.
        var label = new string('a', SerializerHelper.MaxDocumentCharacters);
        Assert.Null(SerializerHelper.Deserialize<Sample>($"<Sample><Label>{label}</Label></Sample>"));
        Assert.Single(host.Errors);

        // Half the limit leaves ample room for the tags, which shows that a long text is not
        // refused merely for being long.
        var justUnder = new string('a', SerializerHelper.MaxDocumentCharacters / 2);
        Assert.Equal(justUnder, SerializerHelper.Deserialize<Sample>($"<Sample><Label>{justUnder}</Label></Sample>")!.Label);
    }

    [Fact]
    public void ATypeWithAMemberItCannotStoreFailsBothWays()
    {
        using var host = new HeadlessHost();
        Assert.Equal("", SerializerHelper.Serialize(new WithMap()));
        // The document has no Map element and is still refused, so it is the type that fails and
        // not its content.
        Assert.Null(SerializerHelper.Deserialize<WithMap>("<WithMap />"));
        // Collection also fixes the number and order of the lines: one for the write, then one for
        // the read.
        Assert.Collection(host.Errors,
            e => Assert.StartsWith($"#### Serialize {typeof(WithMap)} found error ", e, StringComparison.Ordinal),
            e => Assert.StartsWith($"#### Deserialize {typeof(WithMap)} found error ", e, StringComparison.Ordinal));
    }

    [Fact]
    public void AValueXmlCannotHoldGivesTheEmptyTextAndAnErrorLine()
    {
        using var host = new HeadlessHost();
        // XML 1.0 does not allow U+0001 even as a character reference, so escaping cannot save
        // this text.
        Assert.Equal("", SerializerHelper.Serialize(new Sample { Label = "control \u0001 character" }));
        Assert.StartsWith($"#### Serialize {typeof(Sample)} found error ", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnnamedEnumerationValueCannotBeWritten()
    {
        using var host = new HeadlessHost();
        // The value 9 has no name in GridLevel. Since numbers are refused when reading, writing
        // one would give a record that could not be loaded.
        Assert.Equal("", SerializerHelper.Serialize(new Sample { Level = (GridLevel)9 }));
        Assert.Single(host.Errors);
    }
}
