namespace Blotwork.Platform.Social;

/// <summary>A text's number, the same in every run: the stand-in network picks colours and pictures by it.</summary>
internal static class TextHash
{
    public static uint Of(string text)
    {
        uint hash = 2166136261;
        foreach (var c in text) hash = (hash ^ c) * 16777619;
        return hash;
    }
}
