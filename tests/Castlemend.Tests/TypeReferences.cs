/*
 * Finds where code in one set of namespaces depends on another, by inspecting a compiled assembly.
 * BackEdges is the entry point: it takes the types each type mentions from Named, then the
 * namespaces recorded in the PDB from Imports, and merges both into one sorted list without
 * duplicates. Named uses reflection for signatures and Tokens for method bodies; Tokens walks raw
 * IL with two opcode tables that the static constructor fills first. The assembly needs a file
 * location with its portable PDB beside it, because Imports opens both files.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Castlemend.Tests;

/// <summary>
/// What a compiled assembly's types name, as the compiler left it: signatures, base types, attributes,
/// locals and every type, method and field token in the method bodies (lambdas and iterators are
/// nested types, so they count for their outer type's namespace), and from the portable PDB the
/// namespaces each method's file imports, which also holds a using whose only use is a constant.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// Opcodes by byte: OneByte is indexed by the whole opcode, TwoByte by the byte that follows
    /// the 0xFE prefix.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static TypeReferences()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so a two-byte opcode such as ceq (0xFE01) is negative until
            // this cast; it then lands in TwoByte[0x01].
            ushort value = (ushort)code.Value;
            if (code.Size == 1) OneByte[value] = code;
            else TwoByte[value & 0xff] = code;
        }
    }

    /// <summary>Each edge "From -> To" from a type whose namespace <paramref name="from"/> holds to a type or imported namespace <paramref name="barred"/> holds.</summary>
    public static List<string> BackEdges(Assembly assembly, Func<string, bool> from, Func<string, bool> barred)
    {
        // Many members can yield the same edge, so a set keeps one of each; ordinal order makes
        // the list independent of culture.
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            // Reflection gives a nested type its outer type's namespace, and null to a type
            // outside any namespace.
            if (!from(type.Namespace ?? "")) continue;
            foreach (var named in Named(type))
                if (named.Namespace is { } ns && barred(ns))
                    edges.Add($"{Outer(type).FullName} -> {named.FullName}");
        }
        foreach (var (ns, typeName, imported) in Imports(assembly))
            if (from(ns) && barred(imported)) edges.Add($"{typeName} -> using {imported}");
        return [.. edges];
    }

    /// <summary>Every type the type names in its own metadata and method bodies, generic arguments and element types opened.</summary>
    public static HashSet<Type> Named(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t is null || t.IsGenericParameter) return;
            // Arrays, by-ref and pointer types are peeled to their element, and constructed
            // generics are split below: a List of Foo arrays adds the open List type and Foo.
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                Add(t.GetGenericTypeDefinition());
                foreach (var argument in t.GetGenericArguments()) Add(argument);
                return;
            }
            found.Add(t);
        }
        void Attributes(IEnumerable<CustomAttributeData> attributes)
        {
            foreach (var attribute in attributes)
            {
                Add(attribute.AttributeType);
                // Positional and named arguments are both searched; a typeof argument arrives here
                // as a Type.
                foreach (var argument in attribute.ConstructorArguments.Concat(attribute.NamedArguments.Select(a => a.TypedValue)))
                    if (argument.Value is Type named) Add(named);
            }
        }

        // DeclaredOnly leaves inherited members to the scan of the type that declares them.
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Add(type.BaseType);
        foreach (var face in type.GetInterfaces()) Add(face);
        Attributes(type.GetCustomAttributesData());
        foreach (var field in type.GetFields(All)) { Add(field.FieldType); Attributes(field.GetCustomAttributesData()); }
        foreach (var property in type.GetProperties(All)) { Add(property.PropertyType); Attributes(property.GetCustomAttributesData()); }
        foreach (var handler in type.GetEvents(All)) Add(handler.EventHandlerType);
        // GetMethods does not return constructors, so they are joined in; the Static flag also
        // brings the type initializer, where static field initializers are compiled.
        foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (method is MethodInfo info) Add(info.ReturnType);
            foreach (var parameter in method.GetParameters()) Add(parameter.ParameterType);
            Attributes(method.GetCustomAttributesData());
            // Abstract and extern methods have no IL body; their signatures and attributes are
            // already counted at this point.
            if (method.GetMethodBody() is not { } body) continue;
            foreach (var local in body.LocalVariables) Add(local.LocalType);
            foreach (var member in Tokens(method, body.GetILAsByteArray() ?? []))
            {
                switch (member)
                {
                    case Type t: Add(t); break;
                    case FieldInfo f: Add(f.DeclaringType); Add(f.FieldType); break;
                    // A call counts its target's whole signature, so a type that is only passed
                    // through, with no local of its own, is still found.
                    case MethodBase m:
                        Add(m.DeclaringType);
                        if (m is MethodInfo mi)
                        {
                            Add(mi.ReturnType);
                            if (mi.IsGenericMethod) foreach (var argument in mi.GetGenericArguments()) Add(argument);
                        }
                        foreach (var parameter in m.GetParameters()) Add(parameter.ParameterType);
                        break;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Climbs to the outermost type, so an edge found in a lambda's closure class carries the name
    /// of the class that contains it.
    /// </summary>
    private static Type Outer(Type type) => type.DeclaringType is { } outer ? Outer(outer) : type;

    private static IEnumerable<MemberInfo> Tokens(MethodBase method, byte[] il)
    {
        // Tokens in generic code can refer to type parameters by position, so ResolveMember needs
        // the arguments of both the type and the method. A constructor has none of its own and
        // passes null.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method is MethodInfo { IsGenericMethod: true } g ? g.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // For a prefixed opcode the index moves on to the second byte; the increment below
            // then leaves it at the operand. Each case must skip exactly its operand's size, or
            // later operand bytes would be read as opcodes.
            var code = il[at] == 0xfe ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            switch (code.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                // A switch holds a four-byte count and then that many four-byte targets: 3 targets
                // take 4 + 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    yield return method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
                    at += 4;
                    break;
                // The remaining kinds take four bytes, such as long branches, 32-bit constants and
                // string tokens; none is resolved as a member.
                default: at += 4; break;
            }
        }
    }

    /// <summary>The namespace imports of each method's scope in the assembly's portable PDB: (namespace of the method's type, its type, imported namespace).</summary>
    private static IEnumerable<(string Namespace, string Type, string Imported)> Imports(Assembly assembly)
    {
        var pdbPath = Path.ChangeExtension(assembly.Location, ".pdb");
        using var peStream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(peStream);
        var metadata = pe.GetMetadataReader();
        using var pdbStream = File.OpenRead(pdbPath);
        using var provider = MetadataReaderProvider.FromPortablePdbStream(pdbStream);
        var pdb = provider.GetMetadataReader();
        var result = new List<(string, string, string)>();
        foreach (var handle in pdb.LocalScopes)
        {
            var scope = pdb.GetLocalScope(handle);
            // The PDB shares method row numbers with the assembly's metadata, so its handle can be
            // looked up there; both files must come from the same build.
            var typeHandle = metadata.GetMethodDefinition(scope.Method).GetDeclaringType();
            while (metadata.GetTypeDefinition(typeHandle).GetDeclaringType() is { IsNil: false } outer) typeHandle = outer;
            var type = metadata.GetTypeDefinition(typeHandle);
            // Metadata stores no namespace on a nested type, so the climb to the outermost type
            // has to come first.
            string ns = metadata.GetString(type.Namespace);
            string name = ns.Length > 0 ? ns + "." + metadata.GetString(type.Name) : metadata.GetString(type.Name);
            // Import scopes are chained from the innermost outwards, and a nil parent ends the
            // walk.
            for (var importHandle = scope.ImportScope; !importHandle.IsNil; importHandle = pdb.GetImportScope(importHandle).Parent)
            {
                foreach (var import in pdb.GetImportScope(importHandle).GetImports())
                {
                    // Plain and aliased namespace imports count; imports of other kinds, such as a
                    // using static, are passed over.
                    if (import.Kind is not (ImportDefinitionKind.ImportNamespace or ImportDefinitionKind.AliasNamespace) || import.TargetNamespace.IsNil) continue;
                    // The name is a blob of UTF-8 bytes without a terminator, so its length is the
                    // blob's length.
                    var blob = pdb.GetBlobReader(import.TargetNamespace);
                    result.Add((ns, name, blob.ReadUTF8(blob.Length)));
                }
            }
        }
        return result;
    }
}
