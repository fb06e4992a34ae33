using Blotwork.Desktop.Cli;
using Blotwork.Game.Services;
using Blotwork.Platform.Files;

namespace Blotwork.Desktop.Window;

/// <summary>
/// The window's placement between runs: a small file in the player's configuration folder, never in the preference store, so
/// wiping progress keeps the window. A file that cannot be read or makes no sense is ignored with one log line; one that cannot
/// be written is said once and the game stops trying.
/// </summary>
public sealed class WindowPlacementFile
{
    public const string FileName = "window.json";
    private const string Origin = "the window file";

    private bool _unwritable;

    public WindowPlacementFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>window.json in the player's configuration folder (on Linux $XDG_CONFIG_HOME/blotwork-shapes, else ~/.config/blotwork-shapes).</summary>
    public static string DefaultPath() => ConfigFolder.File(FileName);

    /// <summary>The placement saved last, or null when there is none to use.</summary>
    public WindowPlacement? Load(Action<string> log)
    {
        try
        {
            return WindowPlacement.Parse(BoundedTextFile.Read(PathCheck.Text(Origin, Path)));
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or UsageException)
        {
            log($"window: {Path} ignored: {(ex is UnauthorizedAccessException ? "permission denied" : ex.Message)}");
            return null;
        }
    }

    /// <summary>Writes the placement whole or not at all: a run killed mid-write leaves the last one.</summary>
    public void Save(WindowPlacement placement, Action<string> log)
    {
        if (_unwritable) return;
        string? temporary = null;
        try
        {
            var full = PathCheck.WritableFile(Origin, Path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            temporary = full + ".new";
            File.WriteAllText(temporary, placement.ToJson());
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or UnusablePathException or UsageException)
        {
            _unwritable = true;
            log($"window: the window's place is not remembered: {(ex is UnauthorizedAccessException ? $"{Path} cannot be written (permission denied)" : ex.Message)}");
            if (temporary is not null) TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
