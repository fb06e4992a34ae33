using System.Text.Json.Serialization;
using Blotwork.Game.Session;

namespace Blotwork.Desktop.Headless;

/// <summary>
/// The state dump's typed sections, written by code the compiler made for these types; the flags and counters held as
/// objects are booleans and whole numbers.
/// </summary>
[JsonSerializable(typeof(SortedDictionary<string, object?>))]
[JsonSerializable(typeof(GameInspector.ShapeState))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
internal sealed partial class DumpJson : JsonSerializerContext;
