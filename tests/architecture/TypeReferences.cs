/*
 * Finds the types an assembly depends on by reading its metadata and walking the raw IL of its
 * methods. Of yields one entry per type; Collect gathers what the declarations mention, hands each
 * method body to Tokens, and both feed Add, which unpacks arrays and generics into the set. The
 * opcode tables are filled once by the static constructor, and Tokens needs them to know how many
 * bytes to step over after each instruction.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Timberline.Tests.Architecture;

/// <summary>
/// Every type a compiled assembly's types use, read from the assembly itself: base types, interfaces, attributes,
/// fields, signatures, locals and every type, method and field token in the method bodies. Names written fully
/// qualified count the same as those behind a using line, since the compiler resolves both to the same token.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly charges a member to the type that declares it; otherwise derived types would
    /// repeat the references of their bases.
    /// </summary>
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OneByte = new(), TwoByte = new();

    static TypeReferences()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            // Two-byte opcodes share the prefix 0xFE, so they are keyed by their second byte: ceq,
            // 0xFE01, is stored under 1. Keeping them in their own table avoids a clash with the
            // one-byte opcode 1.
            if (op.Size == 1) OneByte[op.Value] = op;
            else TwoByte[(short)(op.Value & 0xff)] = op;
        }
    }

    /// <summary>Each type of <paramref name="assembly"/> with the set of types it refers to.</summary>
    public static IEnumerable<(Type From, IReadOnlyCollection<Type> To)> Of(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            var to = new HashSet<Type>();
            Collect(type, to);
            yield return (type, to);
        }
    }

    private static void Collect(Type type, HashSet<Type> to)
    {
        Add(type.BaseType, to);
        foreach (var i in type.GetInterfaces()) Add(i, to);
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType, to);
        // Types named in generic constraints appear in no field or signature, so they are read
        // from the type parameters themselves.
        if (type.IsGenericTypeDefinition)
            foreach (var g in type.GetGenericArguments())
                foreach (var c in g.GetGenericParameterConstraints()) Add(c, to);
        foreach (var f in type.GetFields(Everything))
        {
            Add(f.FieldType, to);
            foreach (var a in f.GetCustomAttributesData()) Add(a.AttributeType, to);
        }
        foreach (var p in type.GetProperties(Everything)) Add(p.PropertyType, to);
        foreach (var e in type.GetEvents(Everything)) Add(e.EventHandlerType, to);
        // GetMethods leaves constructors out, so they are added here; field initializers are
        // compiled into them.
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType, to);
            foreach (var p in m.GetParameters()) Add(p.ParameterType, to);
            foreach (var a in m.GetCustomAttributesData()) Add(a.AttributeType, to);
            var body = m.GetMethodBody();
            // Abstract and extern methods have no body to read.
            if (body == null) continue;
            foreach (var l in body.LocalVariables) Add(l.LocalType, to);
            // CatchType has a meaning for typed catch clauses alone; finally, fault and filter
            // clauses are passed over.
            foreach (var c in body.ExceptionHandlingClauses)
                if (c.Flags == ExceptionHandlingClauseOptions.Clause) Add(c.CatchType, to);
            var il = body.GetILAsByteArray();
            if (il != null) Tokens(m, il, to);
        }
    }

    private static void Tokens(MethodBase method, byte[] il, HashSet<Type> to)
    {
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, and these arguments let the
        // module resolve them.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // After 0xFE the index moves on to the second byte before the lookup, so the increment
            // below lands on the operand in both cases.
            OpCode op = il[i] == 0xfe ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            // Each case must advance by the exact operand size. One wrong size would make operand
            // bytes read as opcodes and spoil the rest of the method.
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: i += 8; break;
                // A switch holds a four-byte count and then four bytes for each target, so three
                // targets take 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    int token = BitConverter.ToInt32(il, i);
                    i += 4;
                    try
                    {
                        // Type is itself a MemberInfo, so its case comes first and records the
                        // type. A method or field records the type that declares it. A token that
                        // cannot be resolved throws ArgumentException and is skipped, and the walk
                        // goes on because the index has already moved past it.
                        switch (module.ResolveMember(token, typeArgs, methodArgs))
                        {
                            case Type t: Add(t, to); break;
                            case MemberInfo mem: Add(mem.DeclaringType, to); break;
                        }
                    }
                    catch (ArgumentException) { }
                    break;
                // The remaining operands are four bytes wide: long branches, 32-bit integers,
                // strings, signatures and single-precision floats.
                default: i += 4; break;
            }
        }
    }

    /// <summary>A type and what it is made of: elements of arrays, arguments of generics, enclosing types.</summary>
    private static void Add(Type? t, HashSet<Type> to)
    {
        while (t != null && (t.HasElementType)) t = t.GetElementType();
        // By now arrays, pointers and references are stripped to their element type. Add returns
        // false for a type already in the set, which ends the recursion.
        if (t == null || t.IsGenericParameter || !to.Add(t)) return;
        if (t.IsGenericType)
        {
            to.Add(t.GetGenericTypeDefinition());
            // List<Foo[]> thus adds List<Foo[]>, List<> and, through the recursive call, Foo.
            foreach (var a in t.GetGenericArguments()) Add(a, to);
        }
    }
}
