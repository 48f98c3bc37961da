/*
 * Draws the tutorial over a run and handles its buttons. OnOpen collects the window's parts by
 * name into fields and wires the clicks; after that TutorialManager.ProcessTutorial calls ShowData
 * and HideData as the run clock passes each cue's start and end. Both clamp the cue's index to
 * slot 0 or 1, which selects the entry in the tip arrays. Story lines run separately, as one fade
 * sequence at a time. The start, skip and back buttons leave by loading a scene, and they differ
 * in which DataManager state they change first.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Run.Tutorial;

/// <summary>
/// The tutorial's window: a timed cue overlay (figures, texts and shaded bands in two slots),
/// story lines and the first-song panel. Its first-song step moves the player from the tutorial
/// into the first real song and needs no open window.
/// </summary>
[WindowPrefab("InGameTutorialWnd")]
public sealed class InGameTutorialWnd : Window<InGameTutorialWnd>
{
    /// <summary>The figure templates, children of the window of these names.</summary>
    public static readonly string[] FigureNames = ["TutorialClick", "TutorialHold", "LeftPerfectAreaTipImg", "RightPerfectAreaTipImg"];

    private const string miss_tip_key = "Tutorial_18";
    private const float story_fade = 0.5f;
    private const float story_hold = 2f;

    /// <summary>
    /// The tip arrays run parallel, indexed by slot. OnOpen fills the band, picture and text
    /// entries; an entry can be null, so code that uses one checks it first.
    /// </summary>
    public readonly Image?[] tipBgImg = new Image?[2];
    public readonly Image?[] tipImg = new Image?[2];
    public readonly Text?[] tipTxt = new Text?[2];
    /// <summary>
    /// The pooled figure now shown in each slot, or null. ShowData sets the entry, HideData gives
    /// the figure back and clears it.
    /// </summary>
    public readonly GameObject?[] tipObj = new GameObject?[2];

    /// <summary>The figure templates by name.</summary>
    public readonly Dictionary<string, GameObject> prefabs = new(StringComparer.Ordinal);

    public GameObject? prefabParent;
    public GameObject? background;
    public Text? storyTxt;
    public Image? storyBg;
    public Sequence storySeq;

    /// <summary>A story line is on screen.</summary>
    public bool isStoryShowing;

    public GameObject? firstSongPanel;
    public GameObject? startFirstBtn;
    public GameObject? skipBtn;
    public GameObject? backBtn;

    /// <summary>True until the first band cue.</summary>
    public bool needCalculateTipBgImgPos = true;

    /// <summary>Screen position that sizes the bands; nothing sets it.</summary>
    public Vector3 tipBgImgPos;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    public override bool CanBeActiveWindow => false;

    /// <summary>Ends the tutorial run: flags 2 and 2, song 1001 as an ordinary run, the music switched on.</summary>
    public static void ShowFirstSongPanel()
    {
        // TutorialManager.ShowStory and TutorialEndWnd.Cancel both call this method while
        // FirstTutorial is 1. Moving it to 2 before the scene loads keeps them from coming here
        // again.
        DataManager.NeedTutorial = 2;
        DataManager.FirstTutorial = 2;
        DataManager.IsFirstSong = true;
        DataManager.PlaySong = SongDataManager.Instance.GetItem(HomeScene.TutorialSongId);
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        PlatformLog.Error(GlobalFunc.GameScene);
        DataManager.IsMusicOn = 1;
    }

    /// <summary>
    /// The names searched for are the ones TutorialTemplate gives its objects. The base class opens
    /// last, with the fields filled and the clicks wired, and its result is returned.
    /// </summary>
    protected override bool OnOpen()
    {
        for (var i = 0; i < 2; i++)
        {
            var slot = i.ToString(CultureInfo.InvariantCulture);
            tipBgImg[i] = UIFind.Get<Image>(mWndObject, i == 0 ? "tipBgImg" : "tipBgImg1");
            tipImg[i] = UIFind.Get<Image>(mWndObject, "TutorialImg" + slot);
            tipTxt[i] = UIFind.Get<Text>(mWndObject, "TutorialTxt" + slot);
        }
        foreach (var name in FigureNames)
        {
            // A figure that isn't found is left out of the dictionary without a message; the error
            // is logged when a cue asks for it in ShowData.
            if (Control(name) is { } figure)
                prefabs[name] = figure;
        }
        prefabParent = Control("PrefabParent");
        background = Control("Background");
        storyTxt = UIFind.Get<Text>(mWndObject, "StoryTxt");
        storyBg = UIFind.Get<Image>(mWndObject, "StoryBg");
        firstSongPanel = Control("FirstSongPanel");
        startFirstBtn = Control("StartFirstBtn");
        skipBtn = Control("SkipBtn");
        backBtn = Control("UICommonReturn");
        if (storyBg)
            EventTriggerListener.Get(storyBg.gameObject).onPointerClick = OnStoryBGClick;
        UIControl.OnClick(startFirstBtn, OnStartFirst);
        UIControl.OnClick(skipBtn, OnSkip);
        UIControl.OnClick(backBtn, OnBack);
        return base.OnOpen();
    }

    /// <summary>Shows one timed cue in its slot: a figure from the pool, the slot-0 text, or a shaded band.</summary>
    public void ShowData(InGameTutorialData tData)
    {
        // Marked before anything can return early, so a cue with no figure, band or canvas is
        // still tried just once instead of on each frame.
        tData.isShow = true;
        // Keeps a table value inside the two-slot arrays: -1 becomes 0 and 5 becomes 1.
        var slot = Math.Clamp(tData.index, 0, 1);
        switch (tData.type)
        {
            case InGameTutorialDataType.Prefab:
                if (!prefabs.TryGetValue(tData.imgNameStr, out var template))
                {
                    GameLog.Error("(InGameTutorialWnd) no tutorial figure " + tData.imgNameStr);
                    return;
                }
                // Spawned under the window root first, so that posX and posY are measured against
                // the root. The later SetParent keeps the world position, so the figure stays
                // where it was placed when it moves under PrefabParent.
                var figure = ObjectPool.Spawn(template, mWndObject!.transform);
                tipObj[slot] = figure;
                figure.SetActive(true);
                var rt = (RectTransform)figure.transform;
                rt.anchoredPosition = new Vector2(tData.posX, tData.posY);
                // The second slot shows the figure mirrored left to right.
                if (slot == 1)
                    rt.localScale = new Vector3(-1f, 1f, 1f);
                if (prefabParent)
                    rt.SetParent(prefabParent.transform, true);
                break;
            case InGameTutorialDataType.Text:
                if (tipTxt[0] is { } text)
                {
                    text.text = LanguagesManager.Instance.Name(tData.txtContentStr);
                    SetWithParent(text, true);
                }
                break;
            case InGameTutorialDataType.ImageBG:
                needCalculateTipBgImgPos = false;
                if (tipBgImg[slot] is not { } band)
                    return;
                band.gameObject.SetActive(true);
                var canvas = OwnCanvas ? OwnCanvas.transform as RectTransform : null;
                // With no canvas to measure, the band stays active at its present size and place.
                if (!canvas)
                    return;
                var size = canvas.rect.size;
                // The band takes the canvas's full width and the part of its height that
                // tipBgImgPos.y is of the screen height. For y 480 on a 1920 high screen the share
                // is 0.25, so a 1080 by 1920 canvas gives a 1080 by 480 band. A screen height of
                // zero gives share 0 instead of a division by zero.
                var share = Screen.height > 0 ? tipBgImgPos.y / Screen.height : 0f;
                // The vertical offset is the band's height less the first child's lower anchor
                // times the canvas height: with the anchor at 0.5, the band above gets 480 - 960 =
                // -480. No child, or one without a RectTransform, counts as anchor 0.
                var firstAnchor = canvas.childCount > 0 && canvas.GetChild(0) is RectTransform first ? first.anchorMin.y : 0f;
                band.rectTransform.sizeDelta = new Vector2(size.x, size.y * share);
                band.rectTransform.anchoredPosition = new Vector2(0f, size.y * share - size.y * firstAnchor);
                break;
        }
    }

    /// <summary>Hides one timed cue: its figure back to the pool, its text or its band hidden.</summary>
    public void HideData(InGameTutorialData tData)
    {
        // Set first, so ProcessTutorial doesn't hide the same cue again on the next frame.
        tData.isHide = true;
        var slot = Math.Clamp(tData.index, 0, 1);
        switch (tData.type)
        {
            case InGameTutorialDataType.Prefab:
                // Only a figure the pool still counts as spawned is returned, which avoids handing
                // one back twice; the slot is cleared in either case.
                if (tipObj[slot] is { } figure && ObjectPool.IsSpawned(figure))
                    ObjectPool.Return(figure);
                tipObj[slot] = null;
                break;
            case InGameTutorialDataType.Text:
                if (tipTxt[slot] is { } text)
                    SetWithParent(text, false);
                break;
            case InGameTutorialDataType.ImageBG:
                if (tipBgImg[slot] is { } band)
                    band.gameObject.SetActive(false);
                break;
        }
    }

    /// <summary>Shows the miss tip in the slot-0 text.</summary>
    public void ShowMissTips()
    {
        // Swaps the string alone. Whether it can be seen depends on the text and its holder being
        // active, which the text cues control.
        if (tipTxt[0] is { } text)
            text.text = LanguagesManager.Instance.Name(miss_tip_key);
    }

    /// <summary>Shows story line <paramref name="t"/>: faded in, held 2 s, faded out; the last line also shows its marker.</summary>
    public void ShowStroy(string t, bool isLast)
    {
        if (!storyTxt)
            return;
        isStoryShowing = true;
        if (storyBg)
        {
            storyBg.gameObject.SetActive(true);
            storyBg.SetAlpha(1f);
        }
        // The previous line's sequence has to stop first: it fades the same CanvasGroup, and its
        // final callback would blank the new text and clear isStoryShowing too early.
        storySeq.Kill();
        var text = storyTxt;
        text.text = t;
        var group = text.gameObject.GetOrAddComponent<CanvasGroup>();
        group.alpha = 0f;
        // The line takes 0.5 + 2 + 0.5 = 3 seconds in all, after which the callback clears the
        // flag and the text. The text is captured in a local, so the callback works on the object
        // this call used.
        storySeq = Tweens.Sequence()
            .Append(group.DOFade(1f, story_fade))
            .AppendInterval(story_hold)
            .Append(group.DOFade(0f, story_fade))
            .AppendCallback(() =>
            {
                isStoryShowing = false;
                text.text = string.Empty;
            });
        // Child 0 is the StoryNext image that the template creates inactive under the line.
        if (isLast && text.transform.childCount > 0)
            text.transform.GetChild(0).gameObject.SetActive(true);
    }

    /// <summary>A tap on the story backdrop ends the story line's hold.</summary>
    public void OnStoryBGClick(PointerEventData pointer) => isStoryShowing = false;

    /// <summary>Does nothing.</summary>
    public void StoryOver()
    {
    }

    /// <summary>
    /// The template leaves the holder inactive, and an object shows only while its parents are
    /// active, so both are switched together.
    /// </summary>
    private static void SetWithParent(Text text, bool active)
    {
        text.gameObject.SetActive(active);
        var parent = text.transform.parent;
        if (parent)
            parent.gameObject.SetActive(active);
    }

    /// <summary>
    /// Starts the tutorial song without touching NeedTutorial or FirstTutorial, unlike
    /// ShowFirstSongPanel and OnSkip.
    /// </summary>
    private static void OnStartFirst(PointerEventData eventData)
    {
        var song = SongDataManager.Instance.GetItem(HomeScene.TutorialSongId);
        DataManager.PlaySong = song;
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        // When the song table has no such row, the events still carry the id that was looked up.
        var songId = song?.SongId ?? HomeScene.TutorialSongId;
        AnalyticHelper.ZemSongEvent(Event_Type.btn_firstsong_play, songId, null, false);
        var active = WindowManager.ActiveWindow;
        AnalyticHelper.ZemFireEvent(Event_Type.gt_button_play, new Dictionary<string, object?>
        {
            ["btn_position"] = active?.PrefabName,
            ["btn_position_type"] = "FirstPlay",
        }, false, false);
        // The first-play event goes out only while EventFirstPlay is 0; setting it to 1 below
        // stops later presses from sending it again.
        if (DataManager.EventFirstPlay != 0)
            return;
        AnalyticHelper.ZemSongEvent(Event_Type.first_PLAY, songId, new Dictionary<string, object?> { ["type"] = "btn_firstsong_play" }, false);
        DataManager.EventFirstPlay = 1;
    }

    /// <summary>
    /// Clears both tutorial flags before going home, so skipping drops the tutorial, whereas OnBack
    /// goes home and leaves the flags as they are.
    /// </summary>
    private void OnSkip(PointerEventData eventData)
    {
        DataManager.NeedTutorial = 0;
        DataManager.FirstTutorial = 0;
        Close();
        GlobalFunc.LoadScene(HomeScene.Scene);
    }

    private static void OnBack(PointerEventData eventData) => GlobalFunc.LoadScene(HomeScene.Scene);
}
