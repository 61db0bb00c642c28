/*
 * Uses reflection to find each type that the rules core refers to, and fails with a list of those
 * outside the allowed namespaces. NamedBy gathers types from a core type's base, interfaces and
 * members, and calls InBody to decode the IL of each method. Unwrap splits arrays and generics
 * into their parts, and IsAllowed judges each part by its namespace. The decoder must step over
 * operands by their exact size, since one wrong step would make it read operand bytes as
 * instructions.
 */
using System.Reflection;
using System.Reflection.Emit;
using Tavrel.Rules;

namespace Tavrel.Game.Tests.Rules;

/// <summary>
/// The rules core stands on nothing but the runtime and the level data it deals from: no engine, no pictures, no
/// time, no game objects. Every type the core's signatures and method bodies name is checked.
/// </summary>
public sealed class RulesDependencyTests
{
    /// <summary>
    /// Namespace roots that the core may use. IsAllowed accepts the root itself or anything below
    /// it after a dot.
    /// </summary>
    private static readonly string[] Allowed = ["System", "Tavrel.Rules", "Tavrel.LevelData", "Microsoft.CodeAnalysis"];

    /// <summary>
    /// Looks up instructions by their numeric value. Two-byte instructions have values starting
    /// with 0xFE, which are negative as a short, so InBody has to build its key in the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void The_rules_core_names_only_the_runtime_and_the_level_data()
    {
        var core = typeof(Matching).Assembly.GetTypes()
            .Where(t => t.Namespace is { } ns && (ns == "Tavrel.Rules" || ns.StartsWith("Tavrel.Rules.", StringComparison.Ordinal)))
            .ToList();
        // Without this check a renamed namespace would leave nothing to scan, and the test would
        // pass without checking anything.
        Assert.NotEmpty(core);

        // The set drops repeats of the same reference and keeps the report in a fixed order.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in core)
        {
            foreach (var named in NamedBy(type))
            {
                foreach (var t in Unwrap(named))
                {
                    if (!IsAllowed(t))
                    {
                        found.Add(type.FullName + " -> " + t.FullName);
                    }
                }
            }
        }

        Assert.Empty(found);
    }

    private static bool IsAllowed(Type t)
    {
        // A type parameter is no real dependency; the arguments put in its place are yielded
        // separately by Unwrap.
        if (t.IsGenericParameter)
        {
            return true;
        }

        var outer = t;
        while (outer.DeclaringType != null)
        {
            outer = outer.DeclaringType;
        }

        // Compiler-made types (constant arrays, lambdas) sit outside any namespace or inside the core's own types.
        if (outer.Namespace is not { } ns)
        {
            return true;
        }

        // The added dot stops a mere shared prefix from passing: a namespace "Tavrel.RulesExtra"
        // would not count as "Tavrel.Rules".
        return Allowed.Any(a => ns == a || ns.StartsWith(a + ".", StringComparison.Ordinal));
    }

    /// <summary>The type itself with its generic arguments, element types and declaring types.</summary>
    private static IEnumerable<Type> Unwrap(Type t)
    {
        // Arrays, by-reference types and pointers are peeled layer by layer, so a ref parameter of
        // type Card[] comes down to Card. The wrapper itself is not yielded.
        if (t.HasElementType)
        {
            foreach (var e in Unwrap(t.GetElementType()!))
            {
                yield return e;
            }

            yield break;
        }

        yield return t;
        // A List<Card> yields List<Card> and then Card. An open generic definition has just its
        // own parameters as arguments, so it is not taken apart.
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            foreach (var a in t.GetGenericArguments())
            {
                foreach (var e in Unwrap(a))
                {
                    yield return e;
                }
            }
        }
    }

    private static IEnumerable<Type> NamedBy(Type type)
    {
        // DeclaredOnly keeps inherited members out. The base type is yielded on its own, and a
        // base inside the core is scanned in its own turn.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.BaseType != null)
        {
            yield return type.BaseType;
        }

        foreach (var i in type.GetInterfaces())
        {
            yield return i;
        }

        foreach (var f in type.GetFields(all))
        {
            yield return f.FieldType;
        }

        foreach (var p in type.GetProperties(all))
        {
            yield return p.PropertyType;
        }

        // Property accessors are among the methods, so their bodies are decoded too. Constructors
        // are fetched separately because GetMethods does not return them, and they have no return
        // type to yield.
        var methods = type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi)
            {
                yield return mi.ReturnType;
            }

            foreach (var p in m.GetParameters())
            {
                yield return p.ParameterType;
            }

            foreach (var t in InBody(m))
            {
                yield return t;
            }
        }
    }

    /// <summary>The types, methods' declaring types and fields' declaring types the method's IL refers to.</summary>
    private static IEnumerable<Type> InBody(MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract and interface methods have no body, so there is nothing to decode.
        if (body == null)
        {
            yield break;
        }

        foreach (var local in body.LocalVariables)
        {
            yield return local.LocalType;
        }

        var il = body.GetILAsByteArray() ?? [];
        // A token inside generic code may refer to the type's or method's own parameters, and
        // ResolveMember needs these arguments to resolve it.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE is a prefix meaning that the instruction has a second byte. The bytes FE 01
            // become 0xFE01, which as a short is -511, the key stored in the lookup.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }

            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // These operands are four-byte metadata tokens, which the module turns back
                    // into the type, method or field they stand for.
                    var token = BitConverter.ToInt32(il, at);
                    var member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                    switch (member)
                    {
                        case Type t:
                            yield return t;
                            break;
                        // A call counts through the type that declares the method and, unless it
                        // is a constructor, through its return type as well.
                        case MethodBase m:
                            yield return m.DeclaringType!;
                            if (m is MethodInfo mi)
                            {
                                yield return mi.ReturnType;
                            }

                            break;
                        case FieldInfo f:
                            yield return f.DeclaringType!;
                            yield return f.FieldType;
                            break;
                    }

                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count followed by that many four-byte targets:
                    // three targets take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineNone:
                    break;
                default:
                    // The remaining operand kinds, such as long branches, int and float constants,
                    // strings and signatures, take four bytes each.
                    at += 4;
                    break;
            }
        }
    }
}
