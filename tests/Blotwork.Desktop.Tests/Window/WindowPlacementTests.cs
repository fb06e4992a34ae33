/*
 * Checks in-process, with no window or display server, how a placement is saved, loaded, matched
 * to displays and written over time. The file tests pass placements or raw text through
 * WindowPlacementFile in a temporary folder, the geometry tests call On and CentredOn with two
 * made-up displays, and the last test feeds WindowMemory invented clock times instead of waiting.
 * Messages go to a shared list through _log.Add, so an empty list proves a step was silent. xUnit
 * builds a new instance per test case, which gives each its own folder and list.
 */
using Blotwork.Desktop.Window;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>The window's placement through its file, and against the displays it finds on the next start.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// Two displays side by side: Left spans x 0 to 1919 and Right 1920 to 3199, with Right 56
    /// pixels shorter.
    /// </summary>
    private static readonly DisplayArea Left = new(0, 0, 1920, 1080);
    private static readonly DisplayArea Right = new(1920, 0, 1280, 1024);

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("blotwork-placement-");
    private readonly List<string> _log = new();

    private string At(string name) => Path.Combine(_dir.FullName, name);

    [Theory]
    [InlineData(100, 50, 500, 860, false)]
    [InlineData(-20, 0, 150, 258, true)]
    [InlineData(2000, 30, 1130, 1944, false)]
    public void A_placement_comes_back_from_its_file_as_it_went_in(int x, int y, int width, int height, bool fullscreen)
    {
        // Neither folder in this path exists yet, so Save has to create them for Load to find
        // anything.
        var file = new WindowPlacementFile(At("config/blotwork-shapes/window.json"));
        var placement = new WindowPlacement(x, y, width, height, fullscreen);
        file.Save(placement, _log.Add);
        Assert.Equal(placement, file.Load(_log.Add));
        Assert.Empty(_log);
    }

    /// <summary>The file keeps the text earlier versions wrote: a placement saved by one reads back in the next.</summary>
    [Fact]
    public void The_file_holds_the_five_values_by_name_one_a_line()
    {
        // The comparison covers the whole text, so a change in property order, indentation or a
        // newline at the end fails it.
        var path = At("window.json");
        new WindowPlacementFile(path).Save(new WindowPlacement(-20, 50, 500, 860, true), _log.Add);
        var nl = Environment.NewLine;
        Assert.Equal($"{{{nl}  \"x\": -20,{nl}  \"y\": 50,{nl}  \"width\": 500,{nl}  \"height\": 860,{nl}  \"fullscreen\": true{nl}}}", File.ReadAllText(path));
    }

    [Fact]
    public void No_file_is_a_first_run_and_says_nothing()
    {
        Assert.Null(new WindowPlacementFile(At("window.json")).Load(_log.Add));
        Assert.Empty(_log);
    }

    /// <summary>Anything else at the file's name is ignored, with one line that names the file and what is wrong.</summary>
    [Theory]
    [InlineData("not json at all", "it is not JSON")]
    [InlineData("[1, 2, 3]", "it is not a JSON object")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 500, \"height\": 860}", "\"fullscreen\" is not true or false")]
    [InlineData("{\"x\": 1.5, \"y\": 2, \"width\": 500, \"height\": 860, \"fullscreen\": false}", "\"x\" is not a whole number")]
    [InlineData("{\"x\": 1, \"y\": \"2\", \"width\": 500, \"height\": 860, \"fullscreen\": false}", "\"y\" is not a whole number")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 20, \"height\": 860, \"fullscreen\": false}", "a size of 20 x 860 is not a window's")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 500, \"height\": 99999999, \"fullscreen\": false}", "a size of 500 x 99999999 is not a window's")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 500, \"height\": 860, \"fullscreen\": false", "it is not JSON")]
    public void A_bad_file_is_ignored_with_one_log_line(string text, string why)
    {
        var path = At("window.json");
        File.WriteAllText(path, text);
        Assert.Null(new WindowPlacementFile(path).Load(_log.Add));
        var line = Assert.Single(_log);
        Assert.StartsWith($"window: {path} ignored: ", line);
        Assert.Contains(why, line);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_ignored_with_one_line_and_never_written_over()
    {
        var path = At("window.json");
        Directory.CreateDirectory(path);
        var file = new WindowPlacementFile(path);
        Assert.Null(file.Load(_log.Add));
        // Load has already logged one line, so a total of two means the first failed Save reports
        // and the repeated one stays quiet.
        file.Save(new WindowPlacement(1, 2, 500, 860, false), _log.Add);
        file.Save(new WindowPlacement(3, 4, 500, 860, false), _log.Add);
        Assert.Equal(2, _log.Count);
        Assert.Contains("ignored: it is a folder", _log[0]);
        Assert.Contains("is a folder, not a file", _log[1]);
        Assert.True(Directory.Exists(path));
    }

    /// <summary>The title bar must be reachable on some display; otherwise the window is centred on the current one.</summary>
    [Theory]
    [InlineData(100, 50, "Left")]
    [InlineData(2000, 100, "Right")]
    [InlineData(-400, 10, "Left")]
    [InlineData(1900, 10, "Right")]
    [InlineData(-560, 10, null)]
    [InlineData(100, -5, null)]
    [InlineData(3300, 100, null)]
    [InlineData(2000, 1000, null)]
    [InlineData(5000, 5000, null)]
    public void A_place_counts_only_while_its_top_left_lies_on_a_display(int x, int y, string? display)
    {
        // The corner alone does not decide, as the window is 600 wide. At x -400 it keeps 200
        // pixels on Left and counts; at -560 it keeps 40 and does not. At 1900 the corner is on
        // Left, but 580 pixels lie on Right, which is the answer. At y 1000 only 24 rows of Right
        // remain, too few.
        var on = new WindowPlacement(x, y, 600, 1000, false).On(new[] { Left, Right });
        Assert.Equal(display switch { "Left" => Left, "Right" => Right, _ => (DisplayArea?)null }, on);
    }

    [Fact]
    public void Centred_on_a_smaller_display_the_window_shrinks_to_fit()
    {
        // The width fits, so x is 1920 + (1280 - 1130) / 2 = 1995. The height of 1944 is cut to
        // the display's 1024, which leaves y at 0. The fullscreen flag passes through unchanged.
        var centred = new WindowPlacement(5000, 5000, 1130, 1944, true).CentredOn(Right);
        Assert.Equal(new WindowPlacement(1995, 0, 1130, 1024, true), centred);
    }

    /// <summary>A drag changes the place every frame: the file follows once the window holds still, and at exit.</summary>
    [Fact]
    public async Task The_file_is_written_once_the_window_holds_still_and_at_exit()
    {
        var path = At("window.json");
        var file = new WindowPlacementFile(path);
        // The memory starts out knowing this placement, so watching the same one next is no change
        // and must not create the file.
        var memory = new WindowMemory(file, new WindowPlacement(0, 0, 600, 1032, false), _log.Add);
        memory.Watch(new WindowPlacement(0, 0, 600, 1032, false), 0.0);
        Assert.False(File.Exists(path));

        // From frame 1 on, each call moves the window 10 pixels, ending at x 290 at 29/60 s; each
        // move restarts the quiet time, so nothing may be written yet.
        for (int frame = 0; frame < 30; frame++) memory.Watch(new WindowPlacement(frame * 10, 0, 600, 1032, false), frame / 60.0);
        Assert.False(File.Exists(path));
        // The same place as the last move, seen QuietSeconds later, is what triggers the write.
        memory.Watch(new WindowPlacement(290, 0, 600, 1032, false), 29 / 60.0 + WindowMemory.QuietSeconds);
        // The write may still be running when Watch returns, so it is awaited before the file is
        // read.
        await memory.Writing;
        Assert.Equal(290, file.Load(_log.Add)!.Value.X);

        memory.Watch(new WindowPlacement(290, 0, 600, 1032, true), 2.0);
        // No quiet time has passed since the fullscreen change, so only Flush can have written it,
        // and it must be finished on return.
        memory.Flush();
        Assert.True(file.Load(_log.Add)!.Value.Fullscreen);
        Assert.Empty(_log);

        // Watched every frame: a window that holds still costs no garbage.
        var still = new WindowPlacement(290, 0, 600, 1032, true);
        // These calls let the last change settle and any first-call allocations happen before the
        // count is taken.
        for (int frame = 0; frame < 3; frame++) memory.Watch(still, 3.0 + frame / 60.0);
        // The counter covers the current thread alone, so no await may come between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 3; frame < 100; frame++) memory.Watch(still, 3.0 + frame / 60.0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public void Dispose() => _dir.Delete(recursive: true);
}
