using System.Text.Json.Serialization;

namespace Ruvano.Services;

/// <summary>The device services' JSON shapes, with their readers generated at build time.</summary>
[JsonSerializable(typeof(AndroidTool.IPJson))]
internal sealed partial class ServicesJson : JsonSerializerContext;
