using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>A row of five star buttons "star_0" to "star_4", each with its lit star "star"; a press lights that many and reports the count.</summary>
public sealed class UIStarFive : UIItem
{
    /// <summary>The row's template name.</summary>
    public const string Template = "UIStarFive";

    private const int star_count = 5;

    /// <summary>The lit-star images, in order.</summary>
    public readonly List<Image> mStarList = [];

    /// <summary>Called with the chosen count.</summary>
    public Action<int>? onClickCallback;

    /// <summary>The count lit.</summary>
    public int mRateNum;

    public UIStarFive(GameObject? Parent) : base(Parent)
    {
    }

    public UIStarFive(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;

    public override bool Initialize()
    {
        base.Initialize();
        for (var i = 0; i < star_count; i++)
        {
            var button = Control("star_" + i.ToString(CultureInfo.InvariantCulture));
            if (!button)
                continue;
            var lit = UIFind.Get<Image>(button, "star");
            if (lit)
                mStarList.Add(lit);
            EventTriggerListener.Get(button).onPointerClick = _ => OnClickStar(button);
        }
        return true;
    }

    /// <summary>Lights star k (from 0) exactly when k is below <paramref name="num"/>.</summary>
    public void SetNum(int num)
    {
        mRateNum = num;
        for (var k = 0; k < mStarList.Count; k++)
            mStarList[k].gameObject.SetActive(k < num);
    }

    /// <summary>A press on a star button: the number after its last "_", plus one, is the count; a button without a number is ignored.</summary>
    public void OnClickStar(GameObject? pressed)
    {
        if (!pressed)
            return;
        var name = pressed.name;
        var cut = name.LastIndexOf('_');
        if (!int.TryParse(name.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            GameLog.Warn("UIStarFive: the star control " + name + " has no number");
            return;
        }
        SetNum(index + 1);
        onClickCallback?.Invoke(index + 1);
    }

    /// <summary>Sets the integer "Play" of the object's animator, when it has one.</summary>
    public static void AnimPlay(GameObject? target, int state)
    {
        var animator = target ? target.GetComponent<Animator>() : null;
        if (animator)
            animator.SetInteger("Play", state);
    }
}
