using System.Text.Json.Serialization;

namespace Ruvano.Data;

/// <summary>
/// The saved state's JSON shapes with their readers generated at build time, so that the first read
/// of a launch finds them ready instead of building them by reflection; each area that reads JSON
/// has such a context of its own. Options are the serializer's defaults.
/// </summary>
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(AccountData))]
[JsonSerializable(typeof(List<ShopItemData>))]
internal sealed partial class GameJson : JsonSerializerContext;
