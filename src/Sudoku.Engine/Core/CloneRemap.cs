using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sudoku.Engine;

// Points the fields of a copied component at the copied elements and components, as a template copy expects.
internal static class CloneRemap
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var remapped = RemapValue(value, map);
            // Arrays and lists come back as new objects and are written; an unchanged value
            // returns as the same reference, boxed structs included, and needs no write.
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case Element or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IRemappable r:
                return r.RemapClone(o => map.TryGetValue(o, out var m) ? m : o);
            case Array array when IsReferenceElementType(array.GetType().GetElementType()):
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item is not null) copy.SetValue(RemapValue(item, map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType
                                 && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    // Lists are never shared between a template and its copy.
                    var copy = NewListLike(value);
                    foreach (var item in list) copy.Add(item is null ? null : RemapValue(item, map));
                    return copy;
                }
            default:
                return value;
        }
    }

    // A List<T> of the same T: its parameterless constructor is there wherever the component's own code made the list.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The list exists, so List<T> of its type is constructed and keeps its constructor.")]
    private static IList NewListLike(object list) => (IList)Activator.CreateInstance(list.GetType())!;

    private static bool IsReferenceElementType(Type? t) =>
        t is not null && (typeof(Element).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(object));

    // Components keep their fields (the annotation on Component holds for every type derived from it), bases included.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base walked is a component type, which keeps its fields.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && !f.FieldType.IsClass) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    fields.Add(f);
                }
            }
            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}

/// <summary>A field value that knows how to copy itself for a cloned component.</summary>
public interface IRemappable
{
    /// <summary>A copy whose references to template objects go through the remap.</summary>
    object RemapClone(Func<object, object> remap);
}
