/*
 * Builds a graph of which top-level types depend on which, without loading the assembly for
 * execution. Uses goes through each type definition, nested ones included, and gives each a fresh
 * Collector, whose Read sends every handle and signature it meets to Handle or to the signature
 * decoder. Both end by adding type definitions to Found. Uses then lifts each side to its
 * outermost type, drops the types IsWritten rejects, and stores the pair by name. The PEReader
 * must stay open while handles are being resolved, so the public methods return finished
 * collections of strings.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Velvora.GameTests.Support;

/// <summary>
/// Which of an assembly's own types each of its types uses, read from the compiled metadata: base types and
/// interfaces, generic constraints, field, method and local signatures, attributes, and every type, method
/// and field the method bodies name. Nested and compiler-made types (closures, iterators) count as the type
/// they sit in. Constants and enum values the compiler copies in as numbers leave no trace.
/// </summary>
public static class TypeReferences
{
    /// <summary>A use of one top-level type by another, by full name.</summary>
    public readonly record struct Use(string From, string To);

    /// <summary>Every top-level type of the assembly that was written by hand, by full name.</summary>
    public static IReadOnlyList<string> Types(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        MetadataReader md = pe.GetMetadataReader();
        // The spread runs the whole query before the reader is disposed; returning the lazy query
        // would read metadata after the file was closed.
        return [.. md.TypeDefinitions.Select(h => md.GetTypeDefinition(h))
            .Where(t => t.GetDeclaringType().IsNil && IsWritten(md, t))
            .Select(t => FullName(md, t))];
    }

    /// <summary>Every use between two different top-level types of the assembly, once each.</summary>
    public static IReadOnlySet<Use> Uses(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        MetadataReader md = pe.GetMetadataReader();
        var uses = new HashSet<Use>();
        foreach (TypeDefinitionHandle handle in md.TypeDefinitions)
        {
            // Nested types appear in TypeDefinitions in their own right, so Read need not descend
            // into them. A closure inside A that names a type nested in B is recorded as A using
            // B.
            TypeDefinition outer = Outermost(md, handle);
            if (!IsWritten(md, outer))
            {
                continue;
            }
            string from = FullName(md, outer);
            var seen = new Collector(md);
            seen.Read(md.GetTypeDefinition(handle), pe);
            foreach (TypeDefinitionHandle used in seen.Found)
            {
                TypeDefinition target = Outermost(md, used);
                string to = FullName(md, target);
                // A type and its own nested types share one outermost name, so uses between them
                // are dropped here.
                if (to != from && IsWritten(md, target))
                {
                    uses.Add(new Use(from, to));
                }
            }
        }
        return uses;
    }

    /// <summary>
    /// Climbs until there is no declaring type. The filter and the name both need the outermost
    /// type, because metadata gives a nested type an empty namespace of its own.
    /// </summary>
    private static TypeDefinition Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        while (!type.GetDeclaringType().IsNil)
        {
            type = md.GetTypeDefinition(type.GetDeclaringType());
        }
        return type;
    }

    // "<Module>", "<PrivateImplementationDetails>" and the attributes the compiler embeds are not the game's.
    private static bool IsWritten(MetadataReader md, TypeDefinition type)
    {
        string name = md.GetString(type.Name);
        string ns = md.GetString(type.Namespace);
        return !name.StartsWith('<') && !ns.StartsWith("System", StringComparison.Ordinal)
            && !ns.StartsWith("Microsoft", StringComparison.Ordinal);
    }

    /// <summary>
    /// The name is the metadata one, so a generic type carries its arity, as in List`1.
    /// </summary>
    private static string FullName(MetadataReader md, TypeDefinition type)
    {
        string ns = md.GetString(type.Namespace);
        string name = md.GetString(type.Name);
        return ns.Length == 0 ? name : $"{ns}.{name}";
    }

    /// <summary>Gathers the assembly's own types that one type definition names anywhere.</summary>
    private sealed class Collector(MetadataReader md) : ISignatureTypeProvider<object?, object?>
    {
        /// <summary>
        /// Keyed by the opcode's value as a signed short. One-byte opcodes are 0 to 255, and
        /// two-byte ones are negative: ceq, bytes FE 01, is 0xFE01, which is -511.
        /// </summary>
        private static readonly ImmutableDictionary<short, OpCode> s_OpCodes = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToImmutableDictionary(o => o.Value);

        /// <summary>
        /// The only output of the collector. The signature callbacks return null because decoding
        /// is done for what it adds here.
        /// </summary>
        public HashSet<TypeDefinitionHandle> Found { get; } = [];

        public void Read(TypeDefinition type, PEReader pe)
        {
            Handle(type.BaseType);
            foreach (InterfaceImplementationHandle i in type.GetInterfaceImplementations())
            {
                Handle(md.GetInterfaceImplementation(i).Interface);
            }
            Generic(type.GetGenericParameters());
            Attributes(type.GetCustomAttributes());
            foreach (FieldDefinitionHandle f in type.GetFields())
            {
                FieldDefinition field = md.GetFieldDefinition(f);
                field.DecodeSignature(this, null);
                Attributes(field.GetCustomAttributes());
            }
            foreach (MethodDefinitionHandle m in type.GetMethods())
            {
                MethodDefinition method = md.GetMethodDefinition(m);
                method.DecodeSignature(this, null);
                Generic(method.GetGenericParameters());
                Attributes(method.GetCustomAttributes());
                // Abstract, interface and extern methods have no IL body, and their address is
                // zero.
                if (method.RelativeVirtualAddress != 0)
                {
                    Body(pe.GetMethodBody(method.RelativeVirtualAddress));
                }
            }
            // Only the attributes are needed here: a property's type also stands in the signatures
            // of its accessors, which the method loop has read.
            foreach (PropertyDefinitionHandle p in type.GetProperties())
            {
                Attributes(md.GetPropertyDefinition(p).GetCustomAttributes());
            }
        }

        private void Generic(GenericParameterHandleCollection parameters)
        {
            foreach (GenericParameterHandle g in parameters)
            {
                foreach (GenericParameterConstraintHandle c in md.GetGenericParameter(g).GetConstraints())
                {
                    Handle(md.GetGenericParameterConstraint(c).Type);
                }
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (CustomAttributeHandle a in attributes)
            {
                // The constructor leads to the attribute's type: a method definition for one of
                // the assembly's own, a member reference for one from elsewhere.
                Handle(md.GetCustomAttribute(a).Constructor);
            }
        }

        /// <summary>
        /// Walks the IL one instruction at a time. Each operand must be consumed at its exact size,
        /// or the next byte read as an opcode would be the middle of an operand and everything
        /// after it would be misread.
        /// </summary>
        private void Body(MethodBodyBlock body)
        {
            if (!body.LocalSignature.IsNil)
            {
                md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            }
            BlobReader il = body.GetILReader();
            while (il.RemainingBytes > 0)
            {
                short value = il.ReadByte();
                // 0xFE is the prefix of the two-byte opcodes. The unchecked cast wraps the value
                // to the negative short used as the key in s_OpCodes.
                if (value == 0xFE)
                {
                    value = unchecked((short)(0xFE00 | il.ReadByte()));
                }
                OpCode op = s_OpCodes[value];
                switch (op.OperandType)
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                    case OperandType.InlineSig:
                        // These operands are four-byte metadata tokens, which Handle sorts out by
                        // kind.
                        Handle(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSwitch:
                        int targets = il.ReadInt32();
                        // A switch holds a count and then that many four-byte branch offsets: with
                        // 3 targets, 12 bytes are skipped after the count.
                        il.Offset += 4 * targets;
                        break;
                    default:
                        il.Offset += Size(op.OperandType);
                        break;
                }
            }
        }

        /// <summary>
        /// Operand sizes in bytes for the kinds that hold no token to follow. The default of 4
        /// covers long branches, 32-bit integers, 32-bit floats and string tokens; InlineSwitch
        /// must not come here, since its length varies.
        /// </summary>
        private static int Size(OperandType operand) => operand switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            _ => 4,
        };

        /// <summary>
        /// Follows a handle to the type definitions behind it. Kinds without a case, such as a
        /// reference to a type in another assembly, add nothing.
        /// </summary>
        private void Handle(EntityHandle handle)
        {
            // An interface, like the module's own pseudo-type, has no base type, so Read passes a
            // nil handle for it.
            if (handle.IsNil)
            {
                return;
            }
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Found.Add((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    Found.Add(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Found.Add(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    MemberReference member = md.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent may be a generic instance: for a call on a list of Foo it is a
                    // type specification, and decoding that finds Foo even though the list itself
                    // is outside the assembly.
                    Handle(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        member.DecodeMethodSignature(this, null);
                    }
                    else
                    {
                        member.DecodeFieldSignature(this, null);
                    }
                    break;
                case HandleKind.MethodSpecification:
                    MethodSpecification spec = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Handle(spec.Method);
                    // Decodes the type arguments of a generic method call, so Foo is found in a
                    // call such as Open<Foo>().
                    spec.DecodeSignature(this, null);
                    break;
                case HandleKind.StandaloneSignature:
                    StandaloneSignature sig = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // Reached through calli, whose operand is a bare method signature. Local
                    // variable signatures are decoded in Body instead.
                    if (sig.GetKind() == StandaloneSignatureKind.Method)
                    {
                        sig.DecodeMethodSignature(this, null);
                    }
                    break;
            }
        }

        public object? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return null;
        }

        public object? GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            // A specification nested in a signature is decoded in turn, so the types inside it
            // reach Found too.
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
            return null;
        }

        public object? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => null;

        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;

        /// <summary>
        /// The decoder visits the element type before it calls this: for Foo[]
        /// GetTypeFromDefinition has already added Foo. The same holds for the other composite
        /// types below, so they have nothing left to record.
        /// </summary>
        public object? GetSZArrayType(object? elementType) => null;

        public object? GetArrayType(object? elementType, ArrayShape shape) => null;

        public object? GetByReferenceType(object? elementType) => null;

        public object? GetPointerType(object? elementType) => null;

        public object? GetPinnedType(object? elementType) => null;

        /// <summary>
        /// The generic type and each type argument have been decoded by now, one callback apiece.
        /// </summary>
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;

        public object? GetGenericMethodParameter(object? genericContext, int index) => null;

        public object? GetGenericTypeParameter(object? genericContext, int index) => null;

        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;

        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
    }
}
