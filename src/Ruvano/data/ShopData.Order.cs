using System.Globalization;

namespace Ruvano.Data;

public sealed partial class ShopData
{
    /// <summary>
    /// An order of shop rows by their weapons: Christmas-gift weapons (unlock kind 5) first; among
    /// the others, locked weapons before owned ones; then by weapon id, an equal id comparing as
    /// greater. A row whose product id names no weapon sorts after the rows that name one.
    /// </summary>
    public sealed class SongDataCamparer : IComparer<ShopData>
    {
        private const int gift_kind = 5;

        public int Compare(ShopData? x, ShopData? y)
        {
            if (WeaponOf(y) is not { } second)
                return -1;
            if (WeaponOf(x) is not { } first)
                return 1;
            bool firstGift = first.UnlockType == gift_kind, secondGift = second.UnlockType == gift_kind;
            if (firstGift != secondGift)
                return firstGift ? -1 : 1;
            if (!firstGift)
            {
                bool firstOwned = first.IsUnlock != 0, secondOwned = second.IsUnlock != 0;
                if (firstOwned != secondOwned)
                    return firstOwned ? 1 : -1;
            }
            return first.Id < second.Id ? -1 : 1;
        }

        private static WeaponData? WeaponOf(ShopData? row) =>
            row is not null && int.TryParse(row.productID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                ? WeaponDataManager.Instance.GetItem(id)
                : null;
    }
}
