using System.Runtime.CompilerServices;
using Ruvano.Engine.Tweening;

namespace Ruvano.Engine.UI;

/// <summary>
/// Hooks the UI toolkit and the tweens into the engine when the assembly loads: the PNG
/// loaders for textures and sprites, the per-frame steps, and what each engine reset clears.
/// </summary>
internal static class UIModule
{
    // The engine layer is this program's own engine, loaded once: hooking its modules in at
    // load means no host or test can forget to, and no loader is missing on the first load.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialize()
    {
        Resources.RegisterLoader<Texture2D>([".png"], static (file, name) => ImageFiles.LoadTexture(file, name));
        Resources.RegisterLoader<Sprite>([".png"], static (file, name) => ImageFiles.LoadSprite(file, name));
        EngineReset.Register(Reset);
        Reset();
    }

    private static void Reset()
    {
        Canvas.active.Clear();
        Canvas.fitted.Clear();
        GraphicRaycaster.active.Clear();
        Graphic.ResetShared();
        UIClipping.masks.Clear();
        UIRaycast.Reset();
        UIChanges.Reset();
        LayoutRebuilder.Reset();
        EventSystem.ResetAll();
        SortingLayer.Reset();
        TweenRunner.Reset();
        UIFrame.Register();
        TweenRunner.Register();
    }
}
