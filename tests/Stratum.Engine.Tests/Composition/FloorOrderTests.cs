/*
 * Scans the engine assembly by reflection and fails when a type refers to a floor above its own.
 * References gathers what a type and its nested types name in signatures, and BodyMembers decodes
 * the IL of each method for what is named only in code. Parts breaks every type found into plain
 * ones, which FloorOf turns into list positions to compare. A separate theory checks the scan
 * itself, since one that found nothing would let the floor test pass.
 */
using System.Reflection;
using System.Reflection.Emit;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;

namespace Stratum.Engine.Tests.Composition;

/// <summary>
/// The engine is built in floors, one namespace each; a type may use its own floor and those below it.
/// Components carry their engine, so from the scene graph up a type may hold the <see cref="GameEngine"/>
/// handle, but what it reaches through the handle is judged like any other reference.
/// </summary>
public class FloorOrderTests
{
    /// <summary>The floors, bottom first.</summary>
    public static readonly string[] Floors =
    [
        "Stratum.Engine",
        "Stratum.Engine.Storage",
        "Stratum.Engine.Content",
        "Stratum.Engine.Frame",
        "Stratum.Engine.SceneGraph",
        "Stratum.Engine.Animation",
        "Stratum.Engine.Tweening",
        "Stratum.Engine.Audio",
        "Stratum.Engine.Rendering",
        "Stratum.Engine.Pointers",
        "Stratum.Engine.Platform",
        "Stratum.Engine.Composition",
        "Stratum.Engine.Hosting",
    ];

    private static readonly Assembly Engine = typeof(GameEngine).Assembly;
    /// <summary>
    /// Position 4 in the list: types from this floor up may hold the engine handle.
    /// </summary>
    private static readonly int HandleFrom = Array.IndexOf(Floors, "Stratum.Engine.SceneGraph");

    /// <summary>
    /// The namespace must match an entry exactly; one that is not listed gives -1, even when it
    /// lies beneath a listed one.
    /// </summary>
    private static int FloorOf(Type t) => Array.IndexOf(Floors, t.Namespace);

    /// <summary>
    /// Types without a namespace are left out, as they have no floor.
    /// </summary>
    private static IEnumerable<Type> EngineTypes() =>
        Engine.GetTypes().Where(t => t.Namespace != null && t.Namespace.StartsWith("Stratum.Engine", StringComparison.Ordinal));

    [Fact]
    public void Every_engine_namespace_is_a_declared_floor()
    {
        var unplaced = EngineTypes().Where(t => FloorOf(t) < 0).Select(t => $"{t.Namespace} ({t.Name})").Distinct();
        Assert.Empty(unplaced);
    }

    [Fact]
    public void No_engine_type_uses_a_floor_above_its_own()
    {
        var violations = new List<string>();
        foreach (var type in EngineTypes())
        {
            int floor = FloorOf(type);
            foreach (var (used, via) in References(type))
            {
                // A used type without a floor gives -1 and can't count as above, so it passes
                // here; the test of declared floors reports it.
                int usedFloor = FloorOf(used);
                // Only the handle type itself is excused. A type reached through one of its
                // members is found as that member's return type and judged normally.
                bool handle = used == typeof(GameEngine) && floor >= HandleFrom;
                if (usedFloor > floor && !handle)
                {
                    violations.Add($"{type.FullName} uses {used.FullName} ({via})");
                }
            }
        }

        Assert.True(violations.Count == 0, "Against the floor order:\n" + string.Join("\n", violations.Distinct().Order()));
    }

    [Theory]
    [InlineData(typeof(Transform), typeof(IAnimationPropertySource))] // an interface
    [InlineData(typeof(SpriteRenderer), typeof(Sprite))] // a property
    [InlineData(typeof(Component), typeof(GameEngine))] // the handle
    [InlineData(typeof(TransformTweens), typeof(TweenManager))] // only inside a body, through the handle
    [InlineData(typeof(GameEngine), typeof(PointerInput))] // a constructor call
    public void The_scan_sees_references_in_signatures_and_bodies(Type user, Type used) =>
        Assert.Contains(References(user), r => r.Used == used);

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a violation is
    /// reported where it is written.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Engine types named by a type's base, interfaces, members and method bodies (nested types included).</summary>
    public static IEnumerable<(Type Used, string Via)> References(Type type)
    {
        var found = new List<(Type, string)>();
        void Add(Type? t, string via)
        {
            foreach (var part in Parts(t))
            {
                // Framework and library types have no floor, so only the engine's own are kept.
                if (part.Assembly == Engine && part.Namespace != null)
                {
                    found.Add((part, via));
                }
            }
        }

        // Lambda and iterator bodies live in nested types, so skipping those would miss what they
        // use.
        foreach (var t in new[] { type }.Concat(Nested(type)))
        {
            Add(t.BaseType, "base of " + t.Name);
            foreach (var i in t.GetInterfaces())
            {
                Add(i, "interface of " + t.Name);
            }

            foreach (var f in t.GetFields(Declared))
            {
                Add(f.FieldType, "field " + f.Name);
            }

            foreach (var p in t.GetProperties(Declared))
            {
                Add(p.PropertyType, "property " + p.Name);
            }

            // Property accessors are among the methods, so their bodies are scanned too.
            // Constructors are listed separately and have no return type.
            foreach (var m in t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared)))
            {
                if (m is MethodInfo mi)
                {
                    Add(mi.ReturnType, "returned by " + m.Name);
                }

                foreach (var p in m.GetParameters())
                {
                    Add(p.ParameterType, "parameter of " + m.Name);
                }

                foreach (var member in BodyMembers(m))
                {
                    string via = $"{t.Name}.{m.Name} uses {member.DeclaringType?.Name}.{member.Name}";
                    switch (member)
                    {
                        case Type used:
                            Add(used, via);
                            break;
                        case FieldInfo f:
                            // A field access counts as using both the type that declares the field
                            // and the type it holds.
                            Add(f.DeclaringType, via);
                            Add(f.FieldType, via);
                            break;
                        case MethodBase called:
                            Add(called.DeclaringType, via);
                            // Type arguments appear in no parameter: a call like
                            // AddComponent<Walker>() names Walker only here.
                            if (called is MethodInfo cm)
                            {
                                Add(cm.ReturnType, via);
                                foreach (var g in cm.IsGenericMethod ? cm.GetGenericArguments() : Type.EmptyTypes)
                                {
                                    Add(g, via);
                                }
                            }

                            foreach (var p in called.GetParameters())
                            {
                                Add(p.ParameterType, via);
                            }

                            break;
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Goes down through all levels, because GetNestedTypes returns just the direct ones.
    /// </summary>
    private static IEnumerable<Type> Nested(Type type) =>
        type.GetNestedTypes(Declared).SelectMany(n => new[] { n }.Concat(Nested(n)));

    private static IEnumerable<Type> Parts(Type? t)
    {
        // A type parameter such as T stands for no particular type and so has no floor.
        if (t == null || t.IsGenericParameter)
        {
            yield break;
        }

        // Arrays, by-ref types and pointers are unwrapped until the element is reached, so
        // Sprite[][] gives Sprite.
        if (t.HasElementType)
        {
            foreach (var p in Parts(t.GetElementType()))
            {
                yield return p;
            }

            yield break;
        }

        if (t.IsGenericType)
        {
            // Arguments come first, then the open definition: Dictionary<string, Sprite[]> gives
            // string, Sprite and Dictionary<,>.
            foreach (var p in t.GetGenericArguments().SelectMany(Parts))
            {
                yield return p;
            }

            t = t.GetGenericTypeDefinition();
        }

        yield return t;
    }

    /// <summary>
    /// Keys are signed, so two-byte opcodes have negative keys; the lookup casts its value to short
    /// to match them.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue =
        typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The types, fields and methods a method body's instructions name.</summary>
    private static IEnumerable<MemberInfo> BodyMembers(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL to read.
        if (il == null)
        {
            yield break;
        }

        // Tokens inside generic code may refer to type parameters, which can be resolved only with
        // the arguments of the enclosing type and method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE marks a two-byte opcode: the bytes FE 01 become 0xFE01, which is ceq.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }

            var op = OpCodesByValue[value];
            // Operand length in bytes. A switch holds a count and then one four-byte target per
            // case, so three cases take 4 + 4 * 3 = 16.
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            // Only these operands are member tokens. String and signature tokens are also four
            // bytes long but name no member, so they are skipped.
            if (op.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
            {
                yield return method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
            }

            // The size must be exact, or the next read would take operand bytes for an opcode.
            at += size;
        }
    }
}
