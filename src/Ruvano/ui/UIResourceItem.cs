using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.UI;

/// <summary>One counter of the resource bar: a value read through a getter and an add button.</summary>
public sealed class UIResourceItem
{
    /// <summary>Reads the value to show.</summary>
    public delegate int ValueGetter();

    private readonly GameObject root;
    private readonly Text? value;
    private readonly ValueGetter? getter;
    private readonly int style;
    private float curValue;

    /// <summary>Run when the counter's "btnAdd" is clicked.</summary>
    public EventTriggerListener.PointDelegate? onAddClick;

    public UIResourceItem(GameObject in_root, int type, ValueGetter? in_getter)
    {
        root = in_root;
        getter = in_getter;
        value = UIFind.Get<Text>(root, "value");
        var btnAdd = UIFind.Control(root, "btnAdd");
        UIControl.OnClick(btnAdd, OnAddClick);
        style = type;
        if (in_getter == null)
            GameLog.Warn("ValueGetter() not implement, root of resource item is : {0}", root.name);
        Update();
    }

    /// <summary>The value shown.</summary>
    public float CurValue => curValue;

    /// <summary>The counter's key.</summary>
    public int Style => style;

    /// <summary>Does nothing.</summary>
    public bool Visible
    {
        set { }
    }

    /// <summary>Reads and shows the value; a change after the first fill is announced.</summary>
    public void Update()
    {
        var v = getter != null ? getter() : 0;
        var previous = curValue;
        curValue = v;
        if (value)
            value.text = v.ToString("N0", CultureInfo.InvariantCulture);
        if (previous > 0.0001f && v != previous)
            SendMessage_ValueChanged();
    }

    public void OnAddClick(PointerEventData eventData) => onAddClick?.Invoke(eventData);

    public void SetHide() => root.SetActive(false);

    public void SetShow() => root.SetActive(true);

    /// <summary>Sends "ResourceChanged" with the filter "UI", this counter as sender and payload.</summary>
    public void SendMessage_ValueChanged() => MessageDispatcher.SendMessage(this, MessageFilter.UI, EMessageType.ResourceChanged, this);

    public static void AddValueChangeListener(MessageHandler handler) => MessageDispatcher.AddListener(EMessageType.ResourceChanged, MessageFilter.UI, handler);

    public static void RemoveValueChangeListener(MessageHandler handler) => MessageDispatcher.RemoveListener(EMessageType.ResourceChanged, MessageFilter.UI, handler);
}
