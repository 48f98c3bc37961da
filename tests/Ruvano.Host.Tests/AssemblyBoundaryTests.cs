using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.UI;

namespace Ruvano.Tests.host;

/// <summary>
/// Dependencies go one way: the engine names no game type, and the host reaches the game only
/// through its public entry for platform heads (the world builder, the finger, what the game
/// shows of itself) and its windows, so no game rule can live in the host.
/// </summary>
public sealed class AssemblyBoundaryTests
{
    private static readonly string gameAssembly = typeof(GameWorld).Assembly.GetName().Name!;

    [Fact]
    public void The_engine_does_not_reference_the_game()
    {
        var engine = typeof(HeadlessHost).Assembly;
        Assert.DoesNotContain(engine.GetReferencedAssemblies(), name => name.Name == gameAssembly || name.Name == "Ruvano.Host");
    }

    [Fact]
    public void The_host_names_only_the_games_entry_for_platform_heads_and_its_windows()
    {
        var game = typeof(GameWorld).Assembly;
        var named = GameTypesReferencedBy(typeof(Ruvano.Host.HostProgram).Assembly.Location);
        Assert.NotEmpty(named);
        var outside = named.Where(name => !IsEntry(game.GetType(name))).ToList();
        Assert.True(outside.Count == 0, "the host names game types outside its entry: " + string.Join(", ", outside));
    }

    private static bool IsEntry(Type? type)
        => type is not null && (type.Namespace == typeof(GameWorld).Namespace || typeof(IWindow).IsAssignableFrom(type));

    /// <summary>Full names of the game's types that the assembly at <paramref name="path"/> refers to.</summary>
    private static List<string> GameTypesReferencedBy(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var names = new List<string>();
        foreach (var handle in reader.TypeReferences)
        {
            var reference = reader.GetTypeReference(handle);
            if (reference.ResolutionScope.Kind != HandleKind.AssemblyReference)
                continue;
            var scope = reader.GetAssemblyReference((AssemblyReferenceHandle)reference.ResolutionScope);
            if (reader.GetString(scope.Name) == gameAssembly)
                names.Add(reader.GetString(reference.Namespace) + "." + reader.GetString(reference.Name));
        }
        return names;
    }
}
