using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Emit;
using Microsoft.CodeAnalysis.Text;

namespace Ruvano.Tests.app;

/// <summary>
/// The area reader on a small project compiled here: a folder's call into a file at the project's
/// top and its use of a constant written there (which the IL holds only as the value) are both
/// read, and a name in a comment, in a string or of a local is no use of the constant.
/// </summary>
public sealed class AreaReferencesTests : IDisposable
{
    private const string project = "Fixture";

    private static readonly Dictionary<string, string> files = new()
    {
        ["Top.cs"] = """
            namespace Fixture;

            public static class Top
            {
                public const string Name = "fixture";

                public static int Count() => 1;
            }
            """,
        ["low/Uses.cs"] = """
            namespace Fixture.Low;

            public static class Uses
            {
                public static int Counted() => Top.Count();

                public static string Named() => Top.Name;
            }
            """,
        ["mid/Unrelated.cs"] = """
            namespace Fixture.Mid;

            public static class Unrelated
            {
                // Top.Name
                public static string Named()
                {
                    var Name = "Top.Name";
                    return Name;
                }
            }
            """,
        ["obj/Fixture.GlobalUsings.g.cs"] = "global using System;",
    };

    private readonly string root = Directory.CreateTempSubdirectory("ruvano-areas-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_call_into_the_top_and_a_constant_written_there_are_read_and_nothing_else()
    {
        var edges = AreaReferences.Of(Compile(), project, Path.Combine(root, "src", project)).Edges;

        Assert.Equal(
            ["Fixture.Low.Uses.Counted -> Fixture.Top", "Fixture.Low.Uses.Counted -> Fixture.Top.Count", "Fixture.Low.Uses.Named -> Fixture.Top.Name (a constant)"],
            edges[("low", AreaReferences.Top)]);
        Assert.Equal([("low", AreaReferences.Top)], edges.Keys);
    }

    /// <summary>The fixture's files under src/Fixture/ of the temporary folder, and its assembly and debug symbols built from them; the assembly's path.</summary>
    private string Compile()
    {
        var trees = new List<SyntaxTree>();
        foreach (var (name, text) in files)
        {
            var path = Path.Combine(root, "src", project, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            trees.Add(CSharpSyntaxTree.ParseText(SourceText.From(text, Encoding.UTF8), path: path));
        }
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(static path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create(project, trees, platform, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var assembly = Path.Combine(root, project + ".dll");
        using (var image = File.Create(assembly))
        using (var symbols = File.Create(Path.ChangeExtension(assembly, ".pdb")))
        {
            var emitted = compilation.Emit(image, symbols, options: new EmitOptions(debugInformationFormat: DebugInformationFormat.PortablePdb));
            Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics));
        }
        return assembly;
    }
}
