using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Menus.Cards;
using Ruvano.Progression;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Menus.Lists;

/// <summary>
/// The Christmas song group: a header with the gift, task, description and ranking buttons (each
/// with its "New" dot) and the snowflake counter, then one card per Christmas song. It shows only
/// while the event runs.
/// </summary>
public sealed class UISongGroupChris : UISongGroup
{
    /// <summary>The group's template name.</summary>
    public new const string Template = "UISongGroupChris";

    /// <summary>Units taken off the group's height under its last card.</summary>
    public const float BottomTrim = 88f;

    public GameObject? UIChristmasActivity;
    public GameObject? GiftBtn;
    public GameObject? TaskBtn;
    public GameObject? DescBtn;
    public GameObject? RankBtn;
    public GameObject? GiftNew;
    public GameObject? TaskNew;
    public GameObject? RankNew;
    public GameObject? topList;

    [NonSerialized] private GameObject? backToTop;
    [NonSerialized] private UIChristmasTimeLeft? timeLeft;
    [NonSerialized] private readonly List<UISongItem> cards = [];

    public override string PrefabName => Template;

    /// <summary>The cards made for the songs.</summary>
    public IReadOnlyList<UISongItem> Cards => cards;

    /// <summary>The snowflake counter over "topList", or none.</summary>
    public UIChristmasTimeLeft? TimeLeft => timeLeft;

    /// <summary>The authoring step: the group's controls and the header's.</summary>
    public override bool InitializeInEditor()
    {
        base.InitializeInEditor();
        var root = gameObject;
        UIChristmasActivity = UIFind.Control(root, "UIChristmasActivity");
        GiftBtn = UIFind.Control(root, "GiftBtn");
        TaskBtn = UIFind.Control(root, "TaskBtn");
        DescBtn = UIFind.Control(root, "DescBtn");
        RankBtn = UIFind.Control(root, "RankBtn");
        GiftNew = GiftBtn ? UIFind.Control(GiftBtn, "New") : null;
        TaskNew = TaskBtn ? UIFind.Control(TaskBtn, "New") : null;
        RankNew = RankBtn ? UIFind.Control(RankBtn, "New") : null;
        topList = UIFind.Control(root, "topList");
        return true;
    }

    /// <summary>The group's own set-up: the UI root's back-to-top button, the header's taps and the snowflake counter.</summary>
    public override bool Initialize()
    {
        var root = UIRoot.Instance;
        backToTop = root ? UIFind.Control(root.gameObject, "UIBackToTop") : null;
        Bind(GiftBtn, static _ =>
        {
            GlobalFunc.OpenWnd<XmasGiftWnd>(null);
            return Event_Type.xmas_click_gift;
        });
        Bind(TaskBtn, static _ =>
        {
            GlobalFunc.OpenWnd<DailyTaskWnd>(null);
            return Event_Type.xmas_click_request;
        });
        Bind(DescBtn, static _ =>
        {
            GlobalFunc.OpenWnd<ChristmasDesWnd>(null);
            return Event_Type.xmas_click_description;
        });
        Bind(RankBtn, static _ =>
        {
            if (DataManager.mChristmasData is { } christmas)
                christmas.isFirstChrisRank = 0;
            GlobalFunc.OpenWnd<ChrisRankWnd>(null);
            return Event_Type.xmas_click_ranking;
        });
        if (topList && timeLeft == null)
            timeLeft = new UIChristmasTimeLeft(topList);
        return base.Initialize();
    }

    /// <summary>Shown only while the Christmas event runs.</summary>
    public override bool OnShow() => GlobalFunc.DuringChristmas;

    /// <summary>One card per song under "ItemList" with the event's style, then the group's height.</summary>
    public override bool OnUpdate()
    {
        if (mData is not List<SongData> songs)
            return true;
        var height = UIChristmasActivity ? ((RectTransform)UIChristmasActivity.transform).rect.height : 0f;
        var spacing = Spacing();
        foreach (var song in songs)
        {
            var card = UISongItem.Create(ItemList);
            if (!card)
                continue;
            // Binding the song gives the card its lock type's style.
            card.Data = song;
            cards.Add(card);
            height += spacing + card.rectTransform.rect.height;
        }
        if (background)
            background.transform.SetAsLastSibling();
        Size = new Vector2(rectTransform.rect.width, height - spacing - BottomTrim);
        return true;
    }

    /// <summary>Shows or hides the "New" dots of the gift, task and ranking buttons.</summary>
    public void RedPointView(bool gift, bool task, bool rank)
    {
        UIControl.SetActive(GiftNew, gift);
        UIControl.SetActive(TaskNew, task);
        UIControl.SetActive(RankNew, rank);
    }

    /// <summary>Closes the snowflake counter, then the group.</summary>
    public override bool OnClose()
    {
        timeLeft?.Close();
        timeLeft = null;
        return base.OnClose();
    }

    private void Bind(GameObject? button, Func<PointerEventData?, Event_Type> open)
    {
        if (!button)
            return;
        EventTriggerListener.Get(button).onPointerClick = data =>
        {
            var report = open(data);
            if (backToTop && backToTop.activeSelf)
                backToTop.SetActive(false);
            AnalyticHelper.FireEvent(report, null, true, false);
        };
    }
}
