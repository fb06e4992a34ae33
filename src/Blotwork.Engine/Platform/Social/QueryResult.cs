using Blotwork.Engine.Rendering;

namespace Blotwork.Engine.Platform.Social;

/// <summary>The answer to a query: an error text or none, the fields returned by name, and for a picture query its pixels.</summary>
public sealed record QueryResult(string? Error, IReadOnlyDictionary<string, string> Fields, Texture? Picture)
{
    private static readonly IReadOnlyDictionary<string, string> NoFields = new Dictionary<string, string>();

    public static QueryResult Failed(string error) => new(error, NoFields, null);
}
