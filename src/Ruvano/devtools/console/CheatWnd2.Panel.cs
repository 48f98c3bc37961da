/*
 * Gives the developer console its tuning inputs, camera-shake editor and song and weapon rows.
 * OnOpen calls FindPanel first, because it finds the roots and templates that InitSongs and
 * InitWeapons clone from, and then fills the editor and the rows; OnShow fills them again.
 * Pressing a button writes straight into the shared managers (gm, DataManager, GoldFingerManager).
 * Typed text goes through the parsers of CheatCommand, and a refusal is logged as a warning.
 * ConsoleTemplates builds the tuning inputs from the same Tuning table, so one entry yields both
 * the controls and their binding.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Run;
using Ruvano.UI;
using static Ruvano.DevTools.Console.CheatCommand;

namespace Ruvano.DevTools.Console;

public sealed partial class CheatWnd2
{
    /// <summary>The tuning panel: each input field's button reads it, writes its tunable and hides the console.</summary>
    public static readonly (string Input, string Button, Effect Write)[] Tuning =
    [
        ("ZemInput", "speedBtn", WholeTo(static n => gm.Instance.Invincible = n == 1)),
        ("MorgeInput", "MorgeBtn", DecimalTo(static v => gm.Instance.MorgeTime = v)),
        ("ZXInput", "ZXBtn", DecimalTo(static v => gm.Instance.DoubleHz = v)),
        ("KuaiInput", "KuaiBtn", DecimalTo(static v => gm.Instance.PlayBoltTime = v)),
        ("ZemInputHit", "hitBtn", DecimalTo(static v => gm.Instance.HitPointScale = v)),
        ("GunAudioInp", "GunAudioInpBtn", DecimalTo(static v => gm.Instance.GunAudioVulue = v)),
        ("BGMVuleInp", "BGMVuleBtn", WeaponTo(static id => DataManager.mAccount!.SelectedWeaponId2 = id)),
        ("CDBoltInp", "CDBoltBtn", WeaponTo(static id => DataManager.mAccount!.SelectedWeaponId = id)),
        ("MaxBoltInp", "MaxBoltBtn", DecimalTo(static v => gm.Instance.MaxBoltTime = v)),
        ("MinBoltTime", "MinBoltTimebtn", DecimalTo(static v => gm.Instance.MinBoltTime = v)),
        ("ZemInputmove", "MoveBtn", BlockSpeed),
    ];

    /// <summary>The song list's content "content".</summary>
    public Transform? songRoot;

    /// <summary>The inactive song row template "songInfo".</summary>
    public GameObject? songInfoTemplate;

    /// <summary>The song rows shown.</summary>
    public readonly List<songInfo> songList = [];

    /// <summary>"SongAll", holding the bulk buttons.</summary>
    public GameObject? SongAll;

    /// <summary>
    /// Sits under SongAll, so DoView hides it together with the song list.
    /// </summary>
    public Button? UnlockAll;

    public Button? AddStarsAll;

    public Button? AddCrownsAll;

    /// <summary>The weapon list's content "contentE".</summary>
    public Transform? equipRoot;

    /// <summary>The inactive weapon row template "equipInfo".</summary>
    public GameObject? equipInfoTemplate;

    /// <summary>The weapon rows shown.</summary>
    public readonly List<equipInfo> equipList = [];

    public InputField? mShakeTimeIF;

    public InputField? mShakeAmountIF;

    /// <summary>
    /// Read as a whole number when saving; the other six shake fields take decimals.
    /// </summary>
    public InputField? mShakeTypeIF;

    public InputField? decreaseFactorIF;

    /// <summary>
    /// This field and the next two are stored as one vector, and only when all three read.
    /// </summary>
    public InputField? shakeVector3XIF;

    public InputField? shakeVector3YIF;

    public InputField? shakeVector3ZIF;

    public Button? mShakeSaveBtn;

    /// <summary>Fills the shake editor with the shake switches and binds its save button once.</summary>
    public void InitShake()
    {
        // OnOpen and OnShow both come here, so the fields are refilled from GoldFingerManager each
        // time and typed but unsaved edits are overwritten.
        mShakeView = Control("ShakeView");
        mShakeTimeIF = UIFind.Get<InputField>(mShakeView, "ShakeTimeInputFiled");
        mShakeAmountIF = UIFind.Get<InputField>(mShakeView, "ShakeAmountInputFiled");
        mShakeTypeIF = UIFind.Get<InputField>(mShakeView, "ShakeTypeInputFiled");
        decreaseFactorIF = UIFind.Get<InputField>(mShakeView, "decreaseFactorInputFiled");
        shakeVector3XIF = UIFind.Get<InputField>(mShakeView, "shakeVector3XInputFiled");
        shakeVector3YIF = UIFind.Get<InputField>(mShakeView, "shakeVector3YInputFiled");
        shakeVector3ZIF = UIFind.Get<InputField>(mShakeView, "shakeVector3ZInputFiled");
        mShakeSaveBtn = UIFind.Get<Button>(mShakeView, "ShakeSaveBtn");
        var switches = GoldFingerManager.Instance;
        Write(mShakeTimeIF, switches.shakeTime);
        Write(mShakeAmountIF, switches.shakeAmount);
        Write(mShakeTypeIF, switches.shakeType);
        Write(decreaseFactorIF, switches.shakeDecreaseFactor);
        Write(shakeVector3XIF, switches.shakeVector3.x);
        Write(shakeVector3YIF, switches.shakeVector3.y);
        Write(shakeVector3ZIF, switches.shakeVector3.z);
        if (!mShakeSaveBtn)
            return;
        // InitShake runs more than once on the same button; without clearing first, listeners
        // would pile up and one press would save several times.
        mShakeSaveBtn.onClick.RemoveAllListeners();
        mShakeSaveBtn.onClick.AddListener(SaveShakeData);
    }

    /// <summary>
    /// Stores the shake editor's fields in order (time, amount, type, decrease factor, then the
    /// direction) and hides the editor; a field that does not read stops the save there and the
    /// editor stays shown.
    /// </summary>
    public void SaveShakeData()
    {
        var switches = GoldFingerManager.Instance;
        // Each value is stored as soon as it reads, so a refusal does not undo the earlier ones:
        // with a bad type, the new time and amount are already in force while the decrease factor
        // and direction keep their old values.
        if (!ReadDecimal(mShakeTimeIF, out var time))
            return;
        switches.shakeTime = time;
        if (!ReadDecimal(mShakeAmountIF, out var amount))
            return;
        switches.shakeAmount = amount;
        if (!ReadWhole(mShakeTypeIF, out var type))
            return;
        switches.shakeType = type;
        if (!ReadDecimal(decreaseFactorIF, out var decrease))
            return;
        switches.shakeDecreaseFactor = decrease;
        // The three parts are read before anything is stored, so the direction is never half
        // updated. The test stops at the first bad part, so just that one is logged.
        if (!ReadDecimal(shakeVector3XIF, out var x) || !ReadDecimal(shakeVector3YIF, out var y) || !ReadDecimal(shakeVector3ZIF, out var z))
            return;
        switches.shakeVector3 = new Vector3(x, y, z);
        UIControl.SetActive(mShakeView, false);
    }

    /// <summary>Adds one row per song, in table order.</summary>
    public void InitSongs()
    {
        // Without the template or the list's content there is nothing to clone or no parent for
        // it, so no row is added. The songInfo constructor activates its clone, since the template
        // itself is inactive.
        if (!songInfoTemplate || !songRoot)
            return;
        foreach (var song in SongDataManager.Instance.GetAllItem())
            songList.Add(new songInfo(song, EngineObject.Instantiate(songInfoTemplate, songRoot)));
    }

    /// <summary>Adds one row per weapon won by advert trials (unlock kinds 6 and 7), in table order.</summary>
    public void InitWeapons()
    {
        if (!equipInfoTemplate || !equipRoot)
            return;
        foreach (var weapon in WeaponDataManager.Instance.GetAllItem())
        {
            // equipInfo takes unlock number 0 for kind 6 and number 1 for any other kind, so
            // admitting a further kind here needs a matching choice there.
            if (weapon.UnlockType is 6 or 7)
                equipList.Add(new equipInfo(weapon, EngineObject.Instantiate(equipInfoTemplate, equipRoot)));
        }
    }

    /// <summary>"BtnView": flips the song list (with its bulk buttons) and the weapon list.</summary>
    public void DoView()
    {
        if (songRoot)
        {
            var songs = songRoot.gameObject;
            songs.SetActive(!songs.activeSelf);
            // Read after the flip, so the bulk buttons follow the list's new state: hiding the
            // songs hides them too.
            UIControl.SetActive(SongAll, songs.activeSelf);
        }
        if (equipRoot)
            equipRoot.gameObject.SetActive(!equipRoot.gameObject.activeSelf);
    }

    public void DoUnlockAll()
    {
        // Each row looks its song up by name and returns early when it is already unlocked, so
        // pressing again changes nothing.
        foreach (var row in songList)
            row.DoUnLock();
    }

    public void DoAddStarsAll()
    {
        // Adds one star per row, not all three: a song at 0 needs three presses, and one already
        // at 3 is skipped. The account's total grows only for rows that changed, so songs at 0, 2
        // and 3 add 2 to it.
        foreach (var row in songList)
            row.DoAddStar();
    }

    public void DoAddCrownsAll()
    {
        // Works like the stars: one crown per row and press, with songs at 3 left alone and the
        // account's crown total raised once per crown added.
        foreach (var row in songList)
            row.DoAddCrown();
    }

    /// <summary>
    /// Has to run before the rest of OnOpen, which sets the visibility of mScrollView and mBtnView
    /// and clones the row templates found here.
    /// </summary>
    private void FindPanel()
    {
        mScrollView = Control("scrollView");
        mBtnView = UIControl.AddClick(mWndObject, "BtnView", DoView);
        mShakeView = Control("ShakeView");
        var songs = Control("content");
        // A missing "content" leaves songRoot null; InitSongs and DoView both test for that and
        // skip the songs.
        songRoot = songs ? songs.transform : null;
        songInfoTemplate = Control("songInfo");
        SongAll = Control("SongAll");
        UnlockAll = UIControl.AddClick(SongAll, "UnlockAll", DoUnlockAll);
        AddStarsAll = UIControl.AddClick(SongAll, "AddStarsAll", DoAddStarsAll);
        AddCrownsAll = UIControl.AddClick(SongAll, "AddCrownsAll", DoAddCrownsAll);
        var weapons = Control("contentE");
        equipRoot = weapons ? weapons.transform : null;
        equipInfoTemplate = Control("equipInfo");
        foreach (var (input, button, write) in Tuning)
        {
            // The field is found once, when binding, while its text is read at each press. The
            // loop variables are new on every pass, so each button's handler keeps its own field
            // and effect.
            var field = Get<InputField>(input);
            UIControl.AddClick(mWndObject, button, () => Tune(field, write));
        }
    }

    /// <summary>A tuning button: the field's value written and the console hidden; a value that does not read changes nothing.</summary>
    private void Tune(InputField? field, Effect write)
    {
        var text = field ? field.text : string.Empty;
        // On a refusal the console stays open with the text still in the field, ready to be
        // corrected; only a successful write reaches Hide.
        if (!write(text, out var refusal))
        {
            GameLog.Warn("(console) tuning refused \"" + text + "\": " + refusal);
            return;
        }
        Hide();
    }

    /// <summary>
    /// Wraps a setter as an effect that calls it only when the text reads as a whole number. In the
    /// first Tuning entry, 1 turns Invincible on and any other whole number, such as 0 or 2, turns
    /// it off.
    /// </summary>
    private static Effect WholeTo(Action<int> write) => (string text, out string? refusal) =>
    {
        if (!WholeNumber(text, out var n, out refusal))
            return false;
        write(n);
        return true;
    };

    /// <summary>
    /// The decimal counterpart of WholeTo: the setter gets the parsed value with no range check, so
    /// a tunable that needs limits wants its own effect, as BlockSpeed is.
    /// </summary>
    private static Effect DecimalTo(Action<float> write) => (string text, out string? refusal) =>
    {
        if (!CheatCommand.Decimal(text, out var value, out refusal))
            return false;
        write(value);
        return true;
    };

    private static Effect WeaponTo(Action<int> write) => (string text, out string? refusal) =>
    {
        if (!WholeNumber(text, out var id, out refusal))
            return false;
        // Checks the id against the weapon table before writing, so the account's selected weapon
        // cannot be set from here to an id without an entry.
        if (WeaponDataManager.Instance.GetItem(id) is null)
            return Refuse("no weapon has the id " + id.ToString(CultureInfo.InvariantCulture), out refusal);
        write(id);
        return true;
    };

    /// <summary>
    /// Guards the division of MoveDistance by the speed. With a distance of 10, a speed of 1e-38
    /// would give 1e39, beyond what a float holds, and is refused. The finite test also catches
    /// NaN, which passes the comparison with 0.
    /// </summary>
    private static bool BlockSpeed(string text, out string? refusal)
    {
        if (!CheatCommand.Decimal(text, out var speed, out refusal))
            return false;
        // A speed so small that the travel time overflows is as unusable as one of 0.
        if (speed <= 0f || !float.IsFinite(gm.Instance.MoveDistance / speed))
            return Refuse("a block speed must be above 0", out refusal);
        gm.Instance.EnemySpeed1 = speed;
        return true;
    }

    private static bool ReadDecimal(InputField? field, out float value)
        => Read(field, (string text, out float v, out string? refusal) => CheatCommand.Decimal(text, out v, out refusal), out value);

    private static bool ReadWhole(InputField? field, out int value)
        => Read(field, (string text, out int v, out string? refusal) => WholeNumber(text, out v, out refusal), out value);

    /// <summary>
    /// Needed because Func cannot describe out parameters; it lets Read serve both number kinds.
    /// </summary>
    private delegate bool Reader<T>(string text, out T value, out string? refusal);

    /// <summary>
    /// A missing field is read as empty text, and the parser decides about that as about any other
    /// text. A refusal is logged here, so callers only have to stop.
    /// </summary>
    private static bool Read<T>(InputField? field, Reader<T> read, out T value)
    {
        if (read(field ? field.text : string.Empty, out value, out var refusal))
            return true;
        GameLog.Warn("(console) shake editor refused: " + refusal);
        return false;
    }

    /// <summary>
    /// Formats with the invariant culture, so one half shows as 0.5 even where the system writes a
    /// comma. A missing field is skipped.
    /// </summary>
    private static void Write(InputField? field, float value)
    {
        if (field)
            field.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void Write(InputField? field, int value)
    {
        if (field)
            field.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
