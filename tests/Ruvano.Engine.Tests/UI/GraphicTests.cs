/*
 * Checks what graphics report and what they build: text measures, fill, sprite sizes, materials
 * and meshes. Tests place a Box on the canvas, change a property, and let Host.Step run the
 * rebuild where a mesh is needed. Dirty callbacks show when a change was noticed, and vertexCount
 * shows what the rebuild made of it. The nested Triangle effect swaps the usual four vertices for
 * three, so the count alone tells whether the effect took part.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

public class GraphicTests : UITest
{
    [Fact]
    public void TextMeasuresAndTellsLayoutListenersWhenItsSizeMayChange()
    {
        var text = Box("Label", Canvas, 0, 0, 300, 40).gameObject.AddComponent<Ruvano.Engine.UI.Text>();
        text.fontSize = 24;
        var layoutChanges = 0;
        // Held in a variable so that the same delegate can be handed to the unregister call later.
        Action listener = () => layoutChanges++;
        text.RegisterDirtyLayoutCallback(listener);
        text.text = "<color=#ffffff>Hello</color>";
        Assert.Equal(1, layoutChanges);
        // The tags are not measured: five letters at size 24 come to 60, which is 12 or half the
        // font size for each.
        Assert.Equal(60f, text.preferredWidth, 3);
        Assert.Equal(24f, text.preferredHeight, 3);
        // Neither the same text again nor a new colour can alter the size, so the count stays at
        // 1.
        text.text = "<color=#ffffff>Hello</color>";
        text.color = Color.red;
        Assert.Equal(1, layoutChanges);
        text.UnregisterDirtyLayoutCallback(listener);
        text.text = "Bye";
        Assert.Equal(1, layoutChanges);
        Assert.Equal("Bye", text.text);
    }

    [Fact]
    public void FillAmountStaysWithinZeroAndOne()
    {
        var image = Box("Bar", Canvas, 0, 0, 100, 10);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 1.5f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = -0.2f;
        Assert.Equal(0f, image.fillAmount);
        image.fillAmount = 0.25f;
        Host.Step();
        // A quarter fill only narrows the horizontal bar, which is still one quad of four
        // vertices.
        Assert.Equal(4, image.vertexCount);
    }

    [Fact]
    public void SpritesFromPngFilesHaveTheirPixelSizeForNativeSize()
    {
        Directory.CreateDirectory(Path.Combine(ContentFolder, "IconImg"));
        File.WriteAllBytes(Path.Combine(ContentFolder, "IconImg", "Star.png"), PngHeaderTests.Header(64, 32));
        File.WriteAllText(Path.Combine(ContentFolder, "IconImg", "Broken.png"), "not an image");
        // The path has no extension and differs in case from the folder and file, so this also
        // checks that lookup ignores case.
        var sprite = Resources.Load<Sprite>("iconimg/star");
        Assert.NotNull(sprite);
        Assert.Equal(new Rect(0f, 0f, 64f, 32f), sprite.rect);
        // 64 pixels give 0.64 world units, that is 100 pixels per unit.
        Assert.Equal(0.64f, sprite.bounds.size.x, 4);
        Assert.Equal(64, Resources.Load<Texture2D>("IconImg/Star")!.width);
        // A file with the right extension but no image in it gives null and an error line naming
        // it, rather than an exception.
        Assert.Null(Resources.Load<Sprite>("IconImg/Broken"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Broken", StringComparison.Ordinal));

        var image = Box("Icon", Canvas, 0, 0, 10, 10);
        image.sprite = sprite;
        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 32f), image.rectTransform.rect.size);
        Assert.Equal(64f, image.preferredWidth);
    }

    [Fact]
    public void AtlasesShadersAndMaterialsAnswerByName()
    {
        var star = Sprite.Create(new Texture2D("star", 8, 8));
        var atlas = new SpriteAtlas("Icons", star);
        Assert.Same(star, atlas.GetSprite("star"));
        Assert.Null(atlas.GetSprite("moon"));
        Assert.Equal(1, atlas.spriteCount);

        // Find gives null until Define has made the shader, so this name must be undefined when
        // the test starts.
        Assert.Null(Shader.Find("Unlit/ModelScrollViewClip"));
        var clip = Shader.Define("Unlit/ModelScrollViewClip");
        Assert.Same(clip, Shader.Find("Unlit/ModelScrollViewClip"));
        var plain = Box("Plain", Canvas, 0, 0, 1, 1);
        Assert.Equal("UI/Default", plain.material.shader.name);
        var gray = new Material(Shader.Define("UI/Gray"));
        plain.material = gray;
        Assert.Same(gray, plain.material);
        // Null does not leave the graphic without a material; reading it back gives the shared
        // default one.
        plain.material = null;
        Assert.Same(Graphic.defaultGraphicMaterial, plain.material);

        var material = new Material(clip);
        material.SetVector("_Area", new Vector4(-1f, -2f, 3f, 4f));
        material.SetFloat("_Cutoff", 0.5f);
        var copy = new Material(material);
        // Changed after the copy was made: the copy keeps 0.5, so the two do not share their
        // values.
        material.SetFloat("_Cutoff", 0.9f);
        Assert.Equal(new Vector4(-1f, -2f, 3f, 4f), copy.GetVector("_Area"));
        Assert.Equal(0.5f, copy.GetFloat("_Cutoff"));
        // An unset float reads as 0, so only HasProperty can tell it from one set to 0.
        Assert.Equal(0f, copy.GetFloat("_Missing"));
        Assert.False(copy.HasProperty("_Missing"));
    }

    [Fact]
    public void MeshEffectRewritesTheMeshOnEachRebuild()
    {
        var image = Box("Shape", Canvas, 0, 0, 100, 100);
        var effect = image.gameObject.AddComponent<Triangle>();
        var changes = 0;
        image.RegisterDirtyVerticesCallback(() => changes++);
        Host.Step();
        // The effect is handed the quad as a triangle stream: two triangles of three vertices,
        // with the shared corners repeated, make 6. It leaves 3 behind.
        Assert.Equal(6, effect.streamCount);
        Assert.Equal(3, image.vertexCount);

        image.color = Color.green;
        // The colour setter raises the callback at once, while the mesh waits for the next step.
        // The count is 1 because the first build raised nothing.
        Assert.Equal(1, changes);
        Host.Step();
        Assert.Equal(2, effect.rebuilds);

        // A size change counts as a vertices change too.
        image.rectTransform.sizeDelta = new Vector2(50f, 50f);
        Host.Step();
        Assert.Equal(2, changes);
        Assert.Equal(3, effect.rebuilds);

        // Switching the effect off must itself cause a rebuild, since nothing else changes before
        // the step that brings back the plain quad.
        effect.enabled = false;
        Host.Step();
        Assert.Equal(4, image.vertexCount);
    }

    [Fact]
    public void MeshEffectsComingAndGoingAfterRebuildsAreSeen()
    {
        var image = Box("Shape", Canvas, 0, 0, 100, 100);
        Host.Step();
        // Makes the image rebuild once more without an effect, so a kept answer of "no effect
        // here" would be in place before one is added.
        image.color = Color.green;
        Host.Step();
        Assert.Equal(4, image.vertexCount);

        // Added after the graphic rebuilt without one, on the object and on a copy of it.
        var effect = image.gameObject.AddComponent<Triangle>();
        Host.Step();
        Assert.Equal(3, image.vertexCount);
        var copy = EngineObject.Instantiate(image.gameObject, Canvas.transform).GetComponent<Image>()!;
        Host.Step();
        var copied = copy.GetComponent<Triangle>()!;
        // The copy has already been through a step, so the rebuild caused by the new colour is
        // counted from here.
        var before = copied.rebuilds;
        copy.color = Color.red;
        Host.Step();
        Assert.Equal(before + 1, copied.rebuilds);
        Assert.Equal(3, copy.vertexCount);

        EngineObject.DestroyImmediate(effect);
        image.color = Color.blue;
        Host.Step();
        Assert.Equal(4, image.vertexCount);
    }

    private sealed class Triangle : BaseMeshEffect
    {
        private readonly List<UIVertex> stream = [];
        public int streamCount;
        public int rebuilds;

        public override void ModifyMesh(VertexHelper vh)
        {
            rebuilds++;
            // Has to come before Clear, which empties the helper that the stream is read from.
            vh.GetUIVertexStream(stream);
            streamCount = stream.Count;
            vh.Clear();
            vh.AddVert(new Vector3(0f, 0f, 0f), new Color32(255, 0, 0, 255), Vector2.zero, new Vector3(0f, 0f, -1f), Vector4.zero);
            vh.AddVert(new Vector3(1f, 0f, 0f), new Color32(255, 0, 0, 255), Vector2.zero, new Vector3(0f, 0f, -1f), Vector4.zero);
            vh.AddVert(new Vector3(0f, 1f, 0f), new Color32(255, 0, 0, 255), Vector2.zero, new Vector3(0f, 0f, -1f), Vector4.zero);
            vh.AddTriangle(0, 1, 2);
        }
    }

    [Fact]
    public void AGraphicOnAPlainObjectGivesItARectTransform()
    {
        var go = new GameObject("Plain");
        go.transform.SetParent(Canvas.transform, false);
        go.transform.localPosition = new Vector3(5f, 6f, 0f);
        var image = go.AddComponent<Image>();
        // Adding the image replaces the object's plain transform, so go.transform is read afresh
        // in these checks; parent and local position must carry over.
        Assert.IsType<RectTransform>(go.transform);
        Assert.Same(go.transform, image.rectTransform);
        Assert.Same(Canvas.transform, go.transform.parent);
        Assert.Equal(new Vector3(5f, 6f, 0f), go.transform.localPosition);
        Assert.Equal(new Vector2(5f, 6f), image.rectTransform.anchoredPosition);
    }
}
