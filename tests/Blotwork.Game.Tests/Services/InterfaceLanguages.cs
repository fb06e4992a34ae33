namespace Blotwork.Game.Tests.Services;

/// <summary>Every language the interface is translated into, as the theories over languages take them.</summary>
public static class InterfaceLanguages
{
    public static readonly TheoryData<string> All = new()
    {
        "English", "French", "German", "Italian", "Japanese", "Portuguese", "Russian", "ChineseSimplified", "Spanish",
    };
}
