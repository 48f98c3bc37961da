namespace Ruvano.Engine.Tests.Support;

/// <summary>Files committed under the tests' Fixtures folders, copied next to the test assembly.</summary>
internal static class Fixture
{
    public static byte[] Bytes(string area, string file) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, area, "Fixtures", file));
}
