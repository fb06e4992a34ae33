/*
 * Feeds the command-line parser bad paths and values and checks the type and text of the exception
 * it throws, with no game run opened. The large theory takes its rows from Cases, fills out each
 * one with harmless arguments so that only the tested option is at fault, and maps the exception
 * type to an exit code. The remaining tests cover a screenshot path, a data folder taken from the
 * environment, and odd values that must be accepted. They share one folder built by the fixture,
 * so a test may add files to it but must leave the prepared entries as they are.
 */
using Blotwork.Desktop.Cli;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Desktop.Tests.Cli;

/// <summary>Every hostile argument is one clear line naming the option and the path: exit 2 for text that can name nothing, 1 for a path that is there but unusable.</summary>
[Collection(RunsAlone.Name)]
public sealed class HostileArgumentsTests : IClassFixture<HostilePathsFixture>
{
    /// <summary>
    /// At 300 characters this is over the 255-byte limit for a single name that the expected
    /// message quotes, while the folder part before it stays ordinary.
    /// </summary>
    private static readonly string LongName = new('a', 300);

    private readonly HostilePathsFixture _paths;

    public HostileArgumentsTests(HostilePathsFixture paths) => _paths = paths;

    /// <summary>
    /// Each row holds the option with its value, the expected exit code and a fragment of the
    /// message; {dir} is filled in later because the folder exists only at run time. The code
    /// depends on the option as well as the path: a dangling link gives 1 for --prefs, which would
    /// write there, but 2 for --input and --replay, which find nothing to read. The numeric rows
    /// sit just past a limit or use a refused notation: 18446744073709551616 is one more than the
    /// largest unsigned 64-bit value, and huge.txt is one byte over 16 MB.
    /// </summary>
    public static TheoryData<string[], int, string> Cases => new()
    {
        { ["--prefs", ""], 2, "--prefs: needs a file path" },
        { ["--prefs", "{dir}/" + LongName], 2, "--prefs: the name 'aaaaaaaaaaaaaaaaaaaa…' (300 characters) is longer than 255 bytes" },
        { ["--prefs", "{dir}/a\0b"], 2, "--prefs: the path contains a NUL character" },
        { ["--prefs", "{dir}/folder"], 1, "--prefs: {dir}/folder is a folder, not a file" },
        { ["--prefs", "{dir}/pipe"], 1, "--prefs: {dir}/pipe is a pipe" },
        { ["--prefs", "/dev/null"], 1, "--prefs: /dev/null is a device" },
        { ["--prefs", "{dir}/file/prefs.db"], 1, "--prefs: {dir}/file is a file, so no folder can be made inside it" },
        { ["--prefs", "{dir}/dangling"], 1, "--prefs: {dir}/dangling is a symbolic link to {dir}/nowhere, which does not exist" },
        { ["--prefs", "{dir}/wal/prefs.db"], 1, "--prefs: {dir}/wal/prefs.db-wal, where the store keeps its journal, is a folder" },
        { ["--prefs", "{dir}/journal/prefs.db"], 1, "--prefs: {dir}/journal/prefs.db-journal, where the store keeps its journal, is a folder" },
        { ["--prefs", "{dir}/file/deeper/still/prefs.db"], 1, "--prefs: {dir}/file is a file" },
        { ["--log", ""], 2, "--log: needs a file path" },
        { ["--log", "{dir}/folder"], 1, "--log: {dir}/folder is a folder" },
        { ["--log", "{dir}/file/debug.log"], 1, "--log: {dir}/file is a file" },
        { ["--dump-state", "{dir}/folder"], 1, "--dump-state: {dir}/folder is a folder" },
        { ["--dump-state", "{dir}/file/state.json"], 1, "--dump-state: {dir}/file is a file" },
        { ["--dump-state", ""], 2, "--dump-state: needs a file path" },
        { ["--input", ""], 2, "--input: needs a file path" },
        { ["--input", "{dir}/missing.txt"], 2, "--input: cannot read {dir}/missing.txt" },
        { ["--input", "{dir}/folder"], 1, "--input: cannot read {dir}/folder: it is a folder" },
        { ["--input", "{dir}/pipe"], 1, "--input: cannot read {dir}/pipe: it is a pipe" },
        { ["--input", "/dev/zero"], 1, "--input: cannot read /dev/zero: it is a device" },
        { ["--input", "{dir}/huge.txt"], 1, "--input: cannot read {dir}/huge.txt: it is larger than 16 MB" },
        { ["--input", "{dir}/dangling"], 2, "--input: cannot read {dir}/dangling: it is a symbolic link to nothing" },
        { ["--record", ""], 2, "--record: needs a file path" },
        { ["--record", "{dir}/pipe"], 1, "--record: {dir}/pipe is a pipe, not a regular file" },
        { ["--record", "/dev/null"], 1, "--record: /dev/null is a device, not a regular file" },
        { ["--record", "{dir}/folder"], 1, "--record: {dir}/folder is a folder" },
        { ["--record", "{dir}/file/run.blotrun"], 1, "--record: {dir}/file is a file" },
        { ["--replay", ""], 2, "--replay: needs a file path" },
        { ["--replay", "{dir}/missing.blotrun"], 2, "--replay: {dir}/missing.blotrun does not exist" },
        { ["--replay", "{dir}/folder"], 1, "--replay: {dir}/folder is a folder, not a file" },
        { ["--replay", "{dir}/pipe"], 1, "--replay: {dir}/pipe is a pipe, not a regular file" },
        { ["--replay", "/dev/zero"], 1, "--replay: /dev/zero is a device, not a regular file" },
        { ["--replay", "{dir}/dangling"], 2, "--replay: {dir}/dangling is a symbolic link to nothing" },
        { ["--frames", "99999999999"], 2, "--frames: expected a whole number from 0 to 2147483647, not '99999999999'" },
        { ["--frames", "1e3"], 2, "--frames: expected a whole number" },
        { ["--frames", "+5"], 2, "--frames: expected a whole number" },
        { ["--seed", "18446744073709551616"], 2, "--seed: expected a whole number from 0 to 18446744073709551615" },
        { ["--seed", "0x10"], 2, "--seed: expected a whole number" },
        { ["--pref", "Coin=99999999999"], 2, "--pref Coin: '99999999999' is not a 32-bit integer" },
        { ["--ads", new string('f', 100_000)], 2, "--ads: expected fill or nofill, not 'ffffffffffffffffffff…' (100000 characters)" },
    };

    /// <summary>
    /// Checks the exception type through its exit code, then the wording, then that the message
    /// stays short and on one line, since a user sees it in a terminal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_argument_is_refused_with_its_exit_code_and_a_line_naming_it(string[] hostile, int exitCode, string message)
    {
        // The defaults are left out when the row supplies the same option, so a --frames row does
        // not also carry "--frames 1" and a --prefs row is judged on its own path. The fixture
        // makes no store folder, so the default path also relies on a missing parent folder being
        // accepted.
        string[] args =
        [
            "--headless",
            .. hostile[0] == "--frames" ? [] : new[] { "--frames", "1" },
            .. hostile[0] == "--prefs" ? [] : new[] { "--prefs", _paths.At("store/prefs.db") },
            .. _paths.Expand(hostile),
        ];

        var error = Assert.ThrowsAny<Exception>(() => CommandLine.Parse(args));

        // An exception of another type becomes -1, which no row expects, so an unplanned failure
        // such as an IOException fails here instead of passing as a refusal.
        Assert.Equal(exitCode, error switch { UsageException => 2, UnusablePathException => 1, _ => -1 });
        Assert.Contains(message.Replace("{dir}", _paths.Dir), error.Message);
        Assert.DoesNotContain('\n', error.Message);
        // The 100,000-character --ads value shows why there is a limit: echoed whole it would
        // flood the terminal, so the message has to shorten it and give the length instead.
        Assert.True(error.Message.Length < 400, $"a message of {error.Message.Length} characters");
    }

    /// <summary>
    /// There is no --headless here, so the arguments ask for a windowed run, yet the refusal must
    /// come from Parse itself. The parent of shot.png is a plain file, which makes the path
    /// impossible to create.
    /// </summary>
    [Fact]
    public void A_screenshot_path_is_checked_before_the_window_opens()
    {
        var error = Assert.Throws<UnusablePathException>(() => CommandLine.Parse(["--prefs", _paths.At("store/prefs.db"), "--screenshot", _paths.At("file/shot.png")]));

        Assert.Equal($"--screenshot: {_paths.At("file")} is a file, so no folder can be made inside it", error.Message);
    }

    [Fact]
    public void A_data_folder_variable_that_names_a_file_is_named_in_the_message()
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block even when an assertion fails. If it was unset, before is null and
        // setting null removes the variable again.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _paths.At("file"));
        try
        {
            // With no --prefs given, the store's place comes from XDG_DATA_HOME, so the message
            // has to name the variable and not an option the user never typed.
            var error = Assert.Throws<UnusablePathException>(() => CommandLine.Parse(["--headless", "--frames", "1"]));

            Assert.Equal($"XDG_DATA_HOME: {_paths.At("file")} is a file, so no folder can be made inside it", error.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Fact]
    public void An_argument_starting_with_an_at_sign_is_taken_as_it_stands_not_as_a_file_of_arguments()
    {
        // The file really exists and holds an unknown option. A parser that expanded @ arguments
        // would read --bogus from it and fail, whereas a literal reading returns the text
        // unchanged as the language.
        var argumentsFile = _paths.At("more-arguments");
        File.WriteAllText(argumentsFile, "--bogus");

        var options = CommandLine.Parse(["--headless", "--frames", "1", "--prefs", _paths.At("store/prefs.db"), "--language", "@" + argumentsFile])!;

        Assert.Equal("@" + argumentsFile, options.Language);
    }

    /// <summary>
    /// These are the counterparts of the refused rows: /dev/null and a pipe are errors for --prefs
    /// and --record but valid targets for streamed output. The pipe has no reader, so opening it
    /// for writing during the parse would hang the test.
    /// </summary>
    [Theory]
    [InlineData("--log", "/dev/null")]
    [InlineData("--log", "-")]
    [InlineData("--log", "{dir}/pipe")]
    [InlineData("--dump-state", "/dev/stdout")]
    [InlineData("--dump-state", "{dir}/pipe")]
    public void The_log_and_the_dump_may_go_to_a_device_a_pipe_or_the_terminal(string option, string path)
    {
        var options = CommandLine.Parse(["--headless", "--frames", "1", "--prefs", _paths.At("store/prefs.db"), option, path.Replace("{dir}", _paths.Dir)])!;

        // Anything other than --log is compared with DumpStatePath, so a row for a third option
        // needs its own branch here.
        Assert.Equal(path.Replace("{dir}", _paths.Dir), option == "--log" ? options.LogPath : options.DumpStatePath);
    }
}
