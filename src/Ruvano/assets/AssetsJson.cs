using System.Text.Json.Serialization;

namespace Ruvano.Assets;

/// <summary>The asset lists' JSON shapes, with their readers generated at build time.</summary>
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(Dictionary<string, RelativeAsset>))]
[JsonSerializable(typeof(Dictionary<string, List<string>>))]
internal sealed partial class AssetsJson : JsonSerializerContext;
