/*
 * Runs the built game through GameProcess.Run and judges it from outside, by its exit code, its
 * two output streams and the files it leaves. The constructor lays out a temporary folder of
 * obstacles, such as folders where files belong and files without write permission, and Dispose
 * removes it. xUnit creates a new instance for each test case, so no case sees what another wrote.
 * Every run has its HOME inside that folder, which keeps the player's own saves out of the tests.
 */
namespace Blotwork.Desktop.Tests.Cli;

/// <summary>
/// The real executable on what only a process shows: its exit code, its terminal free of stack traces, a locale it
/// cannot load, a log device that is full, and files that are read-only for the player (as root the run takes nobody's rights).
/// </summary>
public sealed class GameProcessTests : IDisposable
{
    private readonly string _dir;

    public GameProcessTests()
    {
        // Everything is created before any permission is taken away: an ordinary user could not
        // add prefs.db to a folder that is already read-only.
        _dir = Directory.CreateTempSubdirectory("blotwork-process-").FullName;
        Directory.CreateDirectory(At("folder"));
        Directory.CreateDirectory(At("line\nbreak"));
        File.WriteAllText(At("file"), "");
        Directory.CreateDirectory(At("read-only-folder"));
        File.WriteAllText(At("read-only-folder/prefs.db"), "not a store");
        File.WriteAllText(At("read-only.log"), "");
        File.WriteAllText(At("read-only.db"), "");
        // In this case the folder and the database are writable and only the -wal file is not, so
        // the game has to look at the store's companion files to find the obstacle.
        Directory.CreateDirectory(At("read-only-journal"));
        File.WriteAllText(At("read-only-journal/prefs.db"), "");
        File.WriteAllText(At("read-only-journal/prefs.db-wal"), "left by a crash");
        // The three groups of bits are owner, group and others, each read, write, execute:
        // 0b110_110_110 lets everyone read and write. The groups are kept equal because an
        // ordinary run meets the files as their owner, while a run started by root meets them as
        // user 65534, one of the others. Setting the mode explicitly also bypasses the umask.
        File.SetUnixFileMode(At("read-only-journal/prefs.db"), (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(At("read-only-journal/prefs.db-wal"), (UnixFileMode)0b100_100_100);
        File.SetUnixFileMode(At("read-only-journal"), (UnixFileMode)0b111_111_111);
        File.SetUnixFileMode(At("read-only.db"), (UnixFileMode)0b100_100_100);
        // The file itself stays writable, which leaves the folder as the only obstacle.
        File.SetUnixFileMode(At("read-only-folder/prefs.db"), (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(At("read-only-folder"), (UnixFileMode)0b101_101_101);
        File.SetUnixFileMode(At("read-only.log"), (UnixFileMode)0b100_100_100);
        // Whoever the run is, it can reach the cases and write its own store here.
        File.SetUnixFileMode(_dir, (UnixFileMode)0b111_111_111);
    }

    public void Dispose()
    {
        // Removing a file needs write permission on its folder, so without this an ordinary user
        // could not delete prefs.db and the cleanup would throw. The read-only files need no such
        // step, as their folders are writable.
        File.SetUnixFileMode(At("read-only-folder"), (UnixFileMode)0b111_000_000);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The columns are the setting, the extra arguments, the exit code and the start of the first
    /// error line. A setting is empty, "unprivileged" or NAME=value. {dir} stands for the test
    /// folder, which does not exist yet when this static data is built. Exit code 0 marks a problem
    /// the game plays on after. In the folder name with a real line break, the expected text has a
    /// backslash and an n, so the message stays on one line.
    /// </summary>
    public static TheoryData<string, string[], int, string> Cases => new()
    {
        { "", ["--prefs", "{dir}/folder"], 1, "blotwork: --prefs: {dir}/folder is a folder, not a file" },
        { "", ["--prefs", "{dir}/line\nbreak"], 1, @"blotwork: --prefs: {dir}/line\nbreak is a folder, not a file" },
        { "", ["--log", ""], 2, "blotwork: --log: needs a file path" },
        { "XDG_DATA_HOME={dir}/file", [], 1, "blotwork: XDG_DATA_HOME: {dir}/file is a file, so no folder can be made inside it" },
        { "LANG=x", [], 0, "blotwork: the locale 'x' (LANG) cannot be loaded; the game is in English" },
        { "", ["--language", "Klingon"], 0, "blotwork: --language Klingon: not a language the game knows (English, French, German, Italian, Japanese, Portuguese, Russian, ChineseSimplified, Spanish); it plays on in English" },
        { "", ["--log", "/dev/full", "--autoplay"], 0, "blotwork: cannot write the debug log /dev/full (No space left on device" },
        { "unprivileged", ["--prefs", "{dir}/read-only-folder/prefs.db"], 1, "blotwork: --prefs: the folder {dir}/read-only-folder does not take new files (permission denied)" },
        { "unprivileged", ["--prefs", "{dir}/read-only.db"], 1, "blotwork: --prefs: {dir}/read-only.db cannot be written (permission denied)" },
        { "unprivileged", ["--prefs", "{dir}/read-only-journal/prefs.db"], 1, "blotwork: --prefs: {dir}/read-only-journal/prefs.db-wal, where the store keeps its journal, cannot be written (permission denied)" },
        { "unprivileged", ["--log", "{dir}/read-only.log"], 1, "blotwork: --log: {dir}/read-only.log cannot be written (permission denied)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_start_ends_in_one_clear_line_and_its_exit_code_never_a_stack_trace(string setting, string[] args, int exitCode, string line)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = _dir, ["XDG_DATA_HOME"] = At("data"), ["XDG_CONFIG_HOME"] = At("config") };
        if (setting.StartsWith("LANG=", StringComparison.Ordinal))
        {
            // LC_ALL and LC_MESSAGES take precedence over LANG, so a value inherited from the
            // machine would hide the one under test; null makes Run remove them.
            environment["LC_ALL"] = null;
            environment["LC_MESSAGES"] = null;
        }
        // Splits at the first '='. "XDG_DATA_HOME={dir}/file" thus replaces the data folder set
        // above with the path of a plain file.
        if (setting.Contains('=')) environment[setting[..setting.IndexOf('=')]] = setting[(setting.IndexOf('=') + 1)..].Replace("{dir}", _dir);

        var (exit, _, stderr) = GameProcess.Run(environment, asUnprivileged: setting == "unprivileged",
            ["--headless", "--frames", "300", "--seed", "1", .. args.Select(a => a.Replace("{dir}", _dir))]);

        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.True rather than Assert.Equal, so that a failure shows what the game printed.
        Assert.True(exit == exitCode, $"exit {exit}, expected {exitCode}:\n{stderr}");
        // Only the start is compared, since some rows leave out the end of the message. With no
        // output at all, the empty string makes this fail as an assertion.
        Assert.StartsWith(line.Replace("{dir}", _dir), lines.FirstOrDefault() ?? "");
        // A usage error adds one hint and the other outcomes add nothing, so a stack trace would
        // fail here as extra lines. The slice is in range because the check above has already
        // failed on empty output.
        Assert.Equal(exitCode == 2 ? ["Try --help."] : [], lines[1..]);
    }

    /// <summary>The help names the game as a player starts it and says where the store and the log go when not asked.</summary>
    [Fact]
    public void The_help_names_the_program_as_it_is_run_and_shows_where_the_saves_go()
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = _dir, ["XDG_DATA_HOME"] = At("data"), ["XDG_CONFIG_HOME"] = At("config") };

        var (exit, stdout, stderr) = GameProcess.Run(environment, asUnprivileged: false, ["--help"]);

        Assert.True(exit == 0, stderr);
        // Line endings are made uniform first, as the expected text spans several lines.
        Assert.Contains("Usage:\n  blotwork-shapes [options]\n  dotnet run --project src/Blotwork.Desktop -- [options]\n", stdout.Replace("\r\n", "\n"));
        // The run starts Blotwork.Desktop.dll through dotnet, so a usage line built from the
        // assembly's name would show that instead of the command.
        Assert.DoesNotContain("Blotwork.Desktop [options]", stdout);
        Assert.Contains($"(default: {At("data/blotwork-shapes/prefs.db")})", stdout);
        Assert.Contains(At("data/blotwork-shapes/debug.log"), stdout);
    }

    [Fact]
    public void A_home_folder_that_does_not_exist_yet_still_gets_the_saves_not_the_working_folder()
    {
        // The constructor does not create new-home. With XDG_DATA_HOME removed, the data folder
        // has to come from HOME, as .local/share below it. The null XDG_CONFIG_HOME still counts
        // as a key for Run, which therefore supplies no folder of its own.
        var environment = new Dictionary<string, string?> { ["HOME"] = At("new-home"), ["XDG_DATA_HOME"] = null, ["XDG_CONFIG_HOME"] = null };

        var (exit, _, stderr) = GameProcess.Run(environment, asUnprivileged: false, ["--headless", "--frames", "5"]);

        Assert.True(exit == 0, stderr);
        Assert.True(File.Exists(At("new-home/.local/share/blotwork-shapes/prefs.db")), stderr);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_log_reaches_the_terminal_only_when_asked_one_escaped_line_per_entry(bool asked)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = _dir, ["XDG_CONFIG_HOME"] = At("config") };
        // The log follows the store, so without --log it is expected at store/debug.log.
        string[] args = ["--headless", "--frames", "300", "--seed", "1", "--prefs", At("store/prefs.db")];

        var (exit, stdout, stderr) = GameProcess.Run(environment, asUnprivileged: false, asked ? [.. args, "--log", "-"] : args);

        Assert.Equal(0, exit);
        Assert.Equal("", stdout);
        var fileLines = File.Exists(At("store/debug.log")) ? File.ReadAllLines(At("store/debug.log")) : [];
        var terminalLines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The verbatim string holds a backslash and an n, not line breaks: an entry of three lines
        // must be written as one.
        string[] expected = [@"**********************\n**********************\nREQUESTING INTERSTITIAL", "FB is not logged in"];
        // The first argument is the required subset, so other log lines may appear, in any order
        // and number.
        Assert.Superset(expected.ToHashSet(), (asked ? terminalLines : fileLines).ToHashSet());
        // The channel that was not chosen must stay empty: no file with --log -, no terminal
        // output without it.
        Assert.Empty(asked ? fileLines : terminalLines);
    }

    /// <summary>
    /// With standard error closed (2), the exit codes are those of the same mistakes with an open
    /// terminal. With standard output closed (1), --stats and --help end in 1, because the output
    /// they were asked for cannot be delivered.
    /// </summary>
    [Theory]
    [InlineData(2, "--prefs", "{dir}/folder", 1)]
    [InlineData(2, "--log", "/dev/full", 0)]
    [InlineData(2, "--bogus", "", 2)]
    [InlineData(1, "--stats", "", 1)]
    [InlineData(1, "--help", "", 1)]
    public void A_closed_terminal_changes_nothing_but_what_is_shown(int closed, string option, string value, int exitCode)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = _dir, ["XDG_DATA_HOME"] = At("data"), ["XDG_CONFIG_HOME"] = At("config") };
        // An empty value means the option takes none; passing it on would hand the game an empty
        // argument.
        string[] args = ["--headless", "--frames", "300", "--seed", "1", option, .. value.Length > 0 ? [value.Replace("{dir}", _dir)] : Array.Empty<string>()];

        var (exit, _, stderr) = GameProcess.Run(environment, asUnprivileged: false, args, closed);

        Assert.True(exit == exitCode, $"exit {exit}, expected {exitCode}:\n{stderr}");
        // .NET starts each stack frame with this text.
        Assert.DoesNotContain("   at ", stderr);
    }

    private string At(string name) => Path.Combine(_dir, name);
}
