using System.Text.Json.Serialization;

namespace Ruvano.Shop;

/// <summary>The shop's JSON shapes, with their readers generated at build time.</summary>
[JsonSerializable(typeof(List<ShopGoodsData?>))]
internal sealed partial class ShopJson : JsonSerializerContext;
