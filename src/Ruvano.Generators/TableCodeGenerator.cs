using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Ruvano.Generators;

/// <summary>
/// Writes, while the game compiles, what start-up would otherwise find by reflection: the list of
/// table managers (every concrete class implementing <c>Ruvano.Data.ITableManager</c>, by name) and,
/// for every record type a table is parsed into (a table item, or the type argument of a parse), one
/// cell setter per public writable field.
/// These are the cell rules: an int, byte, float or double field takes a number, a text field any
/// text, an enumeration field a member's name or a whole number; a field marked
/// <c>[NotAColumn]</c> refuses every cell; any other field type is a build error. Each record's
/// setters are written into its own namespace and hand themselves to the table binder when the
/// assembly loads. Each step keeps plain values (names, kinds, places), so an edit that changes
/// none of them writes nothing again.
/// </summary>
[Generator]
public sealed class TableCodeGenerator : IIncrementalGenerator
{
    private const string manager_interface = "Ruvano.Data.ITableManager";
    private const string table_item = "Ruvano.Data.ITableItem";
    private const string not_a_column = "Ruvano.Data.NotAColumnAttribute";

    // Generic names whose type argument is a record type of a parsed table.
    private static readonly string[] record_users = ["TableManager", "CollectionTableManager", "ParseValue", "ParseText", "Parse", "TableBinder"];

    /// <summary>A field of a table record whose type no cell converts to.</summary>
    public static readonly DiagnosticDescriptor NoCellRule = new(
        "RUV001",
        "Table field without a cell rule",
        "Field '{0}' of table record '{1}' has type '{2}', which no table cell converts to: give it an int, byte, float, double, string or enumeration type, or mark it [NotAColumn]",
        "Ruvano.Tables",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var managers = context.SyntaxProvider.CreateSyntaxProvider(IsConcreteClassWithBases, static (ctx, token) => ManagerName(ctx, token))
            .Where(static name => name is not null)
            .WithTrackingName("Managers")
            .Collect()
            .Select(static (names, _) => new ValueList<string>(names.Select(static n => n!).Distinct().OrderBy(static n => n, StringComparer.Ordinal)))
            .WithTrackingName("ManagerList");
        var parsed = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is GenericNameSyntax g && Array.IndexOf(record_users, g.Identifier.ValueText) >= 0 && g.TypeArgumentList.Arguments.Count > 0,
                static (ctx, token) => RecordOf(ctx.SemanticModel.GetTypeInfo(((GenericNameSyntax)ctx.Node).TypeArgumentList.Arguments[0], token).Type, ctx.SemanticModel.Compilation))
            .Where(static record => record is not null)
            .WithTrackingName("ParsedRecords");
        var items = context.SyntaxProvider.CreateSyntaxProvider(IsConcreteClassWithBases, static (ctx, token) => ItemRecord(ctx, token))
            .Where(static record => record is not null)
            .WithTrackingName("TableItems");
        var records = parsed.Collect().Combine(items.Collect())
            .Select(static (pair, _) => pair.Left.AddRange(pair.Right))
            .Select(static (found, _) => new ValueList<Record>(found!.GroupBy(static r => r!.FullName).Select(static g => g.First()!).OrderBy(static r => r.FullName, StringComparer.Ordinal)))
            .WithTrackingName("RecordList");
        context.RegisterSourceOutput(managers, static (output, names) =>
        {
            if (names.Any())
                output.AddSource("TableCode.Managers.g.cs", ManagersCode(names));
        });
        context.RegisterSourceOutput(records, static (output, list) =>
        {
            foreach (var record in list)
                WriteRecord(output, record);
        });
    }

    private static bool IsConcreteClassWithBases(SyntaxNode node, CancellationToken _)
        => node is ClassDeclarationSyntax { BaseList: not null, TypeParameterList: null } type && !type.Modifiers.Any(SyntaxKind.AbstractKeyword);

    // Listed only in the assembly that declares the interface: start-up creates the game's own managers.
    private static string? ManagerName(GeneratorSyntaxContext ctx, CancellationToken token)
        => ctx.SemanticModel.GetDeclaredSymbol(ctx.Node, token) is INamedTypeSymbol type && !IsGeneric(type)
            && type.AllInterfaces.FirstOrDefault(static i => i.ToDisplayString() == manager_interface) is { } declared
            && SymbolEqualityComparer.Default.Equals(declared.ContainingAssembly, ctx.SemanticModel.Compilation.Assembly)
            ? Name(type) : null;

    private static Record? ItemRecord(GeneratorSyntaxContext ctx, CancellationToken token)
        => ctx.SemanticModel.GetDeclaredSymbol(ctx.Node, token) is INamedTypeSymbol type && Implements(type, table_item) ? RecordOf(type, ctx.SemanticModel.Compilation) : null;

    private static bool Implements(INamedTypeSymbol type, string name) => type.AllInterfaces.Any(i => i.ToDisplayString() == name);


    private static Record? RecordOf(ITypeSymbol? found, Compilation compilation)
    {
        if (found is not INamedTypeSymbol type
            || !SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, compilation.Assembly)
            || type.TypeKind != TypeKind.Class || type.IsAbstract || IsGeneric(type)
            || !type.InstanceConstructors.Any(static c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public))
            return null;
        var fields = Fields(type).Select(FieldOf).ToList();
        var space = type.ContainingNamespace.IsGlobalNamespace ? string.Empty : type.ContainingNamespace.ToDisplayString();
        return new Record(Name(type), space, HintName(type), new ValueList<Field>(fields));
    }

    private static Field FieldOf(IFieldSymbol field)
    {
        var type = field.Type;
        // A marked field takes no cell whatever its type.
        var marked = field.GetAttributes().Any(static a => a.AttributeClass?.ToDisplayString() == not_a_column);
        var kind = type.SpecialType switch
        {
            _ when marked => CellKind.Refused,
            SpecialType.System_Int32 => CellKind.Int,
            SpecialType.System_Byte => CellKind.Byte,
            SpecialType.System_Single => CellKind.Float,
            SpecialType.System_Double => CellKind.Double,
            SpecialType.System_String => CellKind.Text,
            _ when type.TypeKind == TypeKind.Enum => CellKind.Enum,
            _ => CellKind.None,
        };
        var members = kind == CellKind.Enum
            ? new ValueList<string>(type.GetMembers().OfType<IFieldSymbol>().Where(static m => m.HasConstantValue).Select(static m => m.Name))
            : ValueList<string>.Empty;
        var place = field.Locations.FirstOrDefault(static l => l.IsInSource);
        return new Field(field.Name, Name(type), type.MetadataName, kind, members, place is null ? null : Place.Of(place));
    }

    private static string ManagersCode(ValueList<string> names)
    {
        var code = Header("Ruvano.Data");
        code.AppendLine("internal static partial class TableCode");
        code.AppendLine("{");
        code.AppendLine("    /// <summary>Every concrete table manager type, by name.</summary>");
        code.AppendLine("    internal static global::System.Type[] Managers() =>");
        code.AppendLine("    [");
        foreach (var name in names)
            code.AppendLine("        typeof(" + name + "),");
        code.AppendLine("    ];");
        code.AppendLine("}");
        return code.ToString();
    }

    private static void WriteRecord(SourceProductionContext output, Record record)
    {
        var failed = false;
        foreach (var field in record.Fields)
        {
            if (field.Kind != CellKind.None)
                continue;
            output.ReportDiagnostic(Diagnostic.Create(NoCellRule, field.Place?.ToLocation(), field.Name, record.FullName, field.TypeName));
            failed = true;
        }
        if (failed)
            return;
        var type = record.FullName;
        var code = Header(record.Namespace);
        code.AppendLine("/// <summary>The cell setters of " + record.HintName + ", handed to the table binder when the assembly loads.</summary>");
        code.AppendLine("internal static class " + record.HintName + "TableFields");
        code.AppendLine("{");
        code.AppendLine("    [global::System.Runtime.CompilerServices.ModuleInitializer]");
        code.AppendLine("    internal static void Register() => global::Ruvano.Data.TableFields<" + type + ">.Use(");
        code.AppendLine("    [");
        foreach (var field in record.Fields)
            code.AppendLine("        " + Setter(type, field) + ",");
        code.AppendLine("    ]);");
        foreach (var field in record.Fields.Where(static f => f.Kind == CellKind.Enum).GroupBy(static f => f.TypeName).Select(static g => g.First()))
            WriteEnumReader(code, field);
        code.AppendLine("}");
        output.AddSource("TableCode." + record.HintName + ".g.cs", code.ToString());
    }

    private static string Setter(string type, Field field)
    {
        var head = "new(\"" + field.Name + "\", \"" + field.Want + "\", ";
        var store = "r." + field.Name + " = v; return true; })";
        return field.Kind switch
        {
            CellKind.Int => head + "static (r, c) => { if (!global::Ruvano.Data.TableCell.TryInt(c, out var v)) return false; " + store,
            CellKind.Byte => head + "static (r, c) => { if (!global::Ruvano.Data.TableCell.TryByte(c, out var v)) return false; " + store,
            CellKind.Float => head + "static (r, c) => { if (!global::Ruvano.Data.TableCell.TryFloat(c, out var v)) return false; " + store,
            CellKind.Double => head + "static (r, c) => { if (!global::Ruvano.Data.TableCell.TryDouble(c, out var v)) return false; " + store,
            CellKind.Text => head + "static (r, c) => { r." + field.Name + " = global::Ruvano.Data.TableCell.Text(c); return true; })",
            CellKind.Enum => head + "static (r, c) => { if (!Read" + field.Want + "(c, out var v)) return false; " + store,
            _ => head + "static (_, _) => false)",
        };
    }

    // An enumeration cell: a member's exact name, else a whole number in the invariant culture.
    private static void WriteEnumReader(StringBuilder code, Field field)
    {
        code.AppendLine();
        code.AppendLine("    private static bool Read" + field.Want + "(global::System.ReadOnlySpan<char> c, out " + field.TypeName + " v)");
        code.AppendLine("    {");
        code.AppendLine("        switch (c)");
        code.AppendLine("        {");
        foreach (var member in field.Members)
            code.AppendLine("            case \"" + member + "\": v = " + field.TypeName + "." + member + "; return true;");
        code.AppendLine("        }");
        code.AppendLine("        var ok = int.TryParse(c, global::System.Globalization.NumberStyles.Integer, global::System.Globalization.CultureInfo.InvariantCulture, out var n);");
        code.AppendLine("        v = (" + field.TypeName + ")n;");
        code.AppendLine("        return ok;");
        code.AppendLine("    }");
    }

    private static StringBuilder Header(string space)
    {
        var code = new StringBuilder();
        code.AppendLine("// <auto-generated/> by Ruvano.Generators.TableCodeGenerator");
        code.AppendLine("#nullable enable");
        if (space.Length > 0)
            code.AppendLine("namespace " + space + ";");
        code.AppendLine();
        return code;
    }

    // Public, writable instance fields, the type's own and its bases', as reflection lists them (own first).
    private static IEnumerable<IFieldSymbol> Fields(INamedTypeSymbol record)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var at = record; at is not null && at.SpecialType != SpecialType.System_Object; at = at.BaseType)
        {
            foreach (var member in at.GetMembers().OfType<IFieldSymbol>())
            {
                if (member.DeclaredAccessibility == Accessibility.Public && !member.IsStatic && !member.IsConst && !member.IsReadOnly && seen.Add(member.Name))
                    yield return member;
            }
        }
    }

    private static bool IsGeneric(INamedTypeSymbol type)
    {
        for (var at = type; at is not null; at = at.ContainingType)
        {
            if (at.IsGenericType)
                return true;
        }
        return false;
    }

    private static string HintName(INamedTypeSymbol type)
    {
        var name = type.Name;
        for (var at = type.ContainingType; at is not null; at = at.ContainingType)
            name = at.Name + "_" + name;
        return name;
    }

    private static string Name(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
}
