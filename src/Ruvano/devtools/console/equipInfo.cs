using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.DevTools.Console;

/// <summary>
/// One weapon row of the console, for a weapon won by advert trials: its trial records against
/// those needed, a button that adds a record (stopping one short of the unlock) and, while a
/// trial runs, one that leaves it 10 seconds.
/// </summary>
public sealed class equipInfo
{
    private const int name_prefix = 16;
    private const int trial_left_seconds = 10;

    public GameObject equipGO;

    public Text? equipNameText;

    public Text? recordNumText;

    public Button? addTime;

    public Button? addRecord;

    public WeaponData _wd;

    public string equipName = string.Empty;

    public int recordNum;

    public int recordNumAll;

    public equipInfo(WeaponData weapon, GameObject row)
    {
        equipGO = row;
        _wd = weapon;
        InitUI();
        InitData();
    }

    /// <summary>Shows the row and binds its two buttons.</summary>
    public void InitUI()
    {
        equipGO.SetActive(true);
        equipNameText = UIFind.Get<Text>(equipGO, "equipName");
        recordNumText = songInfo.FirstText(equipGO, "recordsNum");
        addTime = UIControl.AddClick(equipGO, "BtnTime", DoTime);
        addRecord = UIControl.AddClick(equipGO, "BtnAddRecord", DoAddRecord);
    }

    /// <summary>The records needed (first unlock number for kind 6, second for kind 7), the name without its first 16 characters, the records so far.</summary>
    public void InitData()
    {
        recordNumAll = _wd.GetUnlockNum(_wd.UnlockType == 6 ? 0 : 1);
        equipName = _wd.Name.Length > name_prefix ? _wd.Name[name_prefix..] : string.Empty;
        recordNum = _wd.TryTimes;
        UIText.Set(equipNameText, equipName);
        ShowRecords();
        if (addTime)
            addTime.gameObject.SetActive(_wd.IsTrying);
    }

    /// <summary>Leaves the running trial 10 seconds.</summary>
    public void DoTime() => _wd.LastTryDateTime = EngineClock.Now.AddMinutes(-_wd.TryDuration).AddSeconds(trial_left_seconds);

    /// <summary>One more trial record, unless it would reach the unlock.</summary>
    public void DoAddRecord()
    {
        PlatformLog.Error("加一天");
        if (_wd.TryTimes + 1 >= recordNumAll)
            return;
        _wd.TryTimes = SavedCount.Add(_wd.TryTimes, 1);
        recordNum++;
        ShowRecords();
    }

    /// <summary>Moves the last trial's start one day back.</summary>
    public void DoMoveOnDay() => _wd.LastTryDateTime = _wd.LastTryDateTime.AddDays(-1);

    /// <summary>Unbinds the buttons and destroys the row at once.</summary>
    public void Close()
    {
        addTime?.onClick.RemoveListener(DoTime);
        addRecord?.onClick.RemoveListener(DoAddRecord);
        EngineObject.DestroyImmediate(equipGO);
    }

    private void ShowRecords()
        => UIText.Set(recordNumText, _wd.TryTimes.ToString(CultureInfo.InvariantCulture) + "/" + recordNumAll.ToString(CultureInfo.InvariantCulture));
}
