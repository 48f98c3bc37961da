using System.Globalization;
using Ruvano.Engine;
using Ruvano.PrefsCrashChild;

// Usage: Ruvano.PrefsCrashChild <preferences file>
// Continues from the generation in the file and writes one generation after another until killed,
// printing each generation once it is on disk. Odd generations are written by Save, even ones by Tick.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Ruvano.PrefsCrashChild <preferences file>");
    return 2;
}

using var folder = Ruvano.Engine.IO.DataFolder.Open(Path.GetDirectoryName(Path.GetFullPath(args[0]))!);
var store = new PreferenceStore(folder, Path.GetFileName(args[0]));
var problem = CrashBatch.Check(store);
if (problem is not null)
{
    Console.Error.WriteLine("inconsistent file at start: " + problem);
    return 3;
}

var generation = store.GetInt(CrashBatch.GenerationKey);
var clock = 0.0;
while (true)
{
    generation++;
    CrashBatch.Write(store, generation);
    if (generation % 2 == 1)
        store.Save();
    else
        store.Tick(clock += 1.0);
    if (store.isDirty)
    {
        Console.Error.WriteLine("generation " + generation.ToString(CultureInfo.InvariantCulture) + " was not written");
        return 4;
    }
    Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
}
