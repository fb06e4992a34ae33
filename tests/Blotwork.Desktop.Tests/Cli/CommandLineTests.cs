/*
 * Checks the two parsers behind the command line without starting the game: CommandLine.Parse
 * turns arguments into run options, and InputScript.Parse turns script lines into events tied to
 * frames. A refusal must be a UsageException whose message holds a given fragment, so the wording
 * around that fragment is free to change. The last two tests join the parsers by writing a real
 * script file and passing its path with --input. The tests share no state; those that need a file
 * make and delete their own temporary folder.
 */
using System.Numerics;
using Blotwork.Desktop.Cli;
using Blotwork.Engine.Input;

namespace Blotwork.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    /// <summary>
    /// Where a row joins options that do not go together, its last value says which one the message
    /// must blame. Numeric rows sit right at the limits: 2147483648 is one more than int.MaxValue,
    /// and 49 and 101 lie just outside GameSpeed's 50 to 100, whose lower end the next test
    /// accepts.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, "--headless")]
    [InlineData(new[] { "--frames", "-1" }, "--frames")]
    [InlineData(new[] { "--headless", "--frames", "-1" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--seed", "-4" }, "--seed")]
    [InlineData(new[] { "--pref", "X=abc" }, "--pref")]
    [InlineData(new[] { "--pref", "=3" }, "--pref")]
    [InlineData(new[] { "--pref", "X" }, "--pref")]
    [InlineData(new[] { "--pref", "X=2147483648" }, "--pref")]
    [InlineData(new[] { "--pref", "GameSpeed=49" }, "--pref GameSpeed: 49 is outside 50 to 100")]
    [InlineData(new[] { "--pref", "GameSpeed=101" }, "--pref GameSpeed: 101 is outside 50 to 100")]
    [InlineData(new[] { "--ads", "maybe" }, "--ads")]
    [InlineData(new[] { "--online", "--offline" }, "--offline")]
    [InlineData(new[] { "--headless", "--frames", "5", "--screenshot", "last.png" }, "--screenshot")]
    [InlineData(new[] { "--headless", "--frames", "5", "--brightness", "light.txt" }, "--brightness")]
    [InlineData(new[] { "--language", " " }, "--language")]
    [InlineData(new[] { "--input", "/nonexistent/blotwork/script.txt" }, "--input")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--daily", "2027-13-01" }, "--daily")]
    [InlineData(new[] { "--daily", "04/01/2027" }, "--daily")]
    [InlineData(new[] { "--daily", "--seed", "3" }, "--seed")]
    [InlineData(new[] { "--daily", "2027-01-04", "--pref", "Heart_Life=9" }, "--pref")]
    [InlineData(new[] { "--replay", "run.blotrun", "--daily" }, "--daily")]
    [InlineData(new[] { "--verify", "run.blotrun", "--autoplay" }, "--autoplay")]
    [InlineData(new[] { "--verify", "run.blotrun", "--daily" }, "--daily")]
    [InlineData(new[] { "--verify", "run.blotrun", "--frames", "10" }, "--frames")]
    [InlineData(new[] { "--verify", "run.blotrun", "--replay", "run.blotrun" }, "--replay")]
    public void Bad_arguments_are_refused_with_a_message_naming_the_option(string[] args, string option)
    {
        // Assert.Throws wants exactly this type, so a FormatException or OverflowException
        // escaping from number parsing fails the row.
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args));

        Assert.Contains(option, error.Message);
    }

    [Fact]
    public void Good_arguments_are_read_into_the_run_options()
    {
        // Each --pref adds one write, and negative values are allowed. The bare flags sit between
        // options that take values, so a flag that swallowed the next argument would show up
        // below.
        var options = CommandLine.Parse(
        [
            "--headless", "--frames", "600", "--seed", "7", "--prefs", "/tmp/blotwork-cli/prefs.db",
            "--pref", "OrgTab_LevelNo=7", "--pref", "Heart_Life=-3", "--pref", "GameSpeed=50", "--offline", "--ads", "nofill",
            "--language", "French", "--dump-state", "state.json", "--autoplay", "--stats",
        ])!;

        Assert.True(options.Headless);
        Assert.Equal(600, options.Frames);
        Assert.Equal(7UL, options.Seed);
        Assert.Equal("/tmp/blotwork-cli/prefs.db", options.PrefsPath);
        // The comparison is ordered: the writes must come out in the order they were given.
        Assert.Equal([new("OrgTab_LevelNo", 7), new("Heart_Life", -3), new KeyValuePair<string, int>("GameSpeed", 50)], options.PrefWrites);
        Assert.False(options.Online);
        Assert.False(options.AdsFill);
        Assert.Equal("French", options.Language);
        Assert.Equal("state.json", options.DumpStatePath);
        // No --log was passed: the log path is derived from --prefs, as debug.log in the same
        // folder.
        Assert.Equal("/tmp/blotwork-cli/debug.log", options.LogPath);
        Assert.True(options.Autoplay && options.Stats);
    }

    [Fact]
    public void Without_network_options_reachability_is_detected_and_adverts_fill()
    {
        // Zero is an accepted frame count; the refusals above start at -1.
        var options = CommandLine.Parse(["--headless", "--frames", "0"])!;

        // Online has three states: true, false, and null when neither --online nor --offline was
        // given.
        Assert.Null(options.Online);
        Assert.True(options.AdsFill);
        Assert.Empty(options.PrefWrites);
        Assert.Empty(options.Script);
    }

    /// <summary>
    /// Several rows guard number limits: 99999999999999999999 is beyond even an unsigned 64-bit
    /// integer, and 1e39 is beyond float's maximum of about 3.4e38, so it must not slip through as
    /// infinity. NaN and -Infinity, which .NET's float parsing can accept, count as no number. The
    /// last row's 40-character word must be quoted as its first 20 characters, an ellipsis and its
    /// length, which keeps the message short.
    /// </summary>
    [Theory]
    [InlineData("x tap", "frame number")]
    [InlineData("-1 tap", "frame number")]
    [InlineData("5", "missing")]
    [InlineData("5 jump", "unknown event 'jump'")]
    [InlineData("5 tap 1", "tap takes")]
    [InlineData("5 tap a b", "'a' is not a number")]
    [InlineData("5 tap 700 10", "outside")]
    [InlineData("5 press", "press takes one control name")]
    [InlineData("5 press Levels.TouchTo_NxtShape extra", "press takes one control name")]
    [InlineData("5 slider Music", "slider takes")]
    [InlineData("5 slider Music loud", "'loud' is not a number")]
    [InlineData("5 slider Music NaN", "'NaN' is not a number")]
    [InlineData("5 pause now", "pause takes no arguments")]
    [InlineData("5 resume 1", "resume takes no arguments")]
    [InlineData("99999999999999999999 tap", "frame number")]
    [InlineData("5 tap 1e39 5", "'1e39' is not a number")]
    [InlineData("5 slider Music -Infinity", "'-Infinity' is not a number")]
    [InlineData("5 tap\u0000", "unknown event 'tap\u0000'")]
    [InlineData("5 tap 1 abcdefghijabcdefghijabcdefghijabcdefghij", "'abcdefghijabcdefghij…' (40 characters) is not a number")]
    public void A_bad_script_line_is_refused_with_its_file_and_line(string badLine, string reason)
    {
        // The bad line comes third, after a comment and a valid event, so the expected ":3:" shows
        // that numbering starts at 1 and counts comment lines too.
        string[] lines = ["# warm-up", "3 tap", badLine, "9 pause"];

        var error = Assert.Throws<UsageException>(() => InputScript.Parse(lines, "level.txt"));

        Assert.StartsWith("level.txt:3: ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// The lines name frames 10, 3, 3, 7, 8, 9 and must come out as 3, 3, 7, 8, 9, 10. The two taps
    /// of frame 3 differ in their point, so a sort that does not keep equal frames in line order
    /// can be caught here.
    /// </summary>
    [Fact]
    public void Good_script_lines_become_events_in_frame_order_keeping_the_order_of_lines_within_a_frame()
    {
        // Also covers what the parser must skip: a comment line, an empty line, a comment after an
        // event, and spaces around and between words.
        string[] lines =
        [
            "# a level in a few taps",
            "",
            "10 press Levels.TouchTo_NxtShape   # next shape",
            "3 tap",
            "3 tap 100 200.5",
            "7 slider Music 0.5",
            "8 pause",
            "  9   resume  ",
        ];

        var events = InputScript.Parse(lines, "level.txt");

        // The expected events are separate objects, so this passes only while ScriptedEvent and
        // the input events compare by value. A bare tap must land on DefaultTapPoint.
        Assert.Equal(
        [
            new ScriptedEvent(3, new InputEvent.Tap(InputScript.DefaultTapPoint)),
            new ScriptedEvent(3, new InputEvent.Tap(new Vector2(100, 200.5f))),
            new ScriptedEvent(7, new InputEvent.Slide("Music", 0.5f)),
            new ScriptedEvent(8, new InputEvent.Pause(true)),
            new ScriptedEvent(9, new InputEvent.Pause(false)),
            new ScriptedEvent(10, new InputEvent.Press("Levels.TouchTo_NxtShape")),
        ], events);
    }

    [Fact]
    public void A_script_file_named_by_the_input_option_is_loaded()
    {
        // The folder gets a unique name, so tests running at the same time cannot touch each
        // other's script.
        var path = Path.Combine(Directory.CreateTempSubdirectory("blotwork-cli-").FullName, "script.txt");
        File.WriteAllLines(path, ["2 press Reset.Reset_Scene"]);
        try
        {
            var options = CommandLine.Parse(["--headless", "--frames", "5", "--input", path])!;

            Assert.Equal([new ScriptedEvent(2, new InputEvent.Press("Reset.Reset_Scene"))], options.Script);
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_bad_line_in_a_script_file_names_that_file_and_line()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("blotwork-cli-").FullName, "script.txt");
        // Only the second line is wrong; the valid first one makes the expected line number differ
        // from a constant 1.
        File.WriteAllLines(path, ["2 press Reset.Reset_Scene", "4 fly"]);
        try
        {
            var error = Assert.Throws<UsageException>(() => CommandLine.Parse(["--headless", "--frames", "5", "--input", path]));

            // The prefix is the path exactly as given to --input, not just the file name.
            Assert.StartsWith($"{path}:2: ", error.Message);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
