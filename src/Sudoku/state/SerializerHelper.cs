using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Xml;
using Sudoku.Engine;

namespace Sudoku.State;

/// <summary>
/// Writes plain records as XML and reads them back: root named after the class, one element per member,
/// lists flat (one element per item), enumerations by name, date-times in XML Schema form.
/// </summary>
public static class SerializerHelper
{
    /// <summary>Longest document the reader accepts, in characters; records and catalogues are far smaller.</summary>
    public const int MaxDocumentCharacters = 1 << 20;

    // Records are shallow; a limit keeps a self-referencing type or a hostile document off the stack's end.
    private const int MaxDepth = 32;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = Utf8NoBom,
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        // Keeps a carriage return inside a text as a character reference, so it survives the reader's
        // line-end normalisation.
        NewLineHandling = NewLineHandling.Entitize,
    };

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxDocumentCharacters,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = true,
    };

    // The scalar lists any record may hold.
    static SerializerHelper()
    {
        XmlRecordShape.RegisterList<int>();
        XmlRecordShape.RegisterList<long>();
        XmlRecordShape.RegisterList<bool>();
        XmlRecordShape.RegisterList<string>();
        XmlRecordShape.RegisterList<float>();
        XmlRecordShape.RegisterList<double>();
    }

    /// <summary>Makes lists of this item type readable in records (a record item type becomes known with it).</summary>
    public static void RegisterList<[DynamicallyAccessedMembers(XmlRecordShape.Persisted)] T>() => XmlRecordShape.RegisterList<T>();

    /// <summary>The record's XML text; on any failure the error is logged and the result is the empty text.</summary>
    public static string Serialize<[DynamicallyAccessedMembers(XmlRecordShape.Persisted)] T>(T o) where T : class
    {
        ArgumentNullException.ThrowIfNull(o);
        try
        {
            XmlRecordShape.Register(typeof(T));
            using var stream = new MemoryStream();
            using (var writer = XmlWriter.Create(stream, WriterSettings))
            {
                writer.WriteStartDocument();
                WriteRecord(writer, o.GetType().Name, o, 0);
                writer.WriteEndDocument();
            }
            return Utf8NoBom.GetString(stream.GetBuffer(), 0, (int)stream.Length);
        }
        catch (Exception e)
        {
            Log.Error("Serialize {0} found error {1}", o, e.Message);
            return "";
        }
    }

    /// <summary>A new record of type <paramref name="t"/> read from the XML text; on failure the error is logged and the result is null.</summary>
    public static object? Deserialize([DynamicallyAccessedMembers(XmlRecordShape.Persisted)] Type t, string xml)
    {
        ArgumentNullException.ThrowIfNull(t);
        try
        {
            XmlRecordShape.Register(t);
            if (string.IsNullOrEmpty(xml)) throw new XmlException("The text is empty.");
            var shape = XmlRecordShape.Of(t);
            using var reader = XmlReader.Create(new StringReader(xml), ReaderSettings);
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != t.Name)
                throw new XmlException($"The root element is '{reader.LocalName}', not '{t.Name}'.");
            var record = ReadRecord(reader, shape, 0);
            while (reader.Read())
            {
                // Reads to the end so that anything malformed after the root is still refused.
            }
            return record;
        }
        catch (Exception e)
        {
            Log.Error("Deserialize {0} found error {1}", t, e.Message);
            return null;
        }
    }

    /// <summary>A new record of type <typeparamref name="T"/> read from the XML text, or null on failure (logged).</summary>
    public static T? Deserialize<[DynamicallyAccessedMembers(XmlRecordShape.Persisted)] T>(string xml) where T : class => Deserialize(typeof(T), xml) as T;

    private static void WriteRecord(XmlWriter writer, string name, object record, int depth)
    {
        if (depth > MaxDepth) throw new InvalidOperationException($"Records nest deeper than {MaxDepth} levels at '{name}'.");
        var shape = XmlRecordShape.Of(record.GetType());
        writer.WriteStartElement(name);
        foreach (var member in shape.Members)
        {
            var value = member.Get(record);
            if (value is null) continue; // an absent value has no element
            switch (member.Kind)
            {
                case XmlMemberKind.Scalar:
                    writer.WriteElementString(member.Name, ScalarToText(value));
                    break;
                case XmlMemberKind.Record:
                    WriteRecord(writer, member.Name, value, depth + 1);
                    break;
                case XmlMemberKind.List:
                    foreach (var item in (IList)value) WriteItem(writer, member, item, depth);
                    break;
            }
        }
        writer.WriteEndElement();
    }

    private static void WriteItem(XmlWriter writer, XmlRecordMember member, object? item, int depth)
    {
        if (item is null)
        {
            // Keeps the item's place in the list; it reads back as an empty text or a record of zeros.
            writer.WriteStartElement(member.Name);
            writer.WriteEndElement();
        }
        else if (XmlRecordShape.IsScalar(member.ItemType!))
        {
            writer.WriteElementString(member.Name, ScalarToText(item));
        }
        else
        {
            WriteRecord(writer, member.Name, item, depth + 1);
        }
    }

    private static object ReadRecord(XmlReader reader, XmlRecordShape shape, int depth)
    {
        if (depth > MaxDepth) throw new XmlException($"Elements nest deeper than {MaxDepth} levels.");
        var record = shape.Create();
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return record;
        }
        reader.ReadStartElement();
        // Each list starts afresh on its first element, whatever the constructor put there.
        Dictionary<XmlRecordMember, IList>? lists = null;
        while (true)
        {
            var node = reader.MoveToContent();
            if (node == XmlNodeType.EndElement)
            {
                reader.ReadEndElement();
                return record;
            }
            if (node == XmlNodeType.None) throw new XmlException("The document ends inside an element.");
            if (node != XmlNodeType.Element)
            {
                reader.Skip(); // stray text between members carries nothing
                continue;
            }
            var member = shape.Find(reader.LocalName);
            if (member is null)
            {
                reader.Skip(); // an element this version does not know
                continue;
            }
            switch (member.Kind)
            {
                case XmlMemberKind.Scalar:
                    member.Set(record, TextToScalar(reader.ReadElementContentAsString(), member.Type));
                    break;
                case XmlMemberKind.Record:
                    member.Set(record, ReadRecord(reader, XmlRecordShape.Of(member.Type), depth + 1));
                    break;
                case XmlMemberKind.List:
                    lists ??= new Dictionary<XmlRecordMember, IList>();
                    if (!lists.TryGetValue(member, out var list))
                    {
                        list = member.NewList();
                        lists[member] = list;
                        member.Set(record, list);
                    }
                    var itemType = member.ItemType!;
                    list.Add(XmlRecordShape.IsScalar(itemType)
                        ? TextToScalar(reader.ReadElementContentAsString(), itemType)
                        : ReadRecord(reader, XmlRecordShape.Of(itemType), depth + 1));
                    break;
            }
        }
    }

    private static string ScalarToText(object value) => value switch
    {
        string s => s,
        bool b => XmlConvert.ToString(b),
        int i => XmlConvert.ToString(i),
        long l => XmlConvert.ToString(l),
        short s => XmlConvert.ToString(s),
        byte b => XmlConvert.ToString(b),
        float f => XmlConvert.ToString(f),
        double d => XmlConvert.ToString(d),
        decimal m => XmlConvert.ToString(m),
        DateTime dt => DateTimeToText(dt),
        Enum e => EnumToText(e),
        _ => throw new NotSupportedException($"A {value.GetType().Name} cannot be stored."),
    };

    // A local time is written as its wall-clock reading without an offset: a stored calendar date must stay
    // the same date when the device later moves to another time zone.
    private static string DateTimeToText(DateTime value) =>
        XmlConvert.ToString(value.Kind == DateTimeKind.Local ? DateTime.SpecifyKind(value, DateTimeKind.Unspecified) : value,
            XmlDateTimeSerializationMode.RoundtripKind);

    private static string EnumToText(Enum value)
    {
        var name = Enum.GetName(value.GetType(), value);
        return name ?? throw new ArgumentException($"{Convert.ToInt64(value, CultureInfo.InvariantCulture)} is not a named {value.GetType().Name}.");
    }

    private static object TextToScalar(string text, Type type)
    {
        if (type == typeof(string)) return text;
        var token = text.Trim();
        if (type == typeof(bool)) return XmlConvert.ToBoolean(token);
        if (type == typeof(int)) return XmlConvert.ToInt32(token);
        if (type == typeof(long)) return XmlConvert.ToInt64(token);
        if (type == typeof(short)) return XmlConvert.ToInt16(token);
        if (type == typeof(byte)) return XmlConvert.ToByte(token);
        if (type == typeof(float)) return XmlConvert.ToSingle(token);
        if (type == typeof(double)) return XmlConvert.ToDouble(token);
        if (type == typeof(decimal)) return XmlConvert.ToDecimal(token);
        if (type == typeof(DateTime)) return XmlConvert.ToDateTime(token, XmlDateTimeSerializationMode.RoundtripKind);
        if (type.IsEnum)
        {
            // By name only: a number, or a name of another spelling, is a value of the wrong form.
            foreach (var name in Enum.GetNames(type))
                if (string.Equals(name, token, StringComparison.Ordinal)) return Enum.Parse(type, name);
            throw new FormatException($"'{token}' is not a name of {type.Name}.");
        }
        throw new NotSupportedException($"A {type.Name} cannot be read.");
    }
}
