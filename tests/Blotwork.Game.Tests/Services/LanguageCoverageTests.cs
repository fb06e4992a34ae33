/*
 * Takes a game at level 3 through its stages in each interface language and compares every label
 * with TranslationTable.Game. The path runs from the rating prompt over sign-in and the social
 * dialogs to the lost run and the rewarded video, and Look collects the failures after each stage.
 * They are reported together at the end, so one run shows all the missing texts. Templates are
 * checked separately against English, and FromTable makes the decision for both.
 */
using System.Reflection;
using Blotwork.Engine.Core;
using Blotwork.Engine.Localisation;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Game.Content;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;
using static Blotwork.Game.Tests.Services.SocialSteps;

namespace Blotwork.Game.Tests.Services;

/// <summary>Walks every screen, dialog and template of the game: a text with letters that the table lacks, or shows untranslated, fails.</summary>
public class LanguageCoverageTests
{
    /// <summary>The player's own name and the words of a post as the game sends them: not interface texts.</summary>
    private static readonly string[] PlayersOwnWords =
    {
        "SocialProfileView.FirstName", "SocialDialog.AccountName", "SocialDialog.LinkHost", "SocialDialog.LinkName",
        "SocialDialog.LinkCaption", "SocialDialog.LinkDescription", "SocialDialog.Message",
    };

    private static Translations Table => TranslationTable.Game;

    [Theory]
    [MemberData(nameof(InterfaceLanguages.All), MemberType = typeof(InterfaceLanguages))]
    public void Every_text_of_every_screen_comes_from_the_table_in_the_language_in_use(string language)
    {
        var store = new MemoryPreferenceStore();
        // Both keys must be stored before the harness starts: level 3 is the one at which the
        // rating prompt appears.
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.DisplayLvlNo, 3);
        var game = new PlayHarness(store, language: language).StartPlay();
        game.Seconds(1.6);
        var untranslated = new List<string>();
        void Look(string stage) => untranslated.AddRange(Untranslated(game, language, stage));

        Look("play screen and rating prompt");
        game.Press("Check_ForNxt.Close");
        // Signing in comes before the three social controls, because a signed-out press on share
        // or invite only offers the sign-in dialog.
        game.Press("FBscript.FBlogin");
        Look("sign-in dialog");
        game.Press("SocialDialog.Accept");
        game.Seconds(ProfileTime);
        foreach (var control in new[] { "FBscript.Share", "FBscript.Invite", "FBscript.ShareWithUsers" })
        {
            game.Press(control);
            Look(control + " dialog");
            // Each dialog is closed before the next press, since an action started while another
            // dialog shows fails and opens nothing.
            game.Press("SocialDialog.Cancel");
        }
        Losses.PaintTwice(game);
        game.Press("Continueeed.Continuee_Game");
        Look("game over, stars alert");
        game.Press("Continueeed.Show_Video");
        Look("rewarded video");
        // The countdown starts at 5 s, so 6 s bring the overlay to the texts it shows once the
        // video has been watched.
        game.Seconds(6);
        Look("rewarded video watched");
        untranslated.AddRange(UntranslatedTemplates(game));

        Assert.True(untranslated.Count == 0, "not from the table:\n" + string.Join("\n", untranslated));
    }

    private static IEnumerable<string> Untranslated(PlayHarness game, string language, string stage)
    {
        var labels = new List<TextLabel>();
        // Inactive objects are included, so a label on a hidden screen is checked too, and a bad
        // one can be reported once for each stage.
        foreach (var root in game.Runtime.Roots) root.GetAllInChildren(labels, includeInactive: true);
        foreach (var label in labels)
            if (!FromTable(label, language)) yield return $"{stage}: {label.Object.Path}: \"{label.Text}\"";
    }

    /// <summary>Templates stay in the layout's English; their clones are translated when they appear.</summary>
    private static IEnumerable<string> UntranslatedTemplates(PlayHarness game)
    {
        // A set, because several component fields can refer to the same template and it should be
        // reported once.
        var templates = new HashSet<GameObject>();
        var components = new List<Component>();
        game.Runtime.FindAll(components);
        foreach (var component in components)
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                // Templates are found by reflection through the public instance fields of the
                // components, so a template referred to only by a private field or a list is not
                // checked here.
                var value = field.GetValue(component);
                // A field can hold an array of objects or a single one; any other value becomes an
                // empty array. The pattern on the next line also drops null entries.
                var objects = value as GameObject[] ?? (value is GameObject one ? new[] { one } : Array.Empty<GameObject>());
                templates.UnionWith(objects.Where(o => o is { IsTemplate: true }));
            }
        // Without this, a search that finds no templates would pass without having checked
        // anything.
        Assert.NotEmpty(templates);
        foreach (var template in templates)
        {
            var labels = new List<TextLabel>();
            template.GetAllInChildren(labels, includeInactive: true);
            foreach (var label in labels)
                if (!FromTable(label, "English")) yield return $"template {template.Name}: {label.Object.Path}: \"{label.Text}\"";
        }
    }

    private static bool FromTable(TextLabel label, string language)
    {
        // Texts without a letter, such as a bare number, need no translation, and the player's own
        // words are recognised by the name of their object.
        if (!label.Text.Any(char.IsLetter) || PlayersOwnWords.Contains(label.Object.Name)) return true;
        // Reads the text back to its key and numbers, then writes it again in the wanted language.
        // "Premio tra 4 s" passes in Italian because the key with 4 gives the same text; an
        // English text left on an Italian screen comes out different and fails.
        return Table.TryRead(label.Text, out var key, out var numbers) && Table.Text(key, language, numbers) == label.Text;
    }
}
