using System.Text.Json;
using System.Text.Json.Serialization;

namespace Blotwork.Desktop.Window;

/// <summary>window.json as the compiler writes it for <see cref="WindowPlacement"/>: its five values, indented, named in camel case.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
