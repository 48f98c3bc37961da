using System.Collections;
using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The scenery maker of a play scene: it sits on the ground it dresses and knows the scene whose
/// scenery it makes.
/// </summary>
public sealed class SceneObjectMaker : Behaviour
{
    /// <summary>The ground the scenery stands on.</summary>
    public Transform? ground { get; private set; }

    /// <summary>The play scene the scenery belongs to.</summary>
    public string sceneName { get; private set; } = string.Empty;

    /// <summary>Set once <see cref="Init"/> has run to its end.</summary>
    public bool isReady { get; private set; }

    /// <summary>Puts the maker on <paramref name="groundTF"/> for the scene <paramref name="scene"/>.</summary>
    public IEnumerator Init(Transform? groundTF, string scene)
    {
        ground = groundTF;
        sceneName = scene;
        if (groundTF)
            transform.SetParent(groundTF, false);
        isReady = true;
        yield break;
    }
}
