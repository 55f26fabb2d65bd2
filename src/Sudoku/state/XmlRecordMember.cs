using System.Collections;

namespace Sudoku.State;

/// <summary>How a member's value is written: one text, one nested record, or one element per list item.</summary>
internal enum XmlMemberKind
{
    Scalar,
    Record,
    List,
}

/// <summary>One persisted member of a record: its element name, its form and how to get and set it.</summary>
internal sealed class XmlRecordMember
{
    private readonly Func<object, object?> _get;
    private readonly Action<object, object?> _set;

    public XmlRecordMember(string name, Type type, Func<object, object?> get, Action<object, object?> set)
    {
        Name = name;
        Type = type;
        _get = get;
        _set = set;
        if (XmlRecordShape.IsScalar(type))
        {
            Kind = XmlMemberKind.Scalar;
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            Kind = XmlMemberKind.List;
            ItemType = type.GetGenericArguments()[0];
            if (!XmlRecordShape.IsScalar(ItemType) && !XmlRecordShape.IsRecord(ItemType))
                throw new NotSupportedException($"Member {name}: a list of {ItemType.Name} cannot be stored.");
        }
        else if (XmlRecordShape.IsRecord(type))
        {
            Kind = XmlMemberKind.Record;
        }
        else
        {
            throw new NotSupportedException($"Member {name}: a {type.Name} cannot be stored; mark it [XmlIgnore] or keep a text mirror.");
        }
    }

    public string Name { get; }

    public Type Type { get; }

    public XmlMemberKind Kind { get; }

    /// <summary>The item type of a list member.</summary>
    public Type? ItemType { get; }

    public object? Get(object record) => _get(record);

    public void Set(object record, object? value) => _set(record, value);

    public IList NewList() => XmlRecordShape.NewList(Type);
}
