/*
 * Checks, for every interface language, that the fire hint follows the input device in use: keys
 * first, pad buttons once GamepadInUse is set, and keys again when it is cleared.
 */
using Blotwork.Game.Content;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Services;

namespace Blotwork.Game.Tests.Presentation;

public sealed class PadHintsTests
{
    [Theory]
    [MemberData(nameof(InterfaceLanguages.All), MemberType = typeof(InterfaceLanguages))]
    public void With_a_pad_in_use_the_fire_hint_names_its_buttons_and_with_keys_again_the_keys(string language)
    {
        var game = new PlayHarness(language: language).StartPlay();
        var table = TranslationTable.Game;
        string keys = table.Text("hint.fire", language)!, pad = table.Text("hint.fire_pad", language)!;
        Assert.Equal(keys, game.Label("FireHintText"));

        game.Runtime.Services.Display.GamepadInUse = true;
        // The flag alone changes no text here; the label is read after a frame has run.
        game.Step();
        Assert.Equal(pad, game.Label("FireHintText"));
        Assert.Contains("Ⓐ", pad);
        // Japanese is the one language whose pad hint spells the start button in its own script.
        Assert.Contains(language == "Japanese" ? "スタート" : "Start", pad);

        game.Runtime.Services.Display.GamepadInUse = false;
        game.Step();
        Assert.Equal(keys, game.Label("FireHintText"));
    }
}
