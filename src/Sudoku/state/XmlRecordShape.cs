/*
 * Drives both directions of the XML serializer: writing walks the members in order, while reading
 * creates a record and matches each element by name. The static type tests let XmlRecordMember
 * classify or refuse each member as a shape is built. A nested record's shape is fetched only when
 * the serializer reaches it, so a type that contains itself can still be described.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Xml.Serialization;

namespace Sudoku.State;

/// <summary>The persisted members of a record type, found once by reflection and cached.</summary>
internal sealed class XmlRecordShape
{
    private static readonly ConcurrentDictionary<Type, XmlRecordShape> Cache = new();
    private readonly Dictionary<string, XmlRecordMember> _byName;

    private XmlRecordShape(Type type)
    {
        Type = type;
        // Checked for writing too, since both directions need the shape; a non-public constructor
        // will do.
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new NotSupportedException($"{type.Name} needs a parameterless constructor to be read back.");
        Create = () => constructor.Invoke(null);

        var members = new List<XmlRecordMember>();
        const BindingFlags publicInstance = BindingFlags.Instance | BindingFlags.Public;
        // Reflection promises no order, so sorting by metadata token keeps the elements in
        // declaration order.
        foreach (var field in type.GetFields(publicInstance).OrderBy(f => f.MetadataToken))
        {
            if (field.IsInitOnly || field.IsDefined(typeof(XmlIgnoreAttribute), true)) continue;
            members.Add(new XmlRecordMember(field.Name, field.FieldType, field.GetValue, field.SetValue));
        }
        foreach (var property in type.GetProperties(publicInstance).OrderBy(p => p.MetadataToken))
        {
            if (property.GetIndexParameters().Length > 0 || property.IsDefined(typeof(XmlIgnoreAttribute), true)) continue;
            // Without an argument these return public accessors only, so a property with a private
            // setter is not stored.
            if (property.GetGetMethod() is null || property.GetSetMethod() is null) continue;
            members.Add(new XmlRecordMember(property.Name, property.PropertyType, property.GetValue, property.SetValue));
        }
        Members = members;
        // Names match by exact case: an element "score" does not find a member "Score".
        _byName = members.ToDictionary(m => m.Name, StringComparer.Ordinal);
    }

    public Type Type { get; }

    /// <summary>A new record with every member zero, false or absent (whatever its constructor leaves).</summary>
    public Func<object> Create { get; }

    /// <summary>Members in declaration order: public fields, then public read-write properties.</summary>
    public IReadOnlyList<XmlRecordMember> Members { get; }

    /// <summary>
    /// Racing threads may build a shape twice, but one is kept; a refused type is not cached and
    /// throws again.
    /// </summary>
    public static XmlRecordShape Of(Type type) => Cache.GetOrAdd(type, t => new XmlRecordShape(t));

    public XmlRecordMember? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// Must agree with the serializer's ScalarToText and TextToScalar, which throw on other types.
    /// </summary>
    public static bool IsScalar(Type t) =>
        t == typeof(string) || t == typeof(bool) || t == typeof(int) || t == typeof(long) || t == typeof(short)
        || t == typeof(byte) || t == typeof(float) || t == typeof(double) || t == typeof(decimal)
        || t == typeof(DateTime) || t.IsEnum;

    /// <summary>
    /// Structs, arrays and dictionaries fail here, so int? or int[] is refused as a member.
    /// </summary>
    public static bool IsRecord(Type t) =>
        t.IsClass && !t.IsAbstract && t != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(t);
}
