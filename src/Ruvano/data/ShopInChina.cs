using System.Globalization;
using System.Text;
using System.Text.Json;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>
/// The advert counters of the currency goods: for each goods id, the adverts watched toward its
/// next grant and the adverts a grant needs, saved as one JSON list under "shopinchina".
/// </summary>
public sealed class ShopInChina
{
    /// <summary>The stored preference of the list.</summary>
    public const string Key = "shopinchina";

    /// <summary>The goods kind of diamonds.</summary>
    public const int DiamondKind = 3;

    /// <summary>The goods kind of revive coins.</summary>
    public const int ReviveCoinKind = 4;

    /// <summary>The counters, in order.</summary>
    public List<ShopItemData> shopAdDatas { get; private set; } = [];

    /// <summary>Loads the counters.</summary>
    public void Init() => ReadData();

    /// <summary>Stores the whole list.</summary>
    public void RecordData() => StoredPrefs.SetString(Key, Write(shopAdDatas));

    /// <summary>
    /// The serializer's text of <paramref name="records"/>. Records whose ids are letters and digits
    /// only, which no escaping changes, are written member by member without the serializer.
    /// </summary>
    internal static string Write(List<ShopItemData> records)
    {
        if (!records.TrueForAll(static r => r is { productId: { } id } && IsPlainId(id)))
            return JsonSerializer.Serialize(records, GameJson.Default.ListShopItemData);
        var text = new StringBuilder("[");
        foreach (var r in records)
        {
            text.Append(text.Length > 1 ? "," : "").Append("{\"productId\":\"").Append(r.productId)
                .Append("\",\"shoptype\":").Append(r.shoptype.ToString(CultureInfo.InvariantCulture))
                .Append(",\"playerAdTimes\":").Append(r.playerAdTimes.ToString(CultureInfo.InvariantCulture))
                .Append(",\"NeedAdTimes\":").Append(r.NeedAdTimes.ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        return text.Append(']').ToString();
    }

    private static bool IsPlainId(string id)
    {
        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c))
                return false;
        }
        return true;
    }

    /// <summary>Counts one watched advert of <paramref name="productId"/>; true when it completes a grant (the counter starts again). An unknown id counts nothing.</summary>
    public bool AddAdTimes(string productId)
    {
        var record = Find(productId);
        if (record == null)
            return false;
        var granted = record.playerAdTimes + 1 >= Need(record);
        record.playerAdTimes = granted ? 0 : record.playerAdTimes + 1;
        RecordData();
        return granted;
    }

    /// <summary>The counter text: "1" for goods of one advert, else watched "/" needed ("1/4"); "0" for an unknown id.</summary>
    public string GetAdTimes(string productId)
    {
        var record = Find(productId);
        if (record == null)
            return "0";
        var need = Need(record);
        return need == 1 ? "1" : record.playerAdTimes.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The counter of <paramref name="productId"/>, or none.</summary>
    public ShopItemData? Find(string productId)
    {
        foreach (var record in shopAdDatas)
        {
            if (string.Equals(record.productId, productId, StringComparison.Ordinal))
                return record;
        }
        return null;
    }

    // A need below one advert counts as one.
    private static int Need(ShopItemData record) => Math.Max(1, record.NeedAdTimes);

    private void ReadData()
    {
        var text = StoredPrefs.GetString(Key, string.Empty);
        if (text.Length > 0)
        {
            if (Parse(text) is { } saved)
            {
                shopAdDatas = saved;
                return;
            }
            GameLog.Error("catch shopchina error  use defualt data");
        }
        shopAdDatas =
        [
            Record("diamond1", DiamondKind, 1), Record("diamond2", DiamondKind, 2), Record("diamond3", DiamondKind, 4),
            Record("revivecoin1", ReviveCoinKind, 1), Record("revivecoin2", ReviveCoinKind, 2), Record("revivecoin3", ReviveCoinKind, 4),
        ];
        RecordData();
    }

    // The saved list, or none when it does not read as a list of whole records (an empty or null list included).
    private static List<ShopItemData>? Parse(string text)
    {
        try
        {
            var list = JsonSerializer.Deserialize(text, GameJson.Default.ListShopItemData);
            if (list is not { Count: > 0 } || list.Exists(static r => r == null || r.productId == null))
                return null;
            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static ShopItemData Record(string id, int kind, int need) => new() { productId = id, shoptype = kind, NeedAdTimes = need };
}
