using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests;

/// <summary>
/// The game's folders stand in floors: foundation, master, savedata, ui, the five features, the
/// composition files, and the try-it scenes that open one screen on its own. Code may use its own floor and the floors below it, never
/// one above; the features share a floor. Each method is placed by the source file its body came from
/// (so a partial class may grow upwards), each type by its lowest declaring folder.
/// </summary>
public sealed partial class FolderOrderTests
{
    public const string Composition = "composition";
    public const string TryIt = "tryit";

    public static readonly IReadOnlyDictionary<string, int> Floors = new Dictionary<string, int>
    {
        ["foundation"] = 0,
        ["master"] = 1,
        ["savedata"] = 2,
        ["ui"] = 3,
        ["excavation"] = 4,
        ["museum"] = 4,
        ["mainscreen"] = 4,
        ["progression"] = 4,
        ["services"] = 4,
        [Composition] = 5,
        [TryIt] = 5,
    };

    [Fact]
    public void Every_source_file_stands_in_a_declared_folder()
    {
        var unknown = SourceFiles().Select(FolderOf).Where(f => !Floors.ContainsKey(f)).Distinct().ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void No_code_uses_a_folder_above_its_own()
    {
        var map = new FolderMap(typeof(DataManager).Assembly);
        var wrong = map.Violations().Distinct().Order().ToList();
        Assert.True(wrong.Count == 0, "References against the folder order:\n" + string.Join("\n", wrong));
    }

    internal static string SourceRoot() => Path.Combine(RepoRoot.Find(), "src", "Stratum.Game");

    private static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories).Where(f => !IsBuildOutput(f));

    private static bool IsBuildOutput(string path) =>
        Path.GetRelativePath(SourceRoot(), path).Replace('\\', '/').Split('/')[0] is "obj" or "bin";

    internal static string FolderOf(string path)
    {
        var rel = Path.GetRelativePath(SourceRoot(), path).Replace('\\', '/');
        int slash = rel.IndexOf('/');
        return slash < 0 ? Composition : rel[..slash];
    }

    [GeneratedRegex(@"^namespace\s+([A-Za-z0-9_.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex Declaration();

    /// <summary>Where each type and method of the game stands.</summary>
    private sealed class FolderMap
    {
        private static readonly Dictionary<short, OpCode> OneByte = new();
        private static readonly Dictionary<short, OpCode> TwoByte = new();

        private readonly Assembly _assembly;
        private readonly Dictionary<int, string> _methodFolders = new();
        private readonly Dictionary<string, string> _declared = new();

        static FolderMap()
        {
            foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                var op = (OpCode)f.GetValue(null)!;
                (op.Size == 1 ? OneByte : TwoByte)[op.Value] = op;
            }
        }

        public FolderMap(Assembly assembly)
        {
            _assembly = assembly;
            using var pdb = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assembly.Location, ".pdb")));
            var reader = pdb.GetMetadataReader();
            foreach (var h in reader.MethodDebugInformation)
            {
                var info = reader.GetMethodDebugInformation(h);
                if (info.Document.IsNil)
                {
                    continue;
                }

                var name = reader.GetString(reader.GetDocument(info.Document).Name);

                // Code written by source generators stands with the type it was generated for.
                if (IsBuildOutput(name))
                {
                    continue;
                }

                var def = h.ToDefinitionHandle();
                _methodFolders[MetadataTokens.GetToken(def)] = FolderOf(name);
            }

            foreach (var file in SourceFiles())
            {
                string folder = FolderOf(file);
                string text = File.ReadAllText(file);
                string ns = Namespace().Match(text) is { Success: true } n ? n.Groups[1].Value + "." : "";
                foreach (Match m in Declaration().Matches(text))
                {
                    string type = ns + m.Groups[1].Value;
                    if (!_declared.TryGetValue(type, out var known) || Rank(folder) < Rank(known))
                    {
                        _declared[type] = folder;
                    }
                }
            }
        }

        public IEnumerable<string> Violations()
        {
            foreach (var type in _assembly.GetTypes().Where(t => !IsCompilerMade(t)))
            {
                string home = Home(type);
                foreach (var used in BaseTypes(type))
                {
                    foreach (var v in Check(home, type.FullName!, used))
                    {
                        yield return v;
                    }
                }

                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

                // A compiler-made delegate cache has no body of its own: the code that fills it is checked instead.
                bool isCache = IsCompilerMade(type, nested: true) && !type.GetMethods(all).Any(m => MethodFolder(m) != null);
                foreach (var field in isCache ? [] : type.GetFields(all))
                {
                    foreach (var v in Check(home, type.FullName + "." + field.Name, field.FieldType))
                    {
                        yield return v;
                    }
                }

                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    string from = MethodFolder(method) ?? home;
                    string where = type.FullName + "." + method.Name;
                    var used = method is MethodInfo mi ? new[] { mi.ReturnType } : Array.Empty<Type>();
                    foreach (var t in used.Concat(method.GetParameters().Select(p => p.ParameterType)))
                    {
                        foreach (var v in Check(from, where, t))
                        {
                            yield return v;
                        }
                    }

                    foreach (var member in BodyReferences(method))
                    {
                        string? to = member is MethodBase callee ? MethodFolder(callee) : null;
                        if (to != null && Rank(to) > Rank(from))
                        {
                            yield return $"{from} {where} -> {to} {member.DeclaringType?.Name}.{member.Name}";
                        }

                        var owner = member as Type ?? member.DeclaringType;
                        if (owner != null && to == null)
                        {
                            foreach (var v in Check(from, where, owner))
                            {
                                yield return v;
                            }
                        }

                        if (member is MethodInfo { IsGenericMethod: true } g)
                        {
                            foreach (var arg in g.GetGenericArguments())
                            {
                                foreach (var v in Check(from, where, arg))
                                {
                                    yield return v;
                                }
                            }
                        }
                    }
                }
            }
        }

        private IEnumerable<string> Check(string from, string where, Type used)
        {
            foreach (var t in Parts(used))
            {
                if (t.Assembly == _assembly && !IsCompilerMade(t) && Rank(Home(t)) > Rank(from))
                {
                    yield return $"{from} {where} -> {Home(t)} {t.Name}";
                }
            }
        }

        private static IEnumerable<Type> BaseTypes(Type type)
        {
            if (type.BaseType != null)
            {
                yield return type.BaseType;
            }

            foreach (var i in type.GetInterfaces())
            {
                yield return i;
            }
        }

        /// <summary>The type itself and what it is built from: element types and generic arguments.</summary>
        private static IEnumerable<Type> Parts(Type t)
        {
            if (t.HasElementType)
            {
                foreach (var p in Parts(t.GetElementType()!))
                {
                    yield return p;
                }

                yield break;
            }

            if (t.IsGenericParameter)
            {
                yield break;
            }

            if (t.IsConstructedGenericType)
            {
                foreach (var a in t.GetGenericArguments().SelectMany(Parts))
                {
                    yield return a;
                }

                t = t.GetGenericTypeDefinition();
            }

            yield return t;
        }

        private string? MethodFolder(MethodBase m)
        {
            if (m.Module.Assembly != _assembly)
            {
                return null;
            }

            var def = m is MethodInfo { IsGenericMethod: true } g ? g.GetGenericMethodDefinition() : m;
            if (def.DeclaringType is { IsConstructedGenericType: true } dt)
            {
                def = MethodBase.GetMethodFromHandle(def.MethodHandle, dt.GetGenericTypeDefinition().TypeHandle) ?? def;
            }

            return _methodFolders.TryGetValue(def.MetadataToken, out var f) ? f : null;
        }

        /// <summary>
        /// A type's floor: compiler-made helper types stand where their bodies were written; others by
        /// their lowest declaring folder.
        /// </summary>
        private string Home(Type t)
        {
            var outer = t;
            while (outer.DeclaringType != null && outer.IsDefined(typeof(CompilerGeneratedAttribute)) == false)
            {
                outer = outer.DeclaringType;
            }

            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.Contains('<'))
            {
                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
                var own = t.GetMethods(all).Select(MethodFolder).Where(f => f != null).Distinct().ToList();
                if (own.Count == 1)
                {
                    return own[0]!;
                }

                if (t.DeclaringType != null)
                {
                    return Home(t.DeclaringType);
                }
            }

            while (outer.DeclaringType != null)
            {
                outer = outer.DeclaringType;
            }

            string name = outer.FullName!;
            int tick = name.IndexOf('`');
            if (tick >= 0)
            {
                name = name[..tick];
            }

            return _declared.TryGetValue(name, out var folder) ? folder : Composition;
        }

        // The compiler's own helpers (constant data, collection expressions) belong to no folder.
        private static bool IsCompilerMade(Type t, bool nested = false) => (nested || t.DeclaringType == null) && t.Name.StartsWith('<');

        private static int Rank(string folder) => Floors.TryGetValue(folder, out var r) ? r : int.MaxValue;

        private static IEnumerable<MemberInfo> BodyReferences(MethodBase method)
        {
            byte[]? il;
            try
            {
                il = method.GetMethodBody()?.GetILAsByteArray();
            }
            catch (InvalidOperationException)
            {
                il = null;
            }

            if (il == null)
            {
                yield break;
            }

            var typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
            var methodArgs = method is MethodInfo { IsGenericMethod: true } || method.IsGenericMethodDefinition ? method.GetGenericArguments() : null;
            int i = 0;
            while (i < il.Length)
            {
                OpCode op;
                if (il[i] == 0xFE)
                {
                    op = TwoByte[unchecked((short)(0xFE00 | il[i + 1]))];
                    i += 2;
                }
                else
                {
                    op = OneByte[il[i]];
                    i += 1;
                }

                switch (op.OperandType)
                {
                    case OperandType.InlineMethod:
                    case OperandType.InlineField:
                    case OperandType.InlineType:
                    case OperandType.InlineTok:
                        int token = BitConverter.ToInt32(il, i);
                        MemberInfo? member = null;
                        try
                        {
                            member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                        }
                        catch (ArgumentException)
                        {
                        }

                        if (member != null)
                        {
                            yield return member;
                        }

                        i += 4;
                        break;
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        i += 1;
                        break;
                    case OperandType.InlineVar:
                        i += 2;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        i += 8;
                        break;
                    case OperandType.InlineSwitch:
                        int n = BitConverter.ToInt32(il, i);
                        i += 4 + (4 * n);
                        break;
                    default:
                        i += 4;
                        break;
                }
            }
        }
    }
}
