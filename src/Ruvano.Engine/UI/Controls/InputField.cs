namespace Ruvano.Engine.UI;

/// <summary>
/// An editable line of text. Typing is not simulated: the text is set in code (or by a test or
/// the host) and shown in <see cref="textComponent"/>; <see cref="onValueChanged"/> reports changes.
/// </summary>
public class InputField : Selectable
{
    private string textValue = "";
    private Text? textComponentValue;

    /// <summary>Called with the new text after each change.</summary>
    [field: NonSerialized]
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>The entered text (never null).</summary>
    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (textValue == value)
                return;
            textValue = value;
            Show();
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent
    {
        get => textComponentValue;
        set
        {
            textComponentValue = value;
            Show();
        }
    }

    private void Show()
    {
        if (textComponentValue != null)
            textComponentValue.text = textValue;
    }
}
