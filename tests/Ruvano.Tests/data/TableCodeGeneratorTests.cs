/*
 * Runs TableCodeGenerator in memory on a small compilation made of the kit and a source text, then
 * examines its diagnostics, its generated files and its incremental steps. Run does a single pass
 * and returns the generator's result with the compilation that includes the generated code. The
 * caching test keeps a driver of its own instead, because only a second pass through the same
 * driver state can show what was reused.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Ruvano.Generators;

namespace Ruvano.Tests.data;

/// <summary>The table code generator on small games of its own: what it writes, what it refuses, and that an edit it does not care about writes nothing again.</summary>
public sealed class TableCodeGeneratorTests
{
    // The least of the game's table kit the generated code is written against.
    private const string kit = """
        namespace Ruvano.Data
        {
            public interface ITableManager { }
            public abstract class TableManager<T, U> : ITableManager where T : class, new() { }
            public sealed class NotAColumnAttribute : System.Attribute { }
            public delegate bool CellSetter<in T>(T record, System.ReadOnlySpan<char> cell);
            public sealed class TableField<T>(string name, string want, CellSetter<T> set) { }
            public static class TableFields<T> where T : class, new() { public static void Use(TableField<T>[] fields) { } }
            public static class TableCell
            {
                public static bool TryInt(System.ReadOnlySpan<char> c, out int v) { v = 0; return true; }
                public static string Text(System.ReadOnlySpan<char> c) => "";
            }
        }
        """;

    /// <summary>
    /// The theories swap the Seen field by replacing its exact text, attribute included. If that
    /// spelling changes here, Replace finds nothing and they run on the unchanged source.
    /// </summary>
    private const string records = """
        namespace Ruvano.Run
        {
            public enum Kind { A, B }
            public sealed class Row { public int Id; public string Name = ""; public Kind Kind; [Ruvano.Data.NotAColumn] public bool Seen; }
            public sealed class RowManager : Ruvano.Data.TableManager<Row, RowManager> { }
        }
        """;

    [Fact]
    public void Each_record_gets_its_setters_in_its_own_namespace_and_the_managers_are_listed()
    {
        var (result, output) = Run(records);

        Assert.Empty(result.Diagnostics);
        // Compiles the generated code together with the kit, so a call the kit does not declare
        // shows up here as an error.
        Assert.Empty(output.GetDiagnostics().Where(static d => d.Severity == DiagnosticSeverity.Error));
        var row = Assert.Single(result.GeneratedSources, static s => s.HintName == "TableCode.Row.g.cs").SourceText.ToString();
        Assert.Contains("namespace Ruvano.Run;", row);
        // The marked field is still listed by name and type, but with a setter that refuses every
        // cell. That is why a bool, which has no cell rule, is allowed here.
        Assert.Contains("new(\"Seen\", \"Boolean\", static (_, _) => false)", row);
        Assert.Contains("case \"B\": v = global::Ruvano.Run.Kind.B; return true;", row);
        var managers = Assert.Single(result.GeneratedSources, static s => s.HintName == "TableCode.Managers.g.cs").SourceText.ToString();
        Assert.Contains("typeof(global::Ruvano.Run.RowManager)", managers);
    }

    /// <summary>
    /// These types can be read from a cell, so the test shows that the mark outranks the type's own
    /// rule. The expected name is the runtime's, Int32 for int.
    /// </summary>
    [Theory]
    [InlineData("int", "Int32")]
    [InlineData("float", "Single")]
    [InlineData("string", "String")]
    [InlineData("Kind", "Kind")]
    public void A_marked_field_of_a_type_with_a_cell_rule_still_refuses_every_cell(string type, string want)
    {
        var source = records.Replace("[Ruvano.Data.NotAColumn] public bool Seen;", "[Ruvano.Data.NotAColumn] public " + type + " Seen;", StringComparison.Ordinal);

        var (result, _) = Run(source);

        Assert.Empty(result.Diagnostics);
        var row = Assert.Single(result.GeneratedSources, static s => s.HintName == "TableCode.Row.g.cs").SourceText.ToString();
        // Looks at the one line for Seen, so that the setters of the other fields cannot satisfy
        // the check.
        var seen = Assert.Single(row.Split('\n'), static line => line.Contains("new(\"Seen\"", StringComparison.Ordinal));
        Assert.Equal("new(\"Seen\", \"" + want + "\", static (_, _) => false),", seen.Trim());
    }

    [Theory]
    [InlineData("bool")]
    [InlineData("long")]
    [InlineData("int[]")]
    public void A_field_type_without_a_cell_rule_is_a_build_error_at_the_field(string type)
    {
        // The mark is dropped together with the type change, which makes the field a real column
        // and so in need of a rule.
        var source = records.Replace("[Ruvano.Data.NotAColumn] public bool Seen;", "public " + type + " Seen;", StringComparison.Ordinal);

        var (result, _) = Run(source);

        var error = Assert.Single(result.Diagnostics);
        Assert.Equal((TableCodeGenerator.NoCellRule.Id, DiagnosticSeverity.Error), (error.Id, error.Severity));
        Assert.Contains("'Seen'", error.GetMessage(), StringComparison.Ordinal);
        Assert.Contains(type, error.GetMessage(), StringComparison.Ordinal);
        // The expected place is computed from the same text that is compiled, so it points at the
        // field's name, not at its type or its modifier.
        var at = Microsoft.CodeAnalysis.Text.SourceText.From(source).Lines.GetLinePosition(source.IndexOf("Seen;", StringComparison.Ordinal));
        Assert.Equal(at, error.Location.GetLineSpan().StartLinePosition);
        // One refused field withholds the whole record's file, not just that field's entry.
        Assert.DoesNotContain(result.GeneratedSources, static s => s.HintName == "TableCode.Row.g.cs");
    }

    [Fact]
    public void An_edit_that_changes_no_record_or_manager_writes_nothing_again()
    {
        var compilation = Compile(records);
        // Without step tracking the driver records no steps, and the lookups by name below would
        // find nothing.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new TableCodeGenerator().AsSourceGenerator()], driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // Drivers are immutable, so the returned one must be kept: it holds the results the second
        // run is compared with.
        driver = driver.RunGenerators(compilation);

        // The added class is neither a record nor a manager, yet it changes the compilation, so
        // the generator has to look again.
        var edited = compilation.AddSyntaxTrees(CSharpSyntaxTree.ParseText("namespace Ruvano.Run { public static class Other { public static int Count() => 3; } }"));
        var step = driver.RunGenerators(edited).GetRunResult().Results[0];

        // These names must equal the tracking names given to the steps inside the generator.
        foreach (var name in new[] { "ManagerList", "RecordList" })
        {
            var outputs = step.TrackedSteps[name].SelectMany(static s => s.Outputs).Select(static o => o.Reason);
            // Unchanged means that the step ran again and gave an equal result, Cached that it did
            // not need to run. Either one stops the work from spreading further.
            Assert.All(outputs, reason => Assert.True(reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, name + ": " + reason));
        }
        // The output steps are held to the stricter rule: they must not run at all, so Unchanged
        // is not enough here.
        Assert.All(step.TrackedOutputSteps.SelectMany(static s => s.Value).SelectMany(static s => s.Outputs),
            output => Assert.Equal(IncrementalStepRunReason.Cached, output.Reason));
    }

    private static (GeneratorRunResult Result, Compilation Output) Run(string source)
    {
        // The separate diagnostics are discarded because the run result carries the generator's
        // own.
        var driver = CSharpGeneratorDriver.Create(new TableCodeGenerator()).RunGeneratorsAndUpdateCompilation(Compile(source), out var output, out _);
        return (driver.GetRunResult().Results[0], output);
    }

    /// <summary>
    /// The source can use only the core library and the kit, so a test that needs another type must
    /// declare it or add a reference.
    /// </summary>
    private static CSharpCompilation Compile(string source) => CSharpCompilation.Create(
        "Game",
        [CSharpSyntaxTree.ParseText(kit), CSharpSyntaxTree.ParseText(source)],
        [MetadataReference.CreateFromFile(typeof(object).Assembly.Location), MetadataReference.CreateFromFile(typeof(Attribute).Assembly.Location)],
        new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
}
