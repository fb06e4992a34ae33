/*
 * Builds the overlay that lists runs, but only when the host has registered an `IRunBoard`.
 * `Build` lays a tap-blocking screen on its own canvas, adds a `RunBoardScreen` to it and hands
 * that component the rows, labels and paging buttons it works with. Button presses go back to the
 * component, except BACK, which only hides the screen. The caller gets the screen inactive and has
 * to activate it to show it.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;

namespace Blotwork.Game.Content;

/// <summary>The board of runs, over every screen of the play scene, where the host keeps runs to watch (a window).</summary>
public static class BoardLayout
{
    /// <summary>The options menu's control that opens the board.</summary>
    public const string OpenBoard = "RunBoard.Open";
    public const string Screen = "RunBoard";
    private static readonly Vector4 Card = new(0.13f, 0.11f, 0.24f, 1f);
    private static readonly Vector4 Soft = new(1f, 1f, 1f, 0.75f);
    private static readonly Vector4 Row = new(0.22f, 0.2f, 0.38f, 1f);
    /// <summary>
    /// Offsets from the card's centre, y growing downwards: rows sit at -310, -238, -166 and so on,
    /// and a height of 64 leaves gaps of 8.
    /// </summary>
    private const float FirstRow = -310f, RowStep = 72f;

    /// <summary>The board's screen, hidden; null where there is no board to show.</summary>
    public static GameObject? Build(PlayContext ctx)
    {
        if (ctx.Runtime.Services.Get<IRunBoard>() is not { } board) return null;
        var rt = ctx.Runtime;
        var art = ctx.Art;
        // Canvases sort ascending and taps go to the last hit, so 60 puts this above the daily
        // card's canvas at 45.
        var canvas = UiKit.Canvas(rt, "RunBoardCanvas", 60);
        var screen = UiKit.Panel(canvas, Screen, ReferenceScreen.Centre, ReferenceScreen.Size, blocksTaps: true);
        UiKit.Backdrop(screen, "RunBoardDim", art.White, new Vector4(0.02f, 0.02f, 0.06f, 0.85f));
        var back = UiKit.Image(screen, "RunBoardCard", OutcomeLayout.TallCard.Value, Vector2.Zero, new Vector2(560, 960), Card, blocksTaps: true).Object;
        UiKit.Keyed(UiKit.Label(back, "RunBoardTitle", "RUNS", new Vector2(0, -420), new Vector2(400, 60), 46f, Palette.Gold), "board.title");

        var view = screen.Add<RunBoardScreen>();
        view.Board = board;
        view.Rows = new Button[RunBoardScreen.RowsPerPage];
        view.Captions = new TextLabel[RunBoardScreen.RowsPerPage];
        for (int i = 0; i < RunBoardScreen.RowsPerPage; i++)
        {
            // A `for` variable is shared by all its closures; without this copy every row would
            // pass `RowsPerPage` once the loop ended.
            int onPage = i;
            // The caption must not be null, or `Button` makes no caption child for `UiKit.Caption`
            // to find.
            var row = UiKit.Button(back, $"RunBoard.Row{i}", $"RunBoard.Row{i}", () => view.WatchRow(onPage), art.Pill, new Vector2(0, FirstRow + i * RowStep), new Vector2(520, 64), Row, "", 18f);
            view.Rows[i] = row;
            view.Captions[i] = UiKit.Caption(row);
        }
        view.Empty = UiKit.Keyed(UiKit.Label(back, "RunBoardEmpty", "No runs yet", new Vector2(0, -120), new Vector2(460, 40), 30f, Soft), "board.empty").Object;
        view.Reading = UiKit.Keyed(UiKit.Label(back, "RunBoardReading", "Reading the runs", new Vector2(0, -60), new Vector2(460, 34), 24f, Soft), "board.reading").Object;
        view.Earlier = UiKit.Button(back, "RunBoard.Earlier", "RunBoard.Earlier", view.PageEarlier, art.Pill, new Vector2(-200, 300), new Vector2(90, 56), Palette.Ghost, "<", 30f);
        view.Later = UiKit.Button(back, "RunBoard.Later", "RunBoard.Later", view.PageLater, art.Pill, new Vector2(200, 300), new Vector2(90, 56), Palette.Ghost, ">", 30f);
        var close = UiKit.Button(back, "RunBoard.Close", "RunBoard.Close", () => screen.SetActive(false), art.Pill, new Vector2(0, 400), new Vector2(220, 56), Palette.Ghost, "BACK", 26f);
        UiKit.Keyed(close, "over.back");
        // Escape searches from the topmost area down and stops at a blocking panel; as the card's
        // child, this button is met before the card.
        close.AnswersBack = true;
        screen.SetActive(false);
        return screen;
    }
}
