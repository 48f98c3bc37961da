/*
 * Checks the loopback server over real HTTP, since the download tests rely on its range answers
 * and staged faults. The constructor writes a 1000-byte file below a temporary root and starts the
 * server on it; each test then fetches that file through Get and compares it with the bytes kept
 * in memory.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Ruvano.Tests.assets;

/// <summary>The test server itself answers as the download tests assume.</summary>
public sealed class LoopbackContentServerTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-server-").FullName;
    private readonly LoopbackContentServer server;
    private readonly HttpClient client = new();
    private readonly byte[] data = new byte[1000];

    public LoopbackContentServerTests()
    {
        new Random(7).NextBytes(data);
        Directory.CreateDirectory(Path.Combine(root, "Public", "g"));
        File.WriteAllBytes(Path.Combine(root, "Public", "g", "f.bin"), data);
        server = new LoopbackContentServer(root);
    }

    private string Url => server.Template.Replace("{0}", "g%2Ff.bin");

    /// <summary>
    /// Without an offset no Range header is sent; Get(600) asks for "bytes=600-", from byte 600 to
    /// the end.
    /// </summary>
    private async Task<HttpResponseMessage> Get(long? from = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, Url);
        if (from is not null)
            request.Headers.Range = new RangeHeaderValue(from, null);
        return await client.SendAsync(request);
    }

    [Fact]
    public async Task RangesAnswer206Or416()
    {
        using var whole = await Get();
        Assert.Equal(HttpStatusCode.OK, whole.StatusCode);
        Assert.Equal(data, await whole.Content.ReadAsByteArrayAsync());

        using var part = await Get(600);
        Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
        Assert.Equal(600, part.Content.Headers.ContentRange!.From);
        Assert.Equal(data[600..], await part.Content.ReadAsByteArrayAsync());

        // The last byte has index 999, so offset 1000 is the first one that cannot be satisfied.
        using var past = await Get(1000);
        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, past.StatusCode);
        // Skips the first request, which carried no range.
        Assert.Equal(new string?[] { "bytes=600-", "bytes=1000-" }, Array.ConvertAll(server.Requests[1..], r => r.Range));
    }

    [Fact]
    public async Task FaultsShapeTheAnswer()
    {
        // Attempt counts up from 0, so the calls below must keep the order of these cases.
        server.Faults = static r => r.Attempt switch
        {
            0 => ServerFault.Status(500),
            1 => ServerFault.IgnoreRange,
            2 => ServerFault.Corrupt,
            _ => ServerFault.Drop(100),
        };
        using var error = await Get();
        Assert.Equal(HttpStatusCode.InternalServerError, error.StatusCode);
        using var ignored = await Get(500);
        Assert.Equal(HttpStatusCode.OK, ignored.StatusCode);
        Assert.Equal(data, await ignored.Content.ReadAsByteArrayAsync());
        using var corrupt = await Get();
        Assert.NotEqual(data, await corrupt.Content.ReadAsByteArrayAsync());
        // SendAsync reads the whole body by default, so the broken transfer may already throw
        // inside Get; both calls therefore belong in the lambda.
        await Assert.ThrowsAnyAsync<Exception>(async () =>
        {
            using var dropped = await Get();
            await dropped.Content.ReadAsByteArrayAsync();
        });
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
        Directory.Delete(root, true);
    }
}
