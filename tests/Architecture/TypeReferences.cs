using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace ZembraPulse.Tests.Architecture;

/// <summary>
/// The types that the code of a compiled assembly names: in its declarations (base types, interfaces, fields,
/// properties, events, signatures, attributes, generic constraints) and in its method bodies (locals and the
/// operands of every instruction that names a type, method or field). Compiler-made types (closures, state
/// machines) count as the type whose code they hold.
/// </summary>
static class TypeReferences
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                  BindingFlags.Static | BindingFlags.DeclaredOnly;

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Each type of the assembly that names a type of <paramref name="within"/>, with the type it names.</summary>
    public static IEnumerable<(Type From, Type To)> Of(Assembly assembly, Assembly within)
    {
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            var seen = new HashSet<Type>();
            foreach (var named in Named(type))
                foreach (var t in Expand(named))
                    if (t.Assembly == within && Outermost(t) is var o && o != owner && seen.Add(o))
                        yield return (owner, o);
        }
    }

    /// <summary>The type that holds a nested type, up to the one declared in its namespace.</summary>
    public static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>A type with the types it is made of: element types and generic arguments.</summary>
    static IEnumerable<Type> Expand(Type? t)
    {
        if (t == null || t.IsGenericParameter) yield break;
        if (t.HasElementType)
        {
            foreach (var e in Expand(t.GetElementType())) yield return e;
            yield break;
        }
        yield return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
        if (t.IsConstructedGenericType)
            foreach (var a in t.GenericTypeArguments)
                foreach (var e in Expand(a)) yield return e;
    }

    static IEnumerable<Type?> Named(Type type)
    {
        yield return type.BaseType;
        foreach (var i in type.GetInterfaces()) yield return i;
        foreach (var a in type.CustomAttributes) yield return a.AttributeType;
        if (type.IsGenericTypeDefinition)
            foreach (var p in type.GetGenericArguments())
                foreach (var c in p.GetGenericParameterConstraints()) yield return c;
        foreach (var f in type.GetFields(Declared))
        {
            yield return f.FieldType;
            foreach (var a in f.CustomAttributes) yield return a.AttributeType;
        }
        foreach (var p in type.GetProperties(Declared)) yield return p.PropertyType;
        foreach (var e in type.GetEvents(Declared)) yield return e.EventHandlerType;
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) yield return mi.ReturnType;
            foreach (var p in m.GetParameters()) yield return p.ParameterType;
            foreach (var a in m.CustomAttributes) yield return a.AttributeType;
            foreach (var t in InBody(type, m)) yield return t;
        }
    }

    /// <summary>The types that a method's locals and instructions name.</summary>
    static IEnumerable<Type?> InBody(Type type, MethodBase method)
    {
        var body = method.GetMethodBody();
        if (body == null) yield break;
        foreach (var local in body.LocalVariables) yield return local.LocalType;
        var il = body.GetILAsByteArray() ?? [];
        var typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok:
                    var member = type.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    i += 4;
                    switch (member)
                    {
                        case Type t: yield return t; break;
                        case FieldInfo f: yield return f.DeclaringType; yield return f.FieldType; break;
                        case MethodInfo m:
                            yield return m.DeclaringType;
                            yield return m.ReturnType;
                            if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) yield return a;
                            break;
                        case ConstructorInfo c: yield return c.DeclaringType; break;
                    }
                    break;
                case OperandType.InlineSwitch:
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                default: i += 4; break;
            }
        }
    }

    /// <summary>Whether the compiler made the type (a closure, an iterator, a cache of lambdas).</summary>
    public static bool IsCompilerMade(Type t) => t.IsDefined(typeof(CompilerGeneratedAttribute), false);
}
