using Ruvano.Engine;

namespace Ruvano.Run.Gun;

/// <summary>Scrolls its renderer's main texture along <see cref="ItemPos"/> at a speed that follows the block speed.</summary>
#pragma warning disable CS8981 // the scrolling-texture component keeps its lower-case name
public sealed class eluosifangkuai : Behaviour
#pragma warning restore CS8981
{
    private const string main_texture = "_MainTex";

    /// <summary>Scroll speed, texture units per second (block speed × 0.1 + 0.1).</summary>
    public float speed;

    /// <summary>The renderer's material.</summary>
    public Material? mat;

    /// <summary>Offset scrolled so far.</summary>
    public Vector2 deltaPos;

    /// <summary>Direction of the scroll.</summary>
    public Vector2 ItemPos = new(0f, 1f);

    protected override void Awake()
    {
        var renderer = GetComponent<Renderer>();
        mat = renderer ? renderer.material : null;
    }

    protected override void Update()
    {
        speed = gm.Instance.EnemySpeed * 0.1f + 0.1f;
        deltaPos += ItemPos * (Time.deltaTime * speed);
        if (mat)
            mat.SetTextureOffset(main_texture, deltaPos);
    }
}
