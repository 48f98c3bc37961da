using System.Collections;
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Run;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Hud;

public sealed partial class InGamePanel
{
    /// <summary>Colour of a diamond or star score pop.</summary>
    public static readonly Color BonusPopColor = new(0.17254902f, 0.94509804f, 1f, 1f);

    private const string perfect_kind = "PERFECT";
    private const string good_kind = "GOOD";
    private const string great_kind = "GREAT";
    private const string miss_kind = "MISS";
    private const string zero = "0";
    private const string full_heart = "HpXin";
    private const string empty_heart = "Hpdi";
    private const float stagger = 0.03f;
    private const float rise_time = 0.75f;
    private const float pop_rise = 50f;
    private const float loss_rise = 43f;
    private const float loss_scale = 1.5f;
    private const float count_step = 0.08f;
    private const int count_steps = 5;
    private const float boss_stagger = 0.01f;
    private const int loss_font = 1;

    // Texts a dense chart keeps in flight at once: the lists and the score pops' pool are made that
    // large when the HUD is made, so that play adds nothing to them. Each pop waits its stagger
    // behind those in flight, so their number climbs steeply with the hit rate: the densest
    // shipped chart keeps up to 15 in flight, one ten times as dense up to 79.
    private const int texts_in_flight = 96;
    private static readonly WaitForSeconds count_wait = new(count_step);

    [NonSerialized] private Sequence popTweeners;
    [NonSerialized] private Sequence sequence;
    [NonSerialized] private Tween tw;
    [NonSerialized] private Tween tw2;
    [NonSerialized] private Tween missScreenTweener;
    [NonSerialized] private Tween missScreenTweener2;
    [NonSerialized] private Tween hitScreenTw;
    [NonSerialized] private Sequence scorePunch;
    [NonSerialized] private Action? hideLine;
    [NonSerialized] private Action? popKilled;
    [NonSerialized] private Action? hideMissScreen;
    [NonSerialized] private Action? hideMissMark;
    [NonSerialized] private Action? hideHitScreen;

    /// <summary>The floating score and life-loss texts in flight; their count staggers the next one.</summary>
    [NonSerialized] public readonly List<GameObject> addScoreLists = new(texts_in_flight);

    /// <summary>The boss counter texts in flight.</summary>
    [NonSerialized] public readonly List<GameObject> hitLists = new(texts_in_flight);

    /// <summary>The hearts of the lives row, grown on demand.</summary>
    [NonSerialized] public readonly List<Image> hpObjs = [];

    /// <summary>The combo a miss counts down from.</summary>
    [NonSerialized] public float CurrenComboNum;

    /// <summary>A fifth of <see cref="CurrenComboNum"/>, rounded up: one count-down step.</summary>
    [NonSerialized] public float Curren;

    /// <summary>The count-down's value now.</summary>
    [NonSerialized] public int Res;

    /// <summary>The fever tips are showing.</summary>
    [NonSerialized] public bool isFevering;

    /// <summary>
    /// "LevelPopText" (combo count, "_", kind): the judgement pop. A text without "_" is all kind;
    /// a count that is not a number counts as 0.
    /// </summary>
    public void ShowText(string text)
    {
        UIControl.SetActive(notMissLine, false);
        var cut = text.IndexOf('_');
        var countPart = cut >= 0 ? text.AsSpan(0, cut) : [];
        var kindPart = cut >= 0 ? text.AsSpan(cut + 1) : text.AsSpan();
        var hasCount = int.TryParse(countPart, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count);
        CurrenComboNum = hasCount ? count : 0f;
        // A counted judgement reuses the cached number text, so a warm run pops without building strings.
        var countText = hasCount ? NumberText.Suffixed(count, string.Empty) : countPart.ToString();
        if (kindPart.SequenceEqual(perfect_kind))
            Judged(countText, perfect_kind, perfectBG);
        else if (kindPart.SequenceEqual(good_kind))
            Judged(countText, good_kind, goodBG);
        else if (kindPart.SequenceEqual(great_kind))
            Judged(countText, great_kind, greatBG);
        else if (kindPart.SequenceEqual(miss_kind))
            Missed();
        else
            Pop(kindPart.ToString());
    }

    /// <summary>"LevelUpdateText": the score; during fever it punches.</summary>
    public void UpdateScoreText(string s)
    {
        if (scoreText)
            scoreText.text = s;
        if (!ScoreController.Instance.IsInFever || !scoreText)
            return;
        scorePunch.Kill();
        var t = scoreText.transform;
        scorePunch = Tweens.Sequence().SetTarget(t)
            .Append(t.DOScale(1.2f, 0.1125f))
            .Append(t.DOScale(0.8f, 0.075f))
            .Append(t.DOScale(1f, 0.075f));
    }

    /// <summary>"BuffAddScore" ("D", "S" or "N", "_", signed delta): a floating score showing the text after "_" as written rises from the score pop's place.</summary>
    public void SetAddScoreText(string data)
    {
        if (!diamondAddScoreTxt)
            return;
        var copy = Float(diamondAddScoreTxt, addScoreLists);
        var cut = data.IndexOf('_');
        var kind = cut >= 0 ? data.AsSpan(0, cut) : data.AsSpan();
        if (kind.SequenceEqual("D") || kind.SequenceEqual("S"))
            copy.color = BonusPopColor;
        else if (kind.SequenceEqual("N"))
            copy.color = Color.white;
        else
            copy.color = diamondAddScoreTxt.color;
        copy.text = NumberText.Text(cut >= 0 ? data.AsSpan(cut + 1) : data.AsSpan());
        Rise(copy, addScoreLists, 1f, pop_rise, rise_time, rise_time);
    }

    /// <summary>
    /// "LevelReduceHp" ("now/total"): the hearts, the colours and a loss number; nothing while the
    /// lives are not drawn. A text that does not read as "n/m" is shown as it is.
    /// </summary>
    public void RefreshHp(string text) => RefreshHp(text, false);

    /// <summary>
    /// The lives row as <see cref="RefreshHp(string)"/> draws it, but the loss number rises from
    /// heart total − 1 − now and the lives backdrop shows a full heart below 2 lives, else an empty
    /// one. No message reaches it.
    /// </summary>
    public void RefreshHp1(string text) => RefreshHp(text, true);

    private void RefreshHp(string text, bool fromTheEnd)
    {
        if (!ConstantData.isNeedShowHpBar)
            return;
        if (!ReadRatio(text, out var now, out var total))
        {
            if (hpTxt)
                hpTxt.text = text;
            return;
        }
        RefreshHpObjs(now, total);
        var colour = now < 2 ? hpRed : hpBlue;
        SetColor(hpTxtView, colour);
        SetColor(hpTxt, colour);
        SetColor(hpBgRightBottom, colour);
        if (fromTheEnd && hpBg)
            ImageUtil.SetImage(now < 2 ? full_heart : empty_heart, hpBg);
        var old = hpTxt && ReadRatio(hpTxt.text, out var before, out _) ? before : now;
        var heart = fromTheEnd ? total - 1 - now : now;
        if (now >= 0 && now != total && now - old < 0 && heart >= 0 && heart < hpObjs.Count)
            SetReduceHpTxtAni(now - old, hpObjs[heart].transform);
        if (hpTxt)
            hpTxt.text = text;
        if (now == 0 && missAllScreen)
        {
            missScreenTweener.Kill();
            GraphicExtensions.SetAlpha(missAllScreen, 1f);
            missScreenTweener = missAllScreen.DOFade(0.3f, fadeTime).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Grows the lives row to <paramref name="total"/> hearts; the first <paramref name="now"/> are full.</summary>
    public void RefreshHpObjs(int now, int total)
    {
        while (hpObjs.Count < total && hpTemplate)
        {
            var heart = ObjectPool.Spawn(hpTemplate.gameObject, hpParent);
            heart.SetActive(true);
            hpObjs.Add(heart.GetComponent<Image>()!);
        }
        for (var i = 0; i < hpObjs.Count; i++)
            ImageUtil.SetImage(i < now ? full_heart : empty_heart, hpObjs[i]);
    }

    /// <summary>A loss number (for example -1) rises from heart <paramref name="parentTF"/>.</summary>
    public void SetReduceHpTxtAni(int num, Transform parentTF)
    {
        if (!hpReduceTxt)
            return;
        var copy = Float(hpReduceTxt, addScoreLists);
        copy.transform.position = parentTF.position;
        var grandparent = parentTF.parent ? parentTF.parent.parent : null;
        copy.transform.SetParent(grandparent, true);
        copy.color = hpRed;
        var font = copy.GetComponent<LocalizationFont>();
        if (font)
        {
            font.FontType = loss_font;
            font.OnHasChanged();
        }
        copy.text = NumberText.Suffixed(num, string.Empty);
        Rise(copy, addScoreLists, loss_scale, loss_rise, rise_time, rise_time);
    }

    /// <summary>"BuffMissToNormal": the miss pop, struck through.</summary>
    public void ShowNotMissLine()
    {
        UIControl.SetActive(perfectBG, false);
        UIControl.SetActive(missBG, true);
        Pop(UILocalization.Name(miss_kind));
        if (!notMissLine)
            return;
        notMissLine.gameObject.SetActive(true);
        var size = notMissLine.transform.parent ? notMissLine.transform.parent.GetComponent<TextGetSize>() : null;
        var width = size ? size.GetSize().x : TextSizes.Of(popText).x;
        var line = notMissLine.rectTransform;
        line.sizeDelta = new Vector2(width + 10f, line.sizeDelta.y);
    }

    /// <summary>"SetCoinNum": the diamonds gained this run.</summary>
    public void SetCoinNum()
    {
        UIControl.SetActive(Coin, true);
        if (CoinNum)
            CoinNum.text = NumberText.Suffixed(ScoreController.Instance.DiamondGainCount, string.Empty);
    }

    /// <summary>Does nothing.</summary>
    public void ShowNotGood()
    {
    }

    /// <summary>Hides the miss screen (whenever the HUD becomes the active window).</summary>
    public void HideAllScreen() => UIControl.SetActive(missAllScreen, false);

    /// <summary>"LevelPopBossSurplusText": a boss hit counter; an "s" in the text marks the final hit.</summary>
    public void ShowSurplusTxt(string s)
    {
        if (!bossSurplusTimesTxt)
            return;
        var final = s.Contains('s', StringComparison.Ordinal);
        if (final)
            s = s.Replace("s", string.Empty, StringComparison.Ordinal);
        var copy = Float(bossSurplusTimesTxt, hitLists);
        var rt = copy.rectTransform;
        rt.anchoredPosition += new Vector2(EngineRandom.Range(-20, 20), EngineRandom.Range(0, 10));
        var duration = final ? 1.8f : 0.6f;
        if (final)
            Tweens.Sequence().SetTarget(copy.transform).Append(copy.transform.DOScale(2.5f, 0.15f)).Append(copy.transform.DOScale(1.5f, 0.1f));
        copy.text = UILocalization.Name("hits", [s]);
        var rise = 250f + EngineRandom.Range(0, 20);
        var delay = (hitLists.Count - 1) * boss_stagger;
        copy.DOFade(0f, duration).SetDelay(delay);
        copy.transform.DOLocalMoveY(rise, duration + 0.1f).SetRelative().SetDelay(delay).OnComplete(copy.GetComponent<FloatingText>()!.Landed);
    }

    /// <summary>The fever energy (percent): the gauge fills toward 1 − energy; a full gauge shows the fever tips.</summary>
    public void UpdateFever(int num)
    {
        if (ferverImg)
            ferverImg.ModifyFillAmountValue(MathF.Min(1f, 1f - num / 100f));
        if (ferverText)
            ferverText.text = NumberText.Suffixed(num, "%");
        if (num / 100f >= 1f && !isFevering)
        {
            FeverStart();
        }
        else if (num / 100f < 1f && isFevering)
        {
            StopFever(true);
            isFevering = false;
        }
        FeverEnergyChangeEffect();
    }

    /// <summary>The fever tips show: the double-score tip plays unless the run has ended.</summary>
    public void FeverStart()
    {
        isFevering = true;
        var run = GameScene.Instance;
        if (!run || !run.isEnd)
            DoubleScoreTipsAnimation();
    }

    /// <summary>Fever ends: the tips play out.</summary>
    public void FeverEnd()
    {
        StopFever(true);
        isFevering = false;
    }

    public void PauseFever() => SetTipsSpeed(0f);

    public void ResumeFever() => SetTipsSpeed(1f);

    /// <summary>The double-score tip: "fever_time", a new line and the fever's score factor.</summary>
    public void DoubleScoreTipsAnimation()
    {
        if (!doubleScoreTips)
            return;
        doubleScoreTips.GetComponent<Animator>()?.Play("DoubleScoreTips");
        var label = doubleScoreTips.GetComponentInChildren<Text>(true);
        if (label)
        {
            label.text = UILocalization.Name("fever_time") + "\n<size=63>" + UILocalization.Name("score") + "×"
                + ((int)ScoreController.Instance.ScoreFeverMultiple).ToString(CultureInfo.InvariantCulture) + "</size>";
        }
    }

    /// <summary>The tips play out (<paramref name="isOver"/>) or stop, and the run's fever-end buffs are told.</summary>
    public void StopFever(bool isOver)
    {
        if (doubleScoreTips)
            doubleScoreTips.GetComponent<Animator>()?.Play(isOver ? "DoubleScoreTipsOver" : "New State");
        ScoreController.Instance.TriggerBuff(BuffTriggerType.Fever_End);
    }

    /// <summary>Shows and plays the fever energy effect.</summary>
    public void FeverEnergyChangeEffect()
    {
        if (!feverEnergyEffect)
            return;
        feverEnergyEffect.gameObject.SetActive(true);
        feverEnergyEffect.Play();
    }

    /// <summary>Sets <paramref name="s"/> on the pop and plays the pop animation, ending the one before.</summary>
    public void PlayTextAnimation(Text text, string s)
    {
        popTweeners.Kill();
        text.text = s;
        popTweeners = StartPlayTextAnimation(text);
    }

    /// <summary>
    /// The pop on the text's parent: from scale 0 up to <see cref="maxSize"/>, back to 0.8, then
    /// (with a canvas group) <see cref="delayTime"/> later a fade out over <see cref="fadeTime"/>;
    /// 2 s with the defaults.
    /// </summary>
    public Sequence StartPlayTextAnimation(Text text)
    {
        var parent = text.transform.parent ?? text.transform;
        parent.localScale = Vector3.zero;
        var group = parent.GetComponent<CanvasGroup>();
        if (group)
            group.alpha = 1f;
        var pop = Tweens.Sequence().SetTarget(parent)
            .Append(parent.DOScale(maxSize, zoomInTime))
            .Append(parent.DOScale(0.8f, zoomOutTime));
        if (group)
            pop.Append(group.DOFade(0f, fadeTime).SetDelay(delayTime));
        return pop.OnComplete(hideLine!).OnKill(popKilled!);
    }

    /// <summary>The combo counter: both texts show <paramref name="s"/>; the inner pulses, the outer echo grows and fades.</summary>
    public void ShowPrefectText(string s)
    {
        tw.Kill();
        tw2.Kill();
        sequence.Kill();
        if (!NeiPrefectNum || !WaiPrefectNum)
            return;
        var inner = NeiPrefectNum;
        var outer = WaiPrefectNum;
        inner.text = s;
        outer.text = s;
        GraphicExtensions.SetAlpha(inner, 1f);
        GraphicExtensions.SetAlpha(outer, 0.6f);
        inner.transform.localScale = Vector3.one;
        outer.transform.localScale = Vector3.one;
        tw = outer.DOFade(0f, 0.6f);
        tw2 = outer.transform.DOScale(1.5f, 0.5f);
        sequence = Tweens.Sequence().SetTarget(inner.transform)
            .Append(inner.transform.DOScale(1.3f, 0.1f))
            .Append(inner.transform.DOScale(1f, 0.1f));
        if (s == zero)
            sequence.SetDelay(0.5f).Append(inner.DOFade(0f, 0.2f));
    }

    /// <summary>The full-screen hit flash.</summary>
    public void ShowHitAllScreen()
    {
        hitScreenTw.Kill();
        if (!hitAllScreen)
            return;
        hitAllScreen.gameObject.SetActive(true);
        GraphicExtensions.SetAlpha(hitAllScreen, 1f);
        hitScreenTw = hitAllScreen.DOFade(0.3f, 0.5f * fadeTime).OnComplete(hideHitScreen!);
    }

    /// <summary>The miss mark at world x <paramref name="x"/> (its y and z kept).</summary>
    public void DieFade(float x)
    {
        missScreenTweener2.Kill();
        if (!Missboli)
            return;
        var mark = Missboli;
        mark.gameObject.SetActive(true);
        GraphicExtensions.SetAlpha(mark, 1f);
        var at = mark.transform.position;
        mark.transform.position = new Vector3(x, at.y, at.z);
        missScreenTweener2 = mark.DOFade(0.3f, 1f).OnComplete(hideMissMark!);
    }

    /// <summary>After a miss the counter steps down to 0 in five steps 0.08 s apart.</summary>
    public IEnumerator RestZero()
    {
        Curren = MathF.Ceiling(CurrenComboNum / count_steps);
        for (var k = 1; k <= count_steps; k++)
        {
            yield return count_wait;
            Res = (int)MathF.Max(0f, CurrenComboNum - Curren * k);
            if (NeiPrefectNum && NeiPrefectNum.text == zero)
                yield break;
            ShowPrefectText(NumberText.Suffixed(Res, string.Empty));
        }
    }

    private void BindFeedback()
    {
        if (diamondAddScoreTxt)
            PrewarmPops(diamondAddScoreTxt);
        hideLine = () => UIControl.SetActive(notMissLine, false);
        popKilled = () =>
        {
            var parent = popText && popText.transform.parent ? popText.transform.parent.GetComponent<CanvasGroup>() : null;
            if (parent)
                parent.alpha = 0f;
            hideLine();
        };
        hideMissScreen = () => UIControl.SetActive(missAllScreen, false);
        hideMissMark = () => UIControl.SetActive(Missboli, false);
        hideHitScreen = () => UIControl.SetActive(hitAllScreen, false);
    }

    /// <summary>
    /// Fills the score pops' pool and spawns all of it under the pops' parent once, returned at
    /// once, so that the room the pops take in the pool, the parent and the flight list is made
    /// before play.
    /// </summary>
    private void PrewarmPops(Text template)
    {
        var go = template.gameObject;
        ObjectPool.CreatePool(go, texts_in_flight);
        var parent = template.transform.parent;
        for (var i = 0; i < texts_in_flight; i++)
            addScoreLists.Add(ObjectPool.Spawn(go, parent));
        foreach (var copy in addScoreLists)
            ObjectPool.Return(copy);
        addScoreLists.Clear();
    }

    private void Judged(string count, string kind, Image? shown)
    {
        ShowPrefectText(count);
        ShowBackdrop(shown);
        ShowHitAllScreen();
        Pop(UILocalization.Name(kind));
    }

    private void Missed()
    {
        if (NeiPrefectNum && NeiPrefectNum.text != zero)
            StartCoroutine(RestZero());
        var run = GameScene.Instance;
        if (run)
            run.PerfectCombo(false, true);
        if (zhunxing)
            DieFade(zhunxing.transform.position.x);
        ShowBackdrop(missBG);
        missScreenTweener.Kill();
        if (missAllScreen)
        {
            missAllScreen.gameObject.SetActive(true);
            GraphicExtensions.SetAlpha(missAllScreen, 1f);
            missScreenTweener = missAllScreen.DOFade(0.3f, 0.5f * fadeTime).OnComplete(hideMissScreen!);
        }
        Pop(UILocalization.Name(miss_kind));
    }

    private void Pop(string s)
    {
        if (popText)
            PlayTextAnimation(popText, s);
    }

    private void ShowBackdrop(Image? shown)
    {
        UIControl.SetActive(perfectBG, ReferenceEquals(shown, perfectBG));
        UIControl.SetActive(goodBG, ReferenceEquals(shown, goodBG));
        UIControl.SetActive(greatBG, ReferenceEquals(shown, greatBG));
        UIControl.SetActive(missBG, ReferenceEquals(shown, missBG));
    }

    /// <summary>A pooled copy of <paramref name="template"/> at its place, in flight on <paramref name="flight"/>.</summary>
    private Text Float(Text template, List<GameObject> flight)
    {
        var t = template.transform;
        var copy = ObjectPool.Spawn(template.gameObject, t.parent);
        copy.transform.SetPositionAndRotation(t.position, t.rotation);
        var floating = copy.GetComponent<FloatingText>() ?? copy.AddComponent<FloatingText>();
        floating.flight = flight;
        flight.Add(copy);
        return copy.GetComponent<Text>()!;
    }

    /// <summary>The copy fades out and rises <paramref name="height"/> after its stagger, then leaves the flight.</summary>
    private static void Rise(Text copy, List<GameObject> flight, float scale, float height, float fade, float rise)
    {
        GraphicExtensions.SetAlpha(copy, 1f);
        copy.transform.localScale = new Vector3(scale, scale, scale);
        var delay = (flight.Count - 1) * stagger;
        copy.DOFade(0f, fade).SetDelay(delay);
        copy.transform.DOLocalMoveY(height, rise).SetRelative().SetDelay(delay).OnComplete(copy.GetComponent<FloatingText>()!.Landed);
    }

    private void SetTipsSpeed(float speed)
    {
        var animator = doubleScoreTips ? doubleScoreTips.GetComponent<Animator>() : null;
        if (animator)
            animator.speed = speed;
    }

    /// <summary>Reads "now/total"; false when either number does not read.</summary>
    private static bool ReadRatio(string text, out int now, out int total)
    {
        var slash = text.IndexOf('/');
        total = 0;
        return int.TryParse(slash >= 0 ? text.AsSpan(0, slash) : text.AsSpan(), NumberStyles.Integer, CultureInfo.InvariantCulture, out now)
            && slash >= 0 && int.TryParse(text.AsSpan(slash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out total);
    }
}
