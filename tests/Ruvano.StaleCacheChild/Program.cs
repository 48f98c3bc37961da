using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.StaleCacheChild;

// Usage: Ruvano.StaleCacheChild <data folder>
// Boots the engine's host with a graphic whose mesh changes without being marked dirty, runs a
// frame, and prints the stale-cache error the caches' checking mode raises, or "no stale cache
// seen" when the mode is off in this process.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Ruvano.StaleCacheChild <data folder>");
    return 2;
}

using var folder = Ruvano.Engine.IO.DataFolder.Open(args[0]);
using var host = new HeadlessHost(new HostSettings { DataFolder = folder });
var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
var quad = new GameObject("Quad", typeof(RectTransform)).AddComponent<ShiftingQuad>();
quad.transform.SetParent(canvas.transform, false);
host.Step();
quad.shift = 5f;
try
{
    host.Step();
    Console.Out.WriteLine("no stale cache seen");
}
catch (StaleCacheException e)
{
    Console.Out.WriteLine(e.Message);
}
return 0;
