using System.Text;

namespace Ruvano.Tests.assets;

/// <summary>The kit's content hash through its one shared digest instance.</summary>
[Collection(GameCollection.Name)]
public sealed class KitHashTests
{
    [Fact]
    public void Hashing_on_many_threads_at_once_gives_every_input_its_own_digest()
    {
        using var kit = new KitHarness(new ContentSet());
        var inputs = Enumerable.Range(0, 256).Select(i => Encoding.UTF8.GetBytes(new string((char)('a' + i % 26), 1000 + i))).ToArray();
        var hashes = new string[inputs.Length];
        // The kit is made on the main thread, as the game makes it; only its hashing is shared.
        var shared = KitHarness.Kit;

        Parallel.For(0, inputs.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => hashes[i] = shared.Hash(inputs[i]));

        Assert.Equal(inputs.Select(ContentSet.Hash), hashes);
        Assert.Equal("2jmj7l5rSw0yVb/vlWAYkK/YBwk=", shared.Hash([]));
    }
}
