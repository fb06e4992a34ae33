namespace Blotwork.Engine.Platform;

/// <summary>
/// The runs kept on this device, for a board the player picks one from to watch, where the host keeps and shows runs
/// (a window): the game offers the board when this service is there.
/// </summary>
public interface IRunBoard
{
    /// <summary>Starts reading the kept runs afresh, off the game's thread.</summary>
    void Read();

    /// <summary>The rows once read; null while they are being read.</summary>
    IReadOnlyList<BoardRow>? Rows { get; }

    /// <summary>Asks to watch the run of a row of <see cref="Rows"/> once the frame ends.</summary>
    void Watch(int row);
}

/// <summary>What kind of run a row of the board is.</summary>
public enum BoardRowKind
{
    /// <summary>The run that set the best score of the main game.</summary>
    BestRun,
    /// <summary>One of the latest runs, of the main game.</summary>
    Run,
    /// <summary>One of the latest runs, of a daily course.</summary>
    DailyRun,
    /// <summary>The best run of a day's daily course.</summary>
    DailyBest,
    /// <summary>A kept file that could not be read as a record: shown, never trusted.</summary>
    Unreadable,
}

/// <summary>A row of the board: the run's kind, its day (YYYY-MM-DD), what it came to, and its length in frames.</summary>
public sealed record BoardRow(BoardRowKind Kind, string Date, int Score, int Levels, long Frames);
