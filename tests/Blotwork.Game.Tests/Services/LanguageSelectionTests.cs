/*
 * Checks which language the interface takes from the device and that its labels follow, whether
 * they are on screen, hidden or created later. The language is read at the start of play and again
 * after a reload, so the tests either pass it to PlayHarness or change game.Device.Language and
 * call Reload. Expected texts mostly come from the game's own translation table, so these tests
 * are about the choice of language rather than the wording.
 */
using Blotwork.Engine.Localisation;
using Blotwork.Engine.Ui;
using Blotwork.Game.Content;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.Services;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Services;

public class LanguageSelectionTests
{
    /// <summary>
    /// A key or language missing from the table gives null here, which then fails the comparison
    /// with the label's text.
    /// </summary>
    private static string Shown(string key, string language) => TranslationTable.Game.Text(key, language)!;

    private static string InUse(PlayHarness game) => game.Runtime.Services.Require<Localisation>().Language;

    /// <summary>A label wherever it is, on a screen that shows or not.</summary>
    private static string HiddenLabel(PlayHarness game, string name)
    {
        // Searches root by root, inactive objects included, and takes the first label with that
        // name; it throws if there is none.
        var labels = new List<TextLabel>();
        foreach (var root in game.Runtime.Roots) root.GetAllInChildren(labels, includeInactive: true);
        return labels.First(l => l.Object.Name == name).Text;
    }

    /// <summary>
    /// Steps twice after asking for the restart, so that the new scene is up and translated before
    /// any label is read.
    /// </summary>
    private static void Reload(PlayHarness game)
    {
        game.State.Reset.Live!.Restart_Only();
        game.Step(2);
    }

    [Theory]
    [MemberData(nameof(InterfaceLanguages.All), MemberType = typeof(InterfaceLanguages))]
    public void A_device_language_of_the_interface_is_the_language_of_every_screen(string language)
    {
        var game = new PlayHarness(language: language).StartPlay();
        Assert.Equal(language, InUse(game));
        Assert.Equal(Shown("hud.best", language), game.Label("BestCaption"));
        Assert.Equal(Shown("social.share", language), game.Label("FBscript.Share.Caption"));
        Losses.PaintTwice(game);
        Assert.Equal(Shown("over.title", language), game.Label("GameOverTitle"));
    }

    /// <summary>
    /// Traditional Chinese is not replaced by the Simplified Chinese the interface does have: a
    /// language without an exact match leaves the French in use.
    /// </summary>
    [Theory]
    [InlineData("ChineseTraditional", "French")]
    [InlineData("Esperanto", "French")]
    [InlineData("English", "English")]
    [InlineData("Russian", "Russian")]
    public void On_a_reload_another_device_language_switches_the_interface_only_if_it_has_one(string device, string expected)
    {
        var game = new PlayHarness(language: "French").StartPlay();
        game.Device.Language = device;
        Reload(game);
        Assert.Equal(expected, InUse(game));
        Assert.Equal(Shown("hud.level", expected), game.Label("LevelCaption"));
        // The pause hint is not on screen at this point, so this shows that hidden labels are
        // translated along with visible ones.
        Assert.Equal(Shown("pause.hint", expected), HiddenLabel(game, "PauseHint"));
    }

    [Theory]
    [InlineData("ChineseTraditional")]
    [InlineData("Klingon")]
    public void A_first_start_without_an_interface_language_keeps_the_layout_s_english(string device)
    {
        var game = new PlayHarness(language: device).StartPlay();
        Assert.Equal("English", InUse(game));
        // Compares with the literal text, because this is the wording that the layout itself
        // carries when no translation is applied.
        Assert.Equal("BEST", game.Label("BestCaption"));
    }

    [Fact]
    public void A_name_the_table_does_not_carry_changes_nothing()
    {
        var game = new PlayHarness(language: "Italian").StartPlay();
        game.Runtime.FindFirst<Languages>()!.Calling_Lang("Klingon");
        game.Step();
        Assert.Equal("Italian", InUse(game));
        Assert.Equal(Shown("hud.best", "Italian"), game.Label("BestCaption"));
    }

    [Fact]
    public void Texts_the_game_sets_later_and_labels_that_appear_later_are_translated_too()
    {
        var game = new PlayHarness(language: "Italian").StartPlay();
        game.Seconds(1.6);
        Losses.PaintTwice(game);
        game.Press("Continueeed.Show_Video");
        game.Step();
        Assert.Equal("Video con premio", game.Label("AdOverlay.Heading"));
        // The number is filled into the translated text, so the label must be translated again as
        // the seconds change: 5 at the start, 4 one second later.
        Assert.Equal("Premio tra 5 s", game.Label("AdOverlay.Countdown"));
        game.Seconds(1);
        Assert.Equal("Premio tra 4 s", game.Label("AdOverlay.Countdown"));
        game.Press("AdOverlay.Skip");

        var praise = game.State.Instance_Ball.Live!.Motive_Msg[2];
        // The clone is a label that did not exist when the language was chosen. It is found under
        // its name with "(Clone)" added, and the step gives the game the chance to translate it.
        game.Runtime.Clone(praise);
        game.Step();
        Assert.Equal(Shown("praise.2", "Italian"), game.Label(praise.Name + "(Clone)"));
    }
}
