namespace Ruvano.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// The first active object with this name in the loaded scenes (kept objects included); a name
    /// with '/' is a path from a root object.
    /// </summary>
    public static GameObject? Find(string name)
    {
        var list = World.TakeScratch();
        try
        {
            World.CollectSceneObjects(list);
            if (name.Contains('/'))
            {
                string path = name.TrimStart('/');
                int slash = path.IndexOf('/');
                string rootName = slash < 0 ? path : path[..slash];
                foreach (var go in list)
                {
                    if (go.transform.parent is not null || go.name != rootName)
                        continue;
                    Transform? hit = slash < 0 ? go.transform : go.transform.Find(path[(slash + 1)..]);
                    if (hit is not null && hit.gameObject.activeInHierarchy)
                        return hit.gameObject;
                }
                return null;
            }
            foreach (var go in list)
            {
                if (go.name == name && go.activeInHierarchy)
                    return go;
            }
            return null;
        }
        finally
        {
            World.ReturnScratch(list);
        }
    }

    /// <summary>The first active object with this tag in the loaded scenes, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        var list = World.TakeScratch();
        try
        {
            World.CollectSceneObjects(list);
            foreach (var go in list)
            {
                if (go.CompareTag(tag) && go.activeInHierarchy)
                    return go;
            }
            return null;
        }
        finally
        {
            World.ReturnScratch(list);
        }
    }

    /// <summary>Every active object with this tag in the loaded scenes.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = World.TakeScratch();
        try
        {
            World.CollectSceneObjects(list);
            var results = new List<GameObject>();
            foreach (var go in list)
            {
                if (go.CompareTag(tag) && go.activeInHierarchy)
                    results.Add(go);
            }
            return [.. results];
        }
        finally
        {
            World.ReturnScratch(list);
        }
    }
}
