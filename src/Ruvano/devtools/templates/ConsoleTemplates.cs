/*
 * Lays out the two console windows in code and registers a builder for each with WindowTemplates.
 * CommandBar makes the root that both share, and Console adds the lists, shake editor and tuning
 * panel to it. The windows find their controls by object name, so a name given here must match the
 * one looked up in CheatWnd, CheatWnd2 or the row classes. Parts shown on demand are built
 * inactive and switched on later by the window.
 */
using Ruvano.DevTools.Console;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.DevTools;

/// <summary>
/// Builds the console windows' templates: the command bar ("InputField", "Button", "Button1",
/// "ButtonL") of both, and for <see cref="CheatWnd2"/> the view button, the progress lists with
/// their inactive row templates and bulk buttons, the camera-shake editor and the tuning panel.
/// </summary>
internal static class ConsoleTemplates
{
    // From the top of the window: the centres of the command field, the command buttons and the view button.
    private const float field_top = 140f;
    private const float buttons_top = 270f;
    /// <summary>
    /// With centres at 140, 270 and 380 and heights of 100, the three lines span 90 to 190, 220 to
    /// 320 and 330 to 430, so they do not overlap.
    /// </summary>
    private const float view_top = 380f;
    private static readonly Vector2 bar_button = new(300f, 100f);
    private static readonly Vector2 row_button = new(160f, 80f);
    private static readonly Vector2 field_size = new(300f, 90f);
    /// <summary>
    /// Beside a field 300 wide, centred 250 units away, this width leaves a gap of 250 - 150 - 90 =
    /// 10.
    /// </summary>
    private static readonly Vector2 tune_button = new(180f, 90f);
    private static readonly Vector2 list_size = new(1000f, 700f);
    /// <summary>
    /// The order sets each field's place in the editor's grid, and the spelling must stay equal to
    /// the names InitShake looks up.
    /// </summary>
    private static readonly string[] shake_fields =
    [
        "ShakeTimeInputFiled", "ShakeAmountInputFiled", "ShakeTypeInputFiled", "decreaseFactorInputFiled",
        "shakeVector3XInputFiled", "shakeVector3YInputFiled", "shakeVector3ZInputFiled",
    ];

    public static void Register()
    {
        WindowTemplates.Register<CheatWnd2>(Console);
        WindowTemplates.Register<CheatWnd>(static path => CommandBar(path));
    }

    private static GameObject Console(string path)
    {
        var root = CommandBar(path);
        var view = Button("BtnView", root.transform, bar_button, 0f, 0f);
        UIBuilder.PlaceFromTop(view, 0f, -view_top);
        // OnOpen shows this button and the lists when the stored value is 1; otherwise ShowGui
        // does.
        view.SetActive(false);
        var lists = UIBuilder.Rect("scrollView", root.transform, list_size);
        UIBuilder.Place(lists.gameObject, 0f, 150f);
        lists.gameObject.SetActive(false);
        SongList(lists);
        WeaponList(lists);
        ShakeEditor(root.transform);
        TuningPanel(root.transform);
        return root;
    }

    private static GameObject CommandBar(string path)
    {
        var root = UIBuilder.Screen(path, string.Empty);
        // The command bar keeps its distance to the top.
        UIBuilder.PlaceFromTop(Field("InputField", root.transform, new Vector2(800f, 100f), 0f, 0f).gameObject, 0f, -field_top);
        // Steps of 330 between buttons 300 wide leave gaps of 30.
        UIBuilder.PlaceFromTop(Button("Button", root.transform, bar_button, 0f, 0f), -330f, -buttons_top);
        UIBuilder.PlaceFromTop(Button("Button1", root.transform, bar_button, 0f, 0f), 0f, -buttons_top);
        UIBuilder.PlaceFromTop(Button("ButtonL", root.transform, bar_button, 0f, 0f), 330f, -buttons_top);
        return root;
    }

    private static void SongList(Transform lists)
    {
        var content = UIBuilder.Rect("content", lists, new Vector2(1000f, 450f));
        UIBuilder.Place(content.gameObject, 0f, 100f);
        var row = UIBuilder.Rect("songInfo", content, new Vector2(1000f, 100f)).gameObject;
        UIBuilder.Place(UIBuilder.Text("songName", row.transform, new Vector2(340f, 80f), string.Empty, 30).gameObject, -320f, 0f);
        Count("crowns", row.transform, -110f);
        Count("stars", row.transform, -10f);
        Button("BtnCrown", row.transform, row_button, 110f, 0f);
        Button("BtnStar", row.transform, row_button, 270f, 0f);
        Button("BtnUnlock", row.transform, row_button, 430f, 0f);
        // Stays inactive as the pattern for the rows; songInfo activates each clone.
        row.SetActive(false);
        // A sibling of "content", not its child, which is why DoView has to switch it separately.
        var all = UIBuilder.Rect("SongAll", lists, new Vector2(1000f, 100f));
        UIBuilder.Place(all.gameObject, 0f, -300f);
        Button("UnlockAll", all, bar_button, -330f, 0f);
        Button("AddStarsAll", all, bar_button, 0f, 0f);
        Button("AddCrownsAll", all, bar_button, 330f, 0f);
    }

    private static void WeaponList(Transform lists)
    {
        var content = UIBuilder.Rect("contentE", lists, new Vector2(1000f, 450f));
        UIBuilder.Place(content.gameObject, 0f, 100f);
        var row = UIBuilder.Rect("equipInfo", content, new Vector2(1000f, 100f)).gameObject;
        UIBuilder.Place(UIBuilder.Text("equipName", row.transform, new Vector2(340f, 80f), string.Empty, 30).gameObject, -320f, 0f);
        Count("recordsNum", row.transform, -80f);
        Button("BtnTime", row.transform, row_button, 200f, 0f);
        Button("BtnAddRecord", row.transform, row_button, 380f, 0f);
        row.SetActive(false);
        // Starts hidden while the song content starts shown. Both occupy the same place, and
        // DoView flips each of them, so this opposite start is what makes the view button swap the
        // lists.
        content.gameObject.SetActive(false);
    }

    private static void ShakeEditor(Transform root)
    {
        // Has the same size and centre as the lists and an opaque colour, so it takes up their
        // area when shown.
        var view = UIBuilder.Image("ShakeView", root, list_size, new Color(0.1f, 0.1f, 0.2f, 1f)).transform;
        UIBuilder.Place(view.gameObject, 0f, 150f);
        // Two fields a line: i / 2 is a whole-number division, so fields 0 and 1 sit at height
        // 280, 2 and 3 at 170, 4 and 5 at 60, and field 6 alone on the left at -50, above the save
        // button at -280.
        for (var i = 0; i < shake_fields.Length; i++)
            Field(shake_fields[i], view, field_size, i % 2 == 0 ? -200f : 200f, 280f - i / 2 * 110f);
        Button("ShakeSaveBtn", view, bar_button, 0f, -280f);
        view.gameObject.SetActive(false);
    }

    // Two tuning rows a line under a holder 640 units above the bottom: the lowest keeps clear of the bottom on short screens.
    private static void TuningPanel(Transform root)
    {
        // Unlike the lists and the shake editor, this panel is not built inactive, so it shows
        // whenever the console does.
        var panel = UIBuilder.Rect("TuningPanel", root, Vector2.zero);
        UIBuilder.PlaceFromBottom(panel.gameObject, 0f, 640f);
        var tuning = CheatWnd2.Tuning;
        for (var i = 0; i < tuning.Length; i++)
        {
            var x = i % 2 == 0 ? -260f : 260f;
            // The whole-number division rounds toward zero, so entries 0 and 1 share height 0 and
            // entries 2 and 3 share -105. The eleventh entry lands at -525, which is 115 above the
            // bottom; another line would sit at 10.
            var y = -i / 2 * 105f;
            Field(tuning[i].Input, panel, field_size, x - 100f, y);
            Button(tuning[i].Button, panel, tune_button, x + 150f, y);
        }
    }

    /// <summary>
    /// The number is a child of the named holder because the rows fetch it with songInfo.FirstText,
    /// which finds the holder by name and then the first Text inside it.
    /// </summary>
    private static void Count(string name, Transform row, float x)
    {
        var holder = UIBuilder.Rect(name, row, new Vector2(90f, 80f));
        UIBuilder.Place(holder.gameObject, x, 0f);
        UIBuilder.Text("Num", holder, new Vector2(90f, 80f), "0", 30);
    }

    private static InputField Field(string name, Transform parent, Vector2 size, float x, float y)
    {
        var image = UIBuilder.Image(name, parent, size, Color.white);
        UIBuilder.Place(image.gameObject, x, y);
        var field = image.gameObject.AddComponent<InputField>();
        var text = UIBuilder.Text("Text", image.transform, size, string.Empty, 32);
        text.color = Color.black;
        // Keeps the label from catching the pointer, so a press reaches the input field's image.
        text.raycastTarget = false;
        // The input field shows typed text through this component.
        field.textComponent = text;
        return field;
    }

    private static GameObject Button(string name, Transform parent, Vector2 size, float x, float y)
    {
        var button = UIBuilder.Button(name, parent, size, name);
        UIBuilder.Place(button, x, y);
        // The windows bind their handlers to this component, so it must be on the object that
        // carries the name. The name doubles as the caption.
        button.AddComponent<Button>();
        return button;
    }
}
