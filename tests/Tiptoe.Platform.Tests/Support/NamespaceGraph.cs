/*
 * Builds a graph of which namespace uses which and finds the loops in it. Edges feeds it from two
 * sides: CollectCompiled gathers the types that each compiled type touches, walking method bodies
 * instruction by instruction, and a regex pass picks qualified names out of the source text. Both
 * go through Add, which drops self-references and targets outside the root. Collapse can then
 * merge several namespaces into one, Loops searches the resulting graph, and Describe words what
 * it found; Describe needs the same graph that was given to Loops.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;

namespace Tiptoe.Tests;

/// <summary>
/// Which namespaces of one assembly use which others, and the loops among them; linked into each test project
/// that guards a layer against knots. Two sources are merged, because each misses what the other sees: the
/// compiled types (base types, interfaces, signatures, locals and every type, field and method an IL body names)
/// and the source files' <c>using</c> directives and fully qualified names (constants, enumeration values and
/// <c>nameof</c> leave no trace in IL).
/// </summary>
internal static partial class NamespaceGraph
{
    /// <summary>
    /// Opcodes keyed by the byte that identifies them: the only byte here, and in TwoByte the one
    /// after the 0xfe prefix.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OneByte = [];
    private static readonly Dictionary<short, OpCode> TwoByte = [];

    /// <summary>
    /// Fills both tables from the runtime's own opcode list, so operand kinds need not be written
    /// out by hand. The mask keeps the low byte of a two-byte code: ceq is 0xfe01 and is stored
    /// under 0x01.
    /// </summary>
    static NamespaceGraph()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            if (code.Size == 1)
            {
                OneByte[code.Value] = code;
            }
            else
            {
                TwoByte[(short)(code.Value & 0xff)] = code;
            }
        }
    }

    /// <summary>The edges (user, used) between the namespaces under <paramref name="root"/> of the assembly and of the sources in <paramref name="sourceFolder"/>.</summary>
    public static SortedDictionary<string, SortedSet<string>> Edges(Assembly assembly, string root, string sourceFolder)
    {
        var graph = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        // Must be complete before the sources are read, because LongestKnown cuts names back to a
        // namespace in this set.
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (Under(type.Namespace, root))
            {
                known.Add(type.Namespace!);
            }
        }

        foreach (var type in assembly.GetTypes())
        {
            if (!Under(type.Namespace, root))
            {
                continue;
            }

            // A new set for each type: AddType stops at a type it has already seen, so a shared
            // set would credit a used type to its first user only.
            var used = new HashSet<Type>();
            CollectCompiled(type, used);
            foreach (var target in used)
            {
                Add(graph, type.Namespace!, target.Namespace, root);
            }
        }

        foreach (var file in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            // Build folders are left out so that generated or copied sources add no edges.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            // Takes the first file-scoped namespace as the user of each name in the file; a file
            // without one adds nothing.
            var declared = DeclaredNamespace().Match(text);
            if (!declared.Success)
            {
                continue;
            }

            foreach (Match name in QualifiedName().Matches(text))
            {
                // The pattern runs over the whole text, comments and strings included, so a name
                // mentioned only there makes an edge too. A name with no known namespace gives
                // null, which Add ignores.
                Add(graph, declared.Groups[1].Value, LongestKnown(name.Value, known), root);
            }
        }

        return graph;
    }

    /// <summary>The graph with <paramref name="members"/> counted as one namespace named <paramref name="layer"/>: a loop among them no longer counts, one through them and another namespace still does.</summary>
    public static SortedDictionary<string, SortedSet<string>> Collapse(SortedDictionary<string, SortedSet<string>> graph, string layer, params string[] members)
    {
        string Of(string name) => members.Contains(name) ? layer : name;
        var collapsed = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (from, targets) in graph)
        {
            foreach (var to in targets)
            {
                // Compares the names after renaming. With A and B in the layer, A -> B vanishes,
                // while A -> C and C -> B become layer -> C and C -> layer, which is still a loop.
                if (Of(from) != Of(to))
                {
                    if (!collapsed.TryGetValue(Of(from), out var set))
                    {
                        collapsed[Of(from)] = set = new SortedSet<string>(StringComparer.Ordinal);
                    }

                    set.Add(Of(to));
                }
            }
        }

        return collapsed;
    }

    /// <summary>Every loop of the graph, each as its namespaces in order (the strongly connected parts of more than one).</summary>
    public static List<List<string>> Loops(SortedDictionary<string, SortedSet<string>> graph)
    {
        // Tarjan's algorithm: index is the order of first visit, and low is the smallest index a
        // node is known to reach among those still on the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var loops = new List<List<string>>();
        var counter = 0;

        // Takes A -> B -> A as follows: A gets 0 and B gets 1, B sees A on the stack and lowers
        // its low to 0, so B returns without closing a part. Back in A, low equals index, and
        // popping down to A yields both as one loop.
        void Visit(string node)
        {
            index[node] = low[node] = counter++;
            stack.Push(node);
            onStack.Add(node);
            // A namespace that is used but uses nothing has no key in the graph, hence the empty
            // fallback.
            foreach (var next in graph.GetValueOrDefault(node) ?? [])
            {
                if (!index.TryGetValue(next, out var seen))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    // Only nodes still on the stack count. One that has left it belongs to a
                    // finished part, and lowering low by it would join parts that form no loop.
                    low[node] = Math.Min(low[node], seen);
                }
            }

            // The node reaches an earlier one, so it stays on the stack for that one to collect.
            if (low[node] != index[node])
            {
                return;
            }

            var part = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                part.Add(member);
            }
            while (member != node);

            // A part of one is no loop, as Add keeps no edge from a namespace to itself.
            if (part.Count > 1)
            {
                part.Sort(StringComparer.Ordinal);
                loops.Add(part);
            }
        }

        // One start may not reach everything, so each unvisited key is tried. Nodes without a key
        // have no outgoing edges and cannot be in a loop.
        foreach (var node in graph.Keys)
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }

        return loops;
    }

    /// <summary>The loops in words, one line each with the edges that close it, for a failure message.</summary>
    public static string Describe(SortedDictionary<string, SortedSet<string>> graph, List<List<string>> loops) =>
        string.Join(Environment.NewLine, loops.Select(loop =>
            string.Join("; ", loop.SelectMany(from => graph[from].Where(loop.Contains).Select(to => $"{from} -> {to}")))));

    /// <summary>
    /// The added dot keeps a sibling with a longer name out: "Tiptoe.PlatformX" is not under
    /// "Tiptoe.Platform".
    /// </summary>
    private static bool Under(string? ns, string root) =>
        ns is not null && (ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal));

    private static void Add(SortedDictionary<string, SortedSet<string>> graph, string from, string? to, string root)
    {
        if (to is null || from == to || !Under(to, root))
        {
            return;
        }

        if (!graph.TryGetValue(from, out var targets))
        {
            graph[from] = targets = new SortedSet<string>(StringComparer.Ordinal);
        }

        targets.Add(to);
    }

    /// <summary>
    /// Drops the last segment until a known namespace is left: "Tiptoe.Platform.Runtime.Engine"
    /// becomes "Tiptoe.Platform.Runtime". Returns null when the segments run out.
    /// </summary>
    private static string? LongestKnown(string qualified, HashSet<string> known)
    {
        var name = qualified;
        while (!known.Contains(name))
        {
            var dot = name.LastIndexOf('.');
            if (dot < 0)
            {
                return null;
            }

            name = name[..dot];
        }

        return name;
    }

    private static void CollectCompiled(Type type, HashSet<Type> used)
    {
        // DeclaredOnly leaves inherited members to the type that declares them; otherwise a class
        // would be charged with what its base class uses.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        AddType(type.BaseType, used);
        foreach (var face in type.GetInterfaces())
        {
            AddType(face, used);
        }

        foreach (var attribute in type.GetCustomAttributesData())
        {
            AddType(attribute.AttributeType, used);
        }

        foreach (var field in type.GetFields(all))
        {
            AddType(field.FieldType, used);
        }

        foreach (var property in type.GetProperties(all))
        {
            AddType(property.PropertyType, used);
        }

        foreach (var e in type.GetEvents(all))
        {
            AddType(e.EventHandlerType, used);
        }

        // The flags cover static constructors too, so types used only in static field initialisers
        // are found.
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (method is MethodInfo info)
            {
                AddType(info.ReturnType, used);
            }

            foreach (var parameter in method.GetParameters())
            {
                AddType(parameter.ParameterType, used);
            }

            CollectBody(method, used);
        }
    }

    private static void CollectBody(MethodBase method, HashSet<Type> used)
    {
        // Abstract and extern methods have no IL body.
        var body = method.GetMethodBody();
        if (body is null)
        {
            return;
        }

        foreach (var local in body.LocalVariables)
        {
            AddType(local.LocalType, used);
        }

        var il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code may refer to type parameters, and they resolve only with the
        // arguments of the enclosing type and method at hand.
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        // At the top of each round, at must stand on the first byte of an instruction. One wrong
        // operand size would make operand bytes read as opcodes from there on.
        while (at < il.Length)
        {
            // For the bytes fe 01, ++at steps to 01 for the lookup and the increment below steps
            // past it; a one-byte code needs only the latter.
            var code = il[at] == 0xfe ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            switch (code.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    // The operand is a four-byte metadata token that names the type, field or
                    // method used.
                    AddMember(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments, used);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then that many four-byte targets: 3
                    // targets take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                default:
                    at += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    private static void AddMember(Module module, int token, Type[]? typeArguments, Type[]? methodArguments, HashSet<Type> used)
    {
        var member = module.ResolveMember(token, typeArguments, methodArguments);
        switch (member)
        {
            case Type t:
                AddType(t, used);
                break;
            case FieldInfo f:
                AddType(f.DeclaringType, used);
                AddType(f.FieldType, used);
                break;
            // Adds the type that declares the called method and any generic arguments of the call,
            // but not the method's parameter or return types.
            case MethodBase m:
                AddType(m.DeclaringType, used);
                if (m is MethodInfo { IsGenericMethod: true } generic)
                {
                    foreach (var argument in generic.GetGenericArguments())
                    {
                        AddType(argument, used);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// The set doubles as the record of visited types, which ends the recursion. List&lt;Foo[]&gt;
    /// adds itself, then its argument Foo[], then the element type Foo.
    /// </summary>
    private static void AddType(Type? type, HashSet<Type> used)
    {
        if (type is null || type.IsGenericParameter || !used.Add(type))
        {
            return;
        }

        // True for arrays, pointers and by-ref types, whose element is the type of interest.
        if (type.HasElementType)
        {
            AddType(type.GetElementType(), used);
        }

        if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                AddType(argument, used);
            }
        }
    }

    /// <summary>
    /// Operand length in bytes. Four is the rule for the rest, such as long branches, 32-bit
    /// integers and floats, and string tokens; switch is handled by the caller because its length
    /// varies.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>
    /// Multiline lets ^ match at each line start, and the semicolon limits it to file-scoped
    /// declarations; group 1 is the name.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex DeclaredNamespace();

    /// <summary>
    /// Needs at least one dotted segment, so "Tiptoe" alone does not match; using directives and
    /// names written out in code both do.
    /// </summary>
    [GeneratedRegex(@"\bTiptoe(\.\w+)+")]
    private static partial Regex QualifiedName();
}
