using System.Text.Json.Serialization;

namespace Ruvano;

/// <summary>
/// The game's JSON shapes with their readers generated at build time, so that the first read of a
/// launch finds them ready instead of building them by reflection. Options are the serializer's defaults.
/// </summary>
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(AccountData))]
[JsonSerializable(typeof(AndroidTool.IPJson))]
[JsonSerializable(typeof(Dictionary<string, RelativeAsset>))]
[JsonSerializable(typeof(Dictionary<string, List<string>>))]
[JsonSerializable(typeof(List<ShopGoodsData?>))]
[JsonSerializable(typeof(List<ShopItemData>))]
internal sealed partial class GameJson : JsonSerializerContext;
