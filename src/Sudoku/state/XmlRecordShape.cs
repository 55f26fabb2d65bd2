using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Xml.Serialization;

namespace Sudoku.State;

/// <summary>
/// The persisted members of a record type, found once by reflection and kept. Only types made known
/// through <see cref="Register"/> (the serializer's generic calls do it for their type, lists of records
/// through <see cref="RegisterList{T}"/>) are read or written: their members are what the annotation keeps
/// in a trimmed or native build, so no record depends on reflection the build cannot see.
/// </summary>
internal sealed class XmlRecordShape
{
    /// <summary>The members a record type keeps for the serializer.</summary>
    public const DynamicallyAccessedMemberTypes Persisted =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties
        | DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    private static readonly ConcurrentDictionary<Type, XmlRecordShape> Cache = new();
    private static readonly ConcurrentDictionary<Type, Func<IList>> ListMakers = new();
    private readonly Dictionary<string, XmlRecordMember> _byName;

    private XmlRecordShape([DynamicallyAccessedMembers(Persisted)] Type type)
    {
        Type = type;
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new NotSupportedException($"{type.Name} needs a parameterless constructor to be read back.");
        Create = () => constructor.Invoke(null);

        var members = new List<XmlRecordMember>();
        const BindingFlags publicInstance = BindingFlags.Instance | BindingFlags.Public;
        foreach (var field in type.GetFields(publicInstance).OrderBy(DeclarationOrder))
        {
            if (field.IsInitOnly || field.IsDefined(typeof(XmlIgnoreAttribute), true)) continue;
            members.Add(new XmlRecordMember(field.Name, field.FieldType, field.GetValue, field.SetValue));
        }
        foreach (var property in type.GetProperties(publicInstance).OrderBy(DeclarationOrder))
        {
            if (property.GetIndexParameters().Length > 0 || property.IsDefined(typeof(XmlIgnoreAttribute), true)) continue;
            if (property.GetGetMethod() is null || property.GetSetMethod() is null) continue;
            members.Add(new XmlRecordMember(property.Name, property.PropertyType, property.GetValue, property.SetValue));
        }
        Members = members;
        _byName = members.ToDictionary(m => m.Name, StringComparer.Ordinal);
    }

    public Type Type { get; }

    // Metadata tokens follow the declarations; a native build has none, and lists members in declaration
    // order already (the sort is stable). The reader takes members in any order either way.
    private static int DeclarationOrder(MemberInfo member) => member.HasMetadataToken() ? member.MetadataToken : 0;

    /// <summary>A new record with every member zero, false or absent (whatever its constructor leaves).</summary>
    public Func<object> Create { get; }

    /// <summary>Members in declaration order: public fields, then public read-write properties.</summary>
    public IReadOnlyList<XmlRecordMember> Members { get; }

    /// <summary>Makes a record type known to the serializer (again is harmless).</summary>
    public static void Register([DynamicallyAccessedMembers(Persisted)] Type type)
    {
        if (!Cache.ContainsKey(type)) Cache.TryAdd(type, new XmlRecordShape(type));
    }

    /// <summary>Makes a list member of this item type readable, and the item type known when it is a record.</summary>
    public static void RegisterList<[DynamicallyAccessedMembers(Persisted)] T>()
    {
        ListMakers.TryAdd(typeof(List<T>), static () => new List<T>());
        if (IsRecord(typeof(T))) Register(typeof(T));
    }

    /// <summary>The shape of a registered record type.</summary>
    public static XmlRecordShape Of(Type type) =>
        Cache.TryGetValue(type, out var shape) ? shape : throw new NotSupportedException($"{type.Name} is not a registered record type.");

    /// <summary>A new empty list of a registered list type.</summary>
    public static IList NewList(Type listType) =>
        ListMakers.TryGetValue(listType, out var make) ? make() : throw new NotSupportedException($"A {listType.Name} of {listType.GetGenericArguments()[0].Name} is not a registered list type.");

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
