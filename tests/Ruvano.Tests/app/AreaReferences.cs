using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Mono.Cecil;
using Mono.Cecil.Cil;
using Ruvano.Tests.host;

namespace Ruvano.Tests.app;

/// <summary>
/// Which area of a compiled project refers to which: every type, member signature and instruction
/// of its assembly, each placed in the area folder of the source file it was written in (read
/// from the assembly's debug symbols), so the partial facades spread over areas count per file.
/// A reference names the area of what it reaches: a type by its namespace (or, outside the areas'
/// namespaces, by its file), a method by the file it is written in, a field of a facade by the
/// file that sets it. What is written at the project's top, beside its area folders, is the area
/// <see cref="Top"/>. A constant (a const field, an enum member) leaves no reference in the IL, only
/// its value: its uses are read from the project's source, bound as the compiler binds them, and
/// name the area of the file the constant is written in.
/// </summary>
internal sealed class AreaReferences
{
    /// <summary>The area of the files written at a project's top, beside its area folders.</summary>
    public const string Top = "top";

    // The project's folder under src/ ("/src/Ruvano/") and its areas' namespace prefix ("Ruvano.").
    private readonly string sourceFolder;
    private readonly string namespacePrefix;

    private readonly Dictionary<TypeDefinition, string> typeAreas = [];
    private readonly Dictionary<FieldDefinition, string> fieldAreas = [];
    private readonly Dictionary<(string From, string To), SortedSet<string>> edges = [];

    private AreaReferences(ModuleDefinition module, string project, string source)
    {
        sourceFolder = "/src/" + project + "/";
        namespacePrefix = project + ".";
        foreach (var type in module.GetTypes())
            ScanType(type);
        ScanConstants(module, project, source);
    }

    /// <summary>Each pair of different areas where the first refers to the second, with the first few places that do.</summary>
    public IReadOnlyDictionary<(string From, string To), SortedSet<string>> Edges => edges;

    /// <summary>
    /// Reads the assembly at <paramref name="path"/> with its debug symbols, built from
    /// src/<paramref name="project"/> (its namespace too), and that folder's source in the repository
    /// (or in <paramref name="source"/>) for its constants.
    /// </summary>
    public static AreaReferences Of(string path, string project, string? source = null)
    {
        using var module = ModuleDefinition.ReadModule(path, new ReaderParameters { ReadSymbols = true });
        return new AreaReferences(module, project, source ?? Repository.PathOf("src/" + project));
    }

    /// <summary>The area folder of a source file, <see cref="Top"/> for one at the project's top, or none for code generated at build time.</summary>
    private string? AreaOfFile(string? path)
    {
        if (path is null)
            return null;
        var at = path.Replace('\\', '/').LastIndexOf(sourceFolder, StringComparison.Ordinal);
        if (at < 0)
            return null;
        var rest = path[(at + sourceFolder.Length)..];
        var slash = rest.IndexOf('/');
        if (slash < 0)
            return Top;
        return rest.StartsWith("obj/", StringComparison.Ordinal) ? null : rest[..slash];
    }

    private string? AreaOfNamespace(string name)
    {
        if (!name.StartsWith(namespacePrefix, StringComparison.Ordinal))
            return null;
        var rest = name[namespacePrefix.Length..];
        var dot = rest.IndexOf('.');
        return (dot < 0 ? rest : rest[..dot]).ToLowerInvariant();
    }

    private static IEnumerable<SequencePoint> PointsOf(MethodDefinition method)
        => method.DebugInformation.HasSequencePoints ? method.DebugInformation.SequencePoints : [];

    private string? FirstFile(TypeDefinition type)
    {
        foreach (var method in type.Methods)
        {
            foreach (var point in PointsOf(method))
            {
                if (AreaOfFile(point.Document.Url) is not null)
                    return point.Document.Url;
            }
        }
        return null;
    }

    /// <summary>
    /// A type's area: that of its namespace for the areas' own namespaces; else (the facades in
    /// the root namespace, the download kit, the event bus) the folder of the file named after it,
    /// or of the first file it has code in. Compiler-made nested types (closures, iterators) belong
    /// where their code was written; types the compiler or a generator adds outside the areas
    /// (empty) are not counted.
    /// </summary>
    private string AreaOf(TypeDefinition type)
    {
        if (typeAreas.TryGetValue(type, out var known))
            return known;
        string area;
        if (type.DeclaringType is { } outer && !type.Name.StartsWith('<'))
            area = AreaOf(outer);
        else if (type.DeclaringType is { } generatedIn)
            area = AreaOfFile(FirstFile(type)) ?? AreaOf(generatedIn);
        else if (AreaOfNamespace(type.Namespace) is { } byNamespace)
            area = byNamespace;
        else
        {
            var home = type.Methods.SelectMany(PointsOf).Select(p => p.Document.Url)
                .FirstOrDefault(url => Path.GetFileName(url) == type.Name + ".cs" && AreaOfFile(url) is not null);
            area = AreaOfFile(home ?? FirstFile(type)) ?? string.Empty;
        }
        typeAreas[type] = area;
        return area;
    }

    private string AreaOf(MethodDefinition method)
    {
        foreach (var point in PointsOf(method))
        {
            if (AreaOfFile(point.Document.Url) is { } area)
                return area;
        }
        return AreaOf(method.DeclaringType);
    }

    /// <summary>
    /// A field's area: its type's, except in a type outside the areas' namespaces (a facade), where
    /// it is the area of the code in that type that sets it (its initializer, its reset): when that
    /// code lies in several areas, the type's own file's area if it is one of them.
    /// </summary>
    private string AreaOf(FieldDefinition field)
    {
        if (fieldAreas.TryGetValue(field, out var known))
            return known;
        var owner = field.DeclaringType;
        var home = AreaOf(owner);
        var area = home;
        if (AreaOfNamespace(owner.Namespace) is null)
        {
            var setters = SetterAreas(owner, field);
            if (setters.Count > 0 && !setters.Contains(home))
                area = setters[0];
        }
        fieldAreas[field] = area;
        return area;
    }

    private List<string> SetterAreas(TypeDefinition owner, FieldDefinition field)
    {
        var areas = new List<string>();
        foreach (var method in owner.Methods.OrderBy(m => m.IsConstructor && m.IsStatic ? 0 : 1))
        {
            if (!method.HasBody)
                continue;
            string? file = null;
            foreach (var instruction in method.Body.Instructions)
            {
                if (method.DebugInformation.GetSequencePoint(instruction) is { } point)
                    file = point.Document.Url;
                if (instruction.OpCode.Code is Code.Stsfld or Code.Stfld && instruction.Operand is FieldReference target && target.Resolve() == field
                    && AreaOfFile(file) is { } area && !areas.Contains(area))
                    areas.Add(area);
            }
        }
        return areas;
    }

    private void ScanType(TypeDefinition type)
    {
        var area = AreaOf(type);
        if (area.Length == 0)
            return;
        var where = type.FullName;
        Reach(area, where, type.BaseType);
        foreach (var implemented in type.Interfaces)
            Reach(area, where, implemented.InterfaceType);
        ReachAttributes(area, where, type);
        foreach (var field in type.Fields)
        {
            var fieldArea = AreaOf(field);
            Reach(fieldArea, where + "." + field.Name, field.FieldType);
            ReachAttributes(fieldArea, where + "." + field.Name, field);
        }
        foreach (var method in type.Methods)
            ScanMethod(method);
    }

    private void ScanMethod(MethodDefinition method)
    {
        var area = AreaOf(method);
        var where = method.DeclaringType.FullName + "." + method.Name;
        Reach(area, where, method.ReturnType);
        foreach (var parameter in method.Parameters)
            Reach(area, where, parameter.ParameterType);
        ReachAttributes(area, where, method);
        foreach (var overridden in method.Overrides)
            Reach(area, where, overridden);
        if (!method.HasBody)
            return;
        foreach (var local in method.Body.Variables)
            Reach(area, where, local.VariableType);
        foreach (var instruction in method.Body.Instructions)
        {
            if (method.DebugInformation.GetSequencePoint(instruction) is { } point && AreaOfFile(point.Document.Url) is { } written)
                area = written;
            switch (instruction.Operand)
            {
                case TypeReference type:
                    Reach(area, where, type);
                    break;
                case MethodReference called:
                    Reach(area, where, called);
                    break;
                case FieldReference field:
                    Reach(area, where, field);
                    break;
            }
        }
    }

    /// <summary>
    /// Every use of one of the project's constants in its source (<paramref name="folder"/>: its
    /// files outside obj/, with the global usings the build wrote there) outside the area of a
    /// constant of its name, as the compiler binds it against the assemblies the tests run on.
    /// </summary>
    private void ScanConstants(ModuleDefinition module, string project, string folder)
    {
        var name = module.Assembly.Name.Name;
        var written = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Where(file => AreaOfFile(file) is not null);
        var usings = Directory.EnumerateFiles(Path.Combine(folder, "obj"), project + ".GlobalUsings.g.cs", SearchOption.AllDirectories).First();
        var trees = written.Append(usings).Select(static file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file)).ToList();
        var areas = ConstantAreas(trees);
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileNameWithoutExtension(path) != name)
            .Select(static path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create(name, trees, platform, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));
        // Each file is bound on a thread of its own; the uses are added in one order, as the first few places of an edge are kept.
        var uses = new System.Collections.Concurrent.ConcurrentBag<(string From, string To, string Where, string What)>();
        Parallel.ForEach(trees, tree =>
        {
            if (AreaOfFile(tree.FilePath) is not { } from)
                return;
            var model = compilation.GetSemanticModel(tree);
            foreach (var used in tree.GetRoot().DescendantNodes().OfType<IdentifierNameSyntax>())
            {
                if (!areas.TryGetValue(used.Identifier.ValueText, out var declared) || declared.All(area => area == from)
                    || model.GetSymbolInfo(used).Symbol is not IFieldSymbol { HasConstantValue: true } constant
                    || constant.Locations.FirstOrDefault(static l => l.IsInSource)?.SourceTree?.FilePath is not { } file
                    || AreaOfFile(file) is not { } to)
                    continue;
                var user = model.GetEnclosingSymbol(used.SpanStart);
                uses.Add((from, to, (user?.ContainingType ?? user)?.ToDisplayString() + "." + user?.Name,
                    constant.ContainingType.ToDisplayString() + "." + constant.Name + " (a constant)"));
            }
        });
        foreach (var (from, to, where, what) in uses.Order())
            Add(from, to, where, what);
    }

    /// <summary>The name of each constant written in <paramref name="trees"/> (a const field, an enum member), with the areas it is written in.</summary>
    private Dictionary<string, HashSet<string>> ConstantAreas(List<SyntaxTree> trees)
    {
        var areas = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var tree in trees)
        {
            if (AreaOfFile(tree.FilePath) is not { } area)
                continue;
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                var names = node switch
                {
                    FieldDeclarationSyntax field when field.Modifiers.Any(SyntaxKind.ConstKeyword) => field.Declaration.Variables.Select(static v => v.Identifier.ValueText),
                    EnumMemberDeclarationSyntax member => [member.Identifier.ValueText],
                    _ => [],
                };
                foreach (var constant in names)
                {
                    if (!areas.TryGetValue(constant, out var written))
                        areas[constant] = written = [];
                    written.Add(area);
                }
            }
        }
        return areas;
    }

    private void ReachAttributes(string area, string where, ICustomAttributeProvider provider)
    {
        foreach (var attribute in provider.CustomAttributes)
        {
            Reach(area, where, attribute.Constructor);
            foreach (var argument in attribute.ConstructorArguments)
            {
                if (argument.Value is TypeReference named)
                    Reach(area, where, named);
            }
        }
    }

    private void Reach(string from, string where, TypeReference? reference)
    {
        switch (reference)
        {
            case null or GenericParameter:
                return;
            case GenericInstanceType generic:
                Reach(from, where, generic.ElementType);
                foreach (var argument in generic.GenericArguments)
                    Reach(from, where, argument);
                return;
            case TypeSpecification wrapped:
                Reach(from, where, wrapped.ElementType);
                return;
        }
        if (reference.Scope is ModuleDefinition && reference.Resolve() is { } type)
            Add(from, AreaOf(type), where, type.FullName);
    }

    private void Reach(string from, string where, MethodReference method)
    {
        Reach(from, where, method.DeclaringType);
        Reach(from, where, method.ReturnType);
        foreach (var parameter in method.Parameters)
            Reach(from, where, parameter.ParameterType);
        if (method is GenericInstanceMethod generic)
        {
            foreach (var argument in generic.GenericArguments)
                Reach(from, where, argument);
        }
        if (method.DeclaringType.Scope is ModuleDefinition && method.Resolve() is { } target)
            Add(from, AreaOf(target), where, target.DeclaringType.FullName + "." + target.Name);
    }

    private void Reach(string from, string where, FieldReference field)
    {
        Reach(from, where, field.DeclaringType);
        Reach(from, where, field.FieldType);
        if (field.DeclaringType.Scope is ModuleDefinition && field.Resolve() is { } target)
            Add(from, AreaOf(target), where, target.DeclaringType.FullName + "." + target.Name);
    }

    private void Add(string from, string to, string where, string what)
    {
        if (from == to || to.Length == 0)
            return;
        if (!edges.TryGetValue((from, to), out var places))
            edges[(from, to)] = places = new SortedSet<string>(StringComparer.Ordinal);
        if (places.Count < 6)
            places.Add(where + " -> " + what);
    }
}
