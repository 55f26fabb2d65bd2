/*
 * Opens a compiled assembly as a PE file and builds, for each namespace that declares types in it,
 * the set of other namespaces those types mention. Of runs the private constructor, which calls
 * Collect for each type definition; Collect gathers names from signatures and attributes and,
 * through BodyTypes, from the IL. TypesIn turns a metadata handle into namespaces, and Names does
 * the same for signature blobs, so both must place a nested type in the namespace of its outermost
 * type. All metadata is read while the constructor runs; afterwards only finished strings and sets
 * are used.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Sudoku.Tests.Architecture;

/// <summary>
/// Which namespaces the types of a compiled assembly use: read from its metadata (base types, members'
/// signatures, attributes, locals and every token in the method bodies), so a use hidden in a lambda or
/// a state machine counts for the namespace of the type that wrote it.
/// </summary>
internal sealed class NamespaceDependencies
{
    /// <summary>
    /// Tells BodyTypes how many operand bytes follow each opcode. OpCode.Value is a signed short,
    /// so two-byte opcodes have negative keys: ceq, 0xFE01, is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    private readonly MetadataReader _md;
    private readonly PEReader _pe;
    private readonly Dictionary<string, HashSet<string>> _uses = new(StringComparer.Ordinal);

    private NamespaceDependencies(PEReader pe)
    {
        _pe = pe;
        _md = pe.GetMetadataReader();
        AssemblyReferences = _md.AssemblyReferences.Select(h => _md.GetString(_md.GetAssemblyReference(h).Name)).ToHashSet(StringComparer.Ordinal);
        // Nested types have rows of their own in TypeDefinitions, so closures and state machines
        // are visited here without any recursion in Collect.
        foreach (var handle in _md.TypeDefinitions) Collect(handle);
    }

    /// <summary>The names of the assemblies the assembly references.</summary>
    public IReadOnlySet<string> AssemblyReferences { get; }

    /// <summary>Each namespace of the assembly and the namespaces (own and foreign) its types use, itself left out.</summary>
    public IReadOnlyDictionary<string, HashSet<string>> Uses => _uses;

    public static NamespaceDependencies Of(Assembly assembly)
    {
        // The reader owns the file stream and closes it on dispose. This works because the
        // constructor reads everything before it returns; a lazy query over _md kept in a property
        // would fail once the reader is disposed.
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        return new NamespaceDependencies(pe);
    }

    /// <summary>The namespaces a namespace uses that one of the forbidden prefixes names (a prefix matches itself and its children).</summary>
    public IEnumerable<string> Forbidden(string ns, params string[] prefixes) =>
        (_uses.TryGetValue(ns, out var used) ? used : [])
            .Where(u => prefixes.Any(p => u == p || u.StartsWith(p + ".", StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal);

    private void Collect(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        var ns = NamespaceOf(handle);
        if (ns.Length == 0) return; // <Module> and compiler-made types outside any namespace
        // The entry is made before any use is known, so a namespace that uses nothing still
        // appears as a key with an empty set. Types of the same namespace add to one shared set.
        if (!_uses.TryGetValue(ns, out var used)) _uses[ns] = used = new HashSet<string>(StringComparer.Ordinal);
        void Add(string? n)
        {
            // Types in the global namespace have an empty name and are dropped here, as is the
            // namespace's use of itself.
            if (!string.IsNullOrEmpty(n) && n != ns) used.Add(n);
        }
        void AddAll(IEnumerable<string> names)
        {
            foreach (var n in names) Add(n);
        }

        // Interfaces have no base type, so the handle can be nil.
        if (!type.BaseType.IsNil) AddAll(TypesIn(type.BaseType));
        foreach (var i in type.GetInterfaceImplementations()) AddAll(TypesIn(_md.GetInterfaceImplementation(i).Interface));
        AddAll(Attributes(type.GetCustomAttributes()));
        foreach (var f in type.GetFields())
        {
            var field = _md.GetFieldDefinition(f);
            AddAll(field.DecodeSignature(Names.Instance, null));
            AddAll(Attributes(field.GetCustomAttributes()));
        }
        foreach (var p in type.GetProperties())
        {
            var property = _md.GetPropertyDefinition(p);
            AddAll(Flatten(property.DecodeSignature(Names.Instance, null)));
            AddAll(Attributes(property.GetCustomAttributes()));
        }
        foreach (var m in type.GetMethods())
        {
            var method = _md.GetMethodDefinition(m);
            AddAll(Flatten(method.DecodeSignature(Names.Instance, null)));
            AddAll(Attributes(method.GetCustomAttributes()));
            // An address of zero means there is no IL to read, as with abstract methods and
            // delegate members.
            if (method.RelativeVirtualAddress != 0) AddAll(BodyTypes(method.RelativeVirtualAddress));
        }
    }

    /// <summary>
    /// Walks the IL one instruction at a time. Each operand must be consumed at its exact size,
    /// even when it is of no interest, or the next read would start in the middle of an
    /// instruction.
    /// </summary>
    private IEnumerable<string> BodyTypes(int rva)
    {
        var body = _pe.GetMethodBody(rva);
        if (!body.LocalSignature.IsNil)
            foreach (var local in _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(Names.Instance, null))
                foreach (var n in local) yield return n;
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE is the prefix of a two-byte opcode. The bytes FE 01 become 0xFE01, and the
            // unchecked cast gives -511, the same key that Operands holds.
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
            switch (Operands[code])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.ReadByte(); break;
                case OperandType.InlineVar: il.ReadInt16(); break;
                case OperandType.InlineI8 or OperandType.InlineR: il.ReadInt64(); break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    // A switch holds a count and then that many four-byte branch targets, so 3
                    // targets skip 12 bytes.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    // These operands are metadata tokens: the field, method or type the
                    // instruction names.
                    foreach (var n in TypesIn(MetadataTokens.EntityHandle(il.ReadInt32()))) yield return n;
                    break;
                // The remaining operand kinds are four bytes long, such as long branches, int and
                // float constants and string tokens. They are skipped only to keep the position
                // right.
                default: il.ReadInt32(); break;
            }
        }
    }

    /// <summary>
    /// An attribute is recorded by its constructor, so its type is found as the constructor's
    /// declaring type. Its argument values are not read.
    /// </summary>
    private IEnumerable<string> Attributes(CustomAttributeHandleCollection attributes) =>
        attributes.SelectMany(a => TypesIn(_md.GetCustomAttribute(a).Constructor));

    private IEnumerable<string> TypesIn(EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition: return [NamespaceOf((TypeDefinitionHandle)handle)];
            case HandleKind.TypeReference: return [NamespaceOf((TypeReferenceHandle)handle)];
            case HandleKind.TypeSpecification:
                // A constructed type such as List<Item> yields the namespace of List and that of
                // Item.
                return _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(Names.Instance, null);
            case HandleKind.FieldDefinition:
                return [NamespaceOf(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType())];
            case HandleKind.MethodDefinition:
                return [NamespaceOf(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType())];
            case HandleKind.MethodSpecification:
                var instantiation = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A call to a generic method counts the method itself and then its type arguments,
                // which appear only in this instantiation.
                return TypesIn(instantiation.Method).Concat(instantiation.DecodeSignature(Names.Instance, null).SelectMany(t => t));
            case HandleKind.MemberReference:
                var member = _md.GetMemberReference((MemberReferenceHandle)handle);
                // A member's parent can also be a module, which has no namespace and so adds
                // nothing.
                var parent = member.Parent.Kind is HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification or HandleKind.MethodDefinition
                    ? TypesIn(member.Parent) : [];
                var signature = member.GetKind() == MemberReferenceKind.Method
                    ? Flatten(member.DecodeMethodSignature(Names.Instance, null))
                    : member.DecodeFieldSignature(Names.Instance, null);
                // Using a member counts its declaring type and also the types in its signature,
                // even where the calling code never writes their names.
                return parent.Concat(signature);
            default: return [];
        }
    }

    /// <summary>
    /// Serves methods and properties alike: a property's type arrives as the return type, and an
    /// indexer's arguments as the parameters.
    /// </summary>
    private static IEnumerable<string> Flatten(MethodSignature<ImmutableArray<string>> signature) =>
        signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(p => p));

    /// <summary>
    /// Metadata leaves the namespace of a nested type empty, so the walk goes outwards to the
    /// outermost type. This is what credits a lambda's closure class to the namespace of the type
    /// around it.
    /// </summary>
    private string NamespaceOf(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        var outer = type.GetDeclaringType();
        return outer.IsNil ? _md.GetString(type.Namespace) : NamespaceOf(outer);
    }

    private string NamespaceOf(TypeReferenceHandle handle)
    {
        var type = _md.GetTypeReference(handle);
        // A reference to a nested type has its enclosing type as resolution scope.
        // List<T>.Enumerator leads to List<T>, which gives System.Collections.Generic.
        return type.ResolutionScope.Kind == HandleKind.TypeReference
            ? NamespaceOf((TypeReferenceHandle)type.ResolutionScope)
            : _md.GetString(type.Namespace);
    }

    // A signature read as the namespaces of every type it names.
    private sealed class Names : ISignatureTypeProvider<ImmutableArray<string>, object?>
    {
        /// <summary>
        /// One instance is enough because it holds no state; the reader comes in with each call,
        /// and the generic context is null as nothing looks at it.
        /// </summary>
        public static readonly Names Instance = new();

        /// <summary>
        /// Built-in types such as int, string, object and void add nothing, so they do not count as
        /// a use of System; DateTime, a type reference, does.
        /// </summary>
        public ImmutableArray<string> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];
        public ImmutableArray<string> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [Namespace(reader, handle)];
        public ImmutableArray<string> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => [Namespace(reader, handle)];
        public ImmutableArray<string> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
        /// <summary>
        /// Arrays, references, pointers and pinned locals add no namespace of their own and pass on
        /// that of their element.
        /// </summary>
        public ImmutableArray<string> GetSZArrayType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetArrayType(ImmutableArray<string> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<string> GetByReferenceType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetPointerType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetPinnedType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetGenericInstantiation(ImmutableArray<string> genericType, ImmutableArray<ImmutableArray<string>> typeArguments) =>
            genericType.AddRange(typeArguments.SelectMany(a => a));
        /// <summary>
        /// A type parameter names no type by itself; the actual arguments are counted where the
        /// generic is instantiated.
        /// </summary>
        public ImmutableArray<string> GetGenericMethodParameter(object? genericContext, int index) => [];
        public ImmutableArray<string> GetGenericTypeParameter(object? genericContext, int index) => [];
        /// <summary>
        /// The modifier is dropped, so the marker type behind a volatile field or an init setter
        /// does not count as a use.
        /// </summary>
        public ImmutableArray<string> GetModifiedType(ImmutableArray<string> modifier, ImmutableArray<string> unmodifiedType, bool isRequired) => unmodifiedType;
        public ImmutableArray<string> GetFunctionPointerType(MethodSignature<ImmutableArray<string>> signature) => Flatten(signature).ToImmutableArray();

        /// <summary>
        /// Follows the same outward walk as NamespaceOf, which needs an instance of the outer
        /// class; a change to one must be made in the other.
        /// </summary>
        private static string Namespace(MetadataReader reader, TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            var outer = type.GetDeclaringType();
            return outer.IsNil ? reader.GetString(type.Namespace) : Namespace(reader, outer);
        }

        private static string Namespace(MetadataReader reader, TypeReferenceHandle handle)
        {
            var type = reader.GetTypeReference(handle);
            return type.ResolutionScope.Kind == HandleKind.TypeReference
                ? Namespace(reader, (TypeReferenceHandle)type.ResolutionScope)
                : reader.GetString(type.Namespace);
        }
    }
}
