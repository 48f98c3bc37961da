using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Items;

/// <summary>Films a 3D model into a 512 × 512 render target shown by a raw image, made on first run.</summary>
public sealed class UI3DHelper : Behaviour
{
    /// <summary>Width and height of the render target, pixels.</summary>
    public const int TargetSize = 512;

    public Camera? mCamera;
    public RawImage? mRawImage;
    public Transform? objPos;

    [NonSerialized] private RenderTexture? rt;

    /// <summary>The render target, once made.</summary>
    public RenderTexture? Target => rt;

    protected override void Start()
    {
        rt = new RenderTexture(TargetSize, TargetSize, 0);
        if (mCamera)
            mCamera.targetTexture = rt;
        if (mRawImage)
            mRawImage.texture = rt;
    }
}
