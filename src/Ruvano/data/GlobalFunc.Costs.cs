using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Services;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>
    /// The one payment entry: pays <paramref name="count"/> diamonds or revive coins when the balance
    /// covers it, then runs <paramref name="grant"/> (what the payment buys). The deduction and the
    /// grant are one batch of stored-preference writes, so they reach the disk together or not at
    /// all. Other currencies are not counted: they pay at once. Diamond and revive-coin payments are
    /// reported to analytics, also when the balance is short; a short balance deducts nothing, grants
    /// nothing and sends nothing. A negative count is refused. <paramref name="isRecordCost"/> changes nothing.
    /// </summary>
    public static bool PayCost(ECostType type, int count, bool isRecordCost, Action? grant = null)
    {
        if (count < 0)
        {
            GameLog.Error("PayCost refused a negative count: " + count.ToString(CultureInfo.InvariantCulture) + " " + type);
            return false;
        }
        var account = DataManager.mAccount;
        if (account == null && type is ECostType.Gem or ECostType.ResCoin)
        {
            GameLog.Error("PayCost before the account exists");
            return false;
        }
        using var batch = StoredPrefs.Batch();
        switch (type)
        {
            case ECostType.ResCoin:
                if (!Deduct(account!.ResCoin, count, "cost_item_rescoin", out var coins))
                    return false;
                account.ResCoin = coins;
                break;
            case ECostType.Gem:
                if (!Deduct(account!.Gem, count, "cost_item_gem", out var gems))
                    return false;
                account.Gem = gems;
                break;
        }
        SendMessage(null, MessageFilter.UI, EMessageType.UpdateResource, null);
        grant?.Invoke();
        return true;
    }

    private static bool Deduct(int balance, int count, string item, out int left)
    {
        AnalyticHelper.Cost(item, 1, count);
        left = balance - count;
        return balance >= count;
    }
}
