using Ruvano.Engine;

namespace Ruvano.Run;

/// <summary>
/// Lays ground tiles ahead of the player object: copies of the tile, one per frame at most,
/// until the ground reaches 300 units past the player. Carries the ground runner.
/// </summary>
public sealed class GroundController : Behaviour
{
    private const float look_ahead = 300f;

    /// <summary>The ground runner on this object.</summary>
    public RunnerController? mRunControler;

    /// <summary>The object the ground is laid ahead of; none lays nothing.</summary>
    public Transform? player;

    /// <summary>The ground tile copied ahead.</summary>
    public GameObject? childObj;

    /// <summary>Length of one tile, world units (the tile's y scale / <see cref="rate"/>).</summary>
    public float childSize;

    /// <summary>Tile scale per unit of length.</summary>
    public float rate = 0.13333334f;

    /// <summary>Tiles laid so far (the template's own tile counts as one).</summary>
    public int childnum = 1;

    /// <summary>The ground runner, added when missing.</summary>
    public RunnerController Runner
    {
        get
        {
            if (!mRunControler)
            {
                var found = GetComponent<RunnerController>();
                mRunControler = found ? found : gameObject.AddComponent<RunnerController>();
            }
            return mRunControler;
        }
    }

    /// <summary>Starts the ground runner at <paramref name="speed"/>.</summary>
    public void PlayRun(float speed)
    {
        var runner = Runner;
        runner.RunSpeed = speed;
        runner.Play();
    }

    /// <summary>Stops the ground runner.</summary>
    public void StopRun() => Runner.Stop();

    protected override void Start()
    {
        if (childObj)
            childSize = childObj.transform.localScale.y / rate;
    }

    protected override void Update()
    {
        if (!player || !childObj || childSize <= 0f)
            return;
        if (player.position.z + look_ahead - transform.position.z <= childSize * (childnum - 1 + 0.5f))
            return;
        var tile = Instantiate(childObj, transform);
        var local = childObj.transform.localPosition;
        tile.transform.localScale = childObj.transform.localScale;
        tile.transform.localPosition = new Vector3(0f, local.y, childSize * childnum);
        childnum++;
    }
}
