using Ruvano.Engine;

namespace Ruvano.DevTools;

/// <summary>A status label drawn in the immediate-mode UI that fades out after each new status.</summary>
public sealed class TestComponent : Behaviour
{
    private const float fade_rate = 2.75f;
    private static readonly Color status_yellow = new(1f, 0.9215686f, 0.015686275f, 1f);
    private static readonly Color faded = new(1f, 1f, 1f, 0f);

    /// <summary>The label's colour; opaque white at creation.</summary>
    public Color m_StatusColor = Color.white;

    /// <summary>The status text; empty at creation.</summary>
    public string m_StatusString = string.Empty;

    /// <summary>Shows <paramref name="status"/> in yellow.</summary>
    public void Test(string status)
    {
        m_StatusColor = status_yellow;
        m_StatusString = status;
    }

    protected override void Update() => m_StatusColor = Color.Lerp(m_StatusColor, faded, Time.deltaTime * fade_rate);

    protected override void OnGUI()
    {
        GUI.color = m_StatusColor;
        GUI.Label(new Rect(Screen.width - 190f, 95f, 400f, 50f), m_StatusString);
    }
}
