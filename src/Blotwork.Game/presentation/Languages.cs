using Blotwork.Engine.Core;
using Blotwork.Engine.Localisation;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// Chooses the interface language before its first frame: the player's saved choice, else the device language; other device
/// languages keep the language in use.
/// </summary>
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

    /// <summary>The choices of the settings screen: 0 the device language, then each interface language.</summary>
    public const int DeviceLanguage = 0;

    public static int ChoiceCount => Interface.Length + 1;

    /// <summary>The language setter's name for a choice other than the device language.</summary>
    public static string NameOf(int choice) => Interface[choice - 1].Name;

    /// <summary>The device languages the interface speaks.</summary>
    public static IEnumerable<string> Spoken => Interface.Select(i => i.Device);

    public static bool Speaks(string deviceLanguage) => Interface.Any(i => i.Device == deviceLanguage);

    protected override void FirstFrame()
    {
        int chosen = Chosen;
        if (chosen != DeviceLanguage) Calling_Lang(NameOf(chosen));
        else if (DeviceMatch() is { } name) Calling_Lang(name);
    }

    /// <summary>The saved choice; one outside the list reads as the device language.</summary>
    public int Chosen
    {
        get
        {
            int stored = this.Store().GetInt(PrefKeys.Language);
            return stored > 0 && stored < ChoiceCount ? stored : DeviceLanguage;
        }
    }

    /// <summary>
    /// The settings screen's choice: saved, and every label follows at once. Back to the device language, a device the
    /// interface does not speak gets the interface's first language, as a fresh start shows it.
    /// </summary>
    public void ChooseLanguage(int choice)
    {
        if (choice < 0 || choice >= ChoiceCount) return;
        this.Store().SetInt(PrefKeys.Language, choice);
        Calling_Lang(choice == DeviceLanguage ? DeviceMatch() ?? Interface[0].Name : NameOf(choice));
    }

    private string? DeviceMatch()
    {
        var device = this.Device().Language;
        foreach (var (language, name) in Interface)
            if (device == language) return name;
        return null;
    }

    public void Calling_Lang(string s)
    {
        var setter = Object.Require<LanguageSetter>();
        setter.LanguageName = s;
        setter.Apply();
    }
}
