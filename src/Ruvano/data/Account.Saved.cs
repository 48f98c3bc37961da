namespace Ruvano.Data;

public sealed partial class Account
{
    /// <summary>Player level; only the level rule raises it.</summary>
    public int Level
    {
        get => SavedValue.GetInt("Level", mData.Level);
        private set => SavedValue.SetInt("Level", value);
    }

    /// <summary>Player name.</summary>
    public string Name
    {
        get => SavedValue.GetString("Name", mData.Name);
        set => SavedValue.SetString("Name", value);
    }

    /// <summary>Diamonds owned.</summary>
    public int Gem
    {
        get => SavedValue.GetInt("Gem", mData.Gem);
        set => SavedValue.SetInt("Gem", value);
    }

    public int CostGem
    {
        get => SavedValue.GetInt("CostGem", mData.CostGem);
        set => SavedValue.SetInt("CostGem", value);
    }

    /// <summary>Diamonds gained in total.</summary>
    public int TotalGem
    {
        get => SavedValue.GetInt("TotalGem", mData.TotalGem);
        set => SavedValue.SetInt("TotalGem", value);
    }

    /// <summary>Stars collected since the last level-up; storing a non-zero value runs the level rule.</summary>
    public int TotalStar
    {
        get => SavedValue.GetInt("TotalStar", mData.TotalStar);
        set => SetTotal("TotalStar", value);
    }

    /// <summary>Crowns collected since the last level-up (the defaults' star value serves as default); storing a non-zero value runs the level rule.</summary>
    public int TotalCrown
    {
        get => SavedValue.GetInt("TotalCrown", mData.TotalStar);
        set => SetTotal("TotalCrown", value);
    }

    /// <summary>Experience toward the next level.</summary>
    public float Exp
    {
        get => SavedValue.GetFloat("Exp", mData.Exp);
        private set => SavedValue.SetFloat("Exp", value);
    }

    /// <summary>Experience the next level needs.</summary>
    public int NeedUpExp
    {
        get => SavedValue.GetInt("NeedUpExp", expData != null ? expData.Exp : 0);
        private set => SavedValue.SetInt("NeedUpExp", value);
    }

    /// <summary>Revive coins owned.</summary>
    public int ResCoin
    {
        get => SavedValue.GetInt("ResCoin", mData.ResCoin);
        set => SavedValue.SetInt("ResCoin", value);
    }

    public int CostResCoin
    {
        get => SavedValue.GetInt("CostResCoin", mData.CostResCoin);
        set => SavedValue.SetInt("CostResCoin", value);
    }

    /// <summary>Revive coins gained in total.</summary>
    public int TotalResCoin
    {
        get => SavedValue.GetInt("TotalResCoin", mData.TotalResCoin);
        set => SavedValue.SetInt("TotalResCoin", value);
    }

    /// <summary>Weapon of the first slot.</summary>
    public int SelectedWeaponId
    {
        get => SavedValue.GetInt("SelectedWeapon", 4001);
        set => SavedValue.SetInt("SelectedWeapon", value);
    }

    /// <summary>Weapon of the second slot.</summary>
    public int SelectedWeaponId2
    {
        get => SavedValue.GetInt("SelectedWeapon2", 4012);
        set => SavedValue.SetInt("SelectedWeapon2", value);
    }

    /// <summary>Experience left over at the last level-up, counted toward the next.</summary>
    private float ExpCarry
    {
        get => SavedValue.GetFloat("ExpCarry", 0f);
        set => SavedValue.SetFloat("ExpCarry", value);
    }

    private void SetTotal(string key, int value)
    {
        SavedValue.SetInt(key, value);
        if (value != 0)
            ChectLevel();
    }
}
