using Ruvano.Engine;

namespace Ruvano.Run;

/// <summary>Sets a float property of its object's material to the run clock on every frame of a run.</summary>
public sealed class ModifyVector4ByGameScenePlaying : Behaviour
{
    /// <summary>The material property that takes the run clock.</summary>
    public string propertyName = string.Empty;

    /// <summary>The material, taken from the renderer before the first frame.</summary>
    public Material? material;

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer)
            material = renderer.material;
    }

    protected override void Update()
    {
        var run = GameScene.Instance;
        if (run && material && propertyName.Length > 0)
            material.SetFloat(propertyName, run.mPassedTime);
    }
}
