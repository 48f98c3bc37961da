namespace Ruvano.Engine;

public static partial class Resources
{
    private static readonly List<ResourceRequest> requests = [];
    private static readonly List<ResourceRequest> completing = [];

    /// <summary>Starts a load that completes in the load phase of the current frame (or of the next frame when called between frames).</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest(path, type);
        requests.Add(request);
        return request;
    }

    /// <summary>The frame's load phase: pending requests load and complete.</summary>
    internal static void CompleteRequests()
    {
        if (requests.Count == 0)
            return;
        completing.AddRange(requests);
        requests.Clear();
        foreach (var request in completing)
        {
            request.asset = Load(request.Path, request.Type);
            request.Complete();
        }
        completing.Clear();
    }
}
