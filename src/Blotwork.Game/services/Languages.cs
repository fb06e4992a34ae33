using Blotwork.Engine.Core;
using Blotwork.Engine.Localisation;
using Blotwork.Game.State;

namespace Blotwork.Game.Services;

/// <summary>Chooses the interface language from the device language before its first frame; other device languages keep the language in use.</summary>
public sealed class Languages : Component
{
    /// <summary>Device languages the interface speaks, in the order they are tried, and the name each passes to the language setter.</summary>
    private static readonly (string Device, string Name)[] Interface =
    {
        ("English", "English"),
        ("French", "French"),
        ("German", "German"),
        ("Italian", "Italian"),
        ("Japanese", "Japanese"),
        ("Portuguese", "Portuguese"),
        ("Russian", "Russian"),
        ("ChineseSimplified", "ChineseSimplified"),
        ("Spanish", "Spanish"),
    };

    protected override void FirstFrame()
    {
        var device = this.Device().Language;
        foreach (var (language, name) in Interface)
        {
            if (device != language) continue;
            Calling_Lang(name);
            return;
        }
    }

    public void Calling_Lang(string s)
    {
        var setter = Object.Require<LanguageSetter>();
        setter.LanguageName = s;
        setter.Apply();
    }
}
