using System.Numerics;
using Blotwork.Desktop.Daily;
using Blotwork.Desktop.Replay;
using Blotwork.Desktop.Window;
using Blotwork.Game.Content;
using Blotwork.Game.Daily;
using Blotwork.Desktop.Window.Text;
using Blotwork.Engine;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Game.Replay;
using Blotwork.Platform.Device;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Services;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// Every label of the play scene and of the services' overlays, shown or hidden, in every interface language, laid out as
/// the window lays it out with the font the window finds: it must fit its area near the size it was designed at, a caption
/// must keep clear of its control's edges on every side, neighbours of one kind share a size and a case, and controls keep
/// clear of each other and of the screen's edges at the reference screen.
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>
    /// The smallest text a player reads without effort on a handheld, in window pixels per em: what handheld stores
    /// recommend. At 1280 x 800 fullscreen the screen is letterboxed to 800 px high, so this is about 16 reference pixels.
    /// </summary>
    private const float ReadableInWindow = 12f;
    /// <summary>How far a label may be set below the size it was designed at before it reads as squeezed.</summary>
    private const float LeastShare = 0.85f;
    /// <summary>Neighbours set this much apart in size read as two kinds of text.</summary>
    private const float SameSize = 0.5f;
    /// <summary>Room between two controls side by side, or one above the other.</summary>
    private const float ControlGap = 8f;
    /// <summary>Room between the screen's edges and any control on it.</summary>
    private const float ScreenMargin = 12f;
    /// <summary>Where a player's saves are, as long as they usually come.</summary>
    private const string TypicalSaves = "/home/josephine/.local/share/blotwork-shapes/prefs.db";

    private static readonly Lazy<TrueTypeGlyphs?> Font = new(() =>
    {
        var faces = FontLocator.FindFaces();
        return faces.Count == 0 ? null : new TrueTypeGlyphs(faces, _ => { });
    });

    /// <summary>Each interface language in the window at its first size and fullscreen on a handheld, there with keys or a pad.</summary>
    public static TheoryData<string, int, int, bool> LanguagesAndWindows()
    {
        var cases = new TheoryData<string, int, int, bool>();
        foreach (var language in InterfaceLanguages.All)
        {
            cases.Add(language, (int)ReferenceScreen.Width, (int)ReferenceScreen.Height, false);
            cases.Add(language, 1280, 800, false);
            cases.Add(language, 1280, 800, true);
        }
        return cases;
    }

    [FontTheory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void Every_label_fits_its_area_and_every_caption_its_control_at_a_readable_size(string language, int windowWidth, int windowHeight, bool pad)
    {
        float scale = new LetterboxView(windowWidth, windowHeight).Scale;
        var font = Font.Value;
        Assert.True(font is not null, "fontconfig found no TrueType face");
        var game = new PlayHarness(language: language, watching: new WatchRequests(), daily: new DailyRequests());
        game.Runtime.Services.SavesLocation = TypicalSaves;
        game.StartPlay();
        game.Runtime.Services.Display.GamepadInUse = pad;
        game.Step(2);
        // The settings screen fills in its texts as it opens.
        game.Press("SettingsScreen.Open");
        game.Step();
        var problems = new List<string>();
        var labels = AllLabels(game.Runtime);
        Assert.Contains(labels, label => label.Object.Name == "SettingsScreen.SavesPath" && label.Text == TypicalSaves);
        labels.AddRange(DailyCardLabels(language));
        labels.AddRange(BoardLabels(language));

        var setAt = new Dictionary<TextLabel, float>();
        foreach (var label in labels.Concat(WatchBarLabels(language, paused: false)).Concat(WatchBarLabels(language, paused: true)))
        {
            var text = label.Text ?? "";
            if (string.IsNullOrWhiteSpace(text)) continue;
            var area = label.Object.Get<RectArea>()!;
            var layout = new TextLayout();
            layout.Build(text, label.FontSize, area.Size, label.Align, font, generation: 0);
            setAt[label] = layout.PixelsPerEm;
            string what = Named(label);

            if (layout.PixelsPerEm < label.FontSize * LeastShare - 0.01f)
                problems.Add($"{what}: set at {layout.PixelsPerEm:F1} px, designed at {label.FontSize:F0}");
            if (layout.PixelsPerEm * scale < ReadableInWindow - 0.01f)
                problems.Add($"{what}: {layout.PixelsPerEm * scale:F1} px per em in a {windowWidth} x {windowHeight} window");
            if (layout.Extent.X > area.Size.X + 0.5f || layout.Extent.Y > area.Size.Y * TextLayout.TallestOverflow + 0.5f)
                problems.Add($"{what}: {layout.Extent.X:F0} x {layout.Extent.Y:F0} in a {area.Size.X:F0} x {area.Size.Y:F0} area");

            if (label.Object.Parent?.Get<Button>() is { } button)
            {
                var control = button.Object.Get<RectArea>()!;
                float margin = CaptionMargin(control.Size.Y);
                var (left, right) = Ink(label, area, layout);
                float half = control.Size.X / 2f;
                if (left < -half + margin - 0.5f || right > half - margin + 0.5f)
                    problems.Add($"{what}: ink from {left + half:F0} to {right + half:F0} of a {control.Size.X:F0} wide control, margin {margin:F0}");
                float y = label.Transform.LocalPosition.Y, halfHeight = control.Size.Y / 2f, room = TopAndBottomMargin(control.Size.Y);
                float top = y - layout.Extent.Y / 2f, bottom = y + layout.Extent.Y / 2f;
                if (top < -halfHeight + room - 0.5f || bottom > halfHeight - room + 0.5f)
                    problems.Add($"{what}: {layout.LineCount} line(s) from {top + halfHeight:F0} to {bottom + halfHeight:F0} of a {control.Size.Y:F0} high control, margin {room:F0}");
            }
        }

        foreach (var group in Neighbours(setAt.Keys))
        {
            var sizes = group.Select(l => setAt[l]).ToList();
            if (sizes.Max() - sizes.Min() > SameSize)
                problems.Add($"neighbours set at {sizes.Min():F1} to {sizes.Max():F1} px: {string.Join(", ", group.Select(l => $"{Named(l)} {setAt[l]:F1}"))}");
            // Scripts without capitals (Chinese, Japanese) have no case to share.
            var captions = group.Where(l => l.Object.Parent?.Get<Button>() is not null && l.Text.Any(c => char.IsUpper(c) || char.IsLower(c))).ToList();
            if (captions.Any(Capitals) && !captions.All(Capitals))
                problems.Add($"neighbours in capitals and not: {string.Join(", ", captions.Select(Named))}");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A daily course's labels, its result card showing the longest result a course gives.</summary>
    private static List<TextLabel> DailyCardLabels(string language)
    {
        var course = new DailyCourse(new DateOnly(2027, 12, 28), Counted: true);
        var game = new PlayHarness(language: language, course: course).StartPlay();
        game.Step(2);
        game.Runtime.FindFirst<DailyRules>()!.Card.Show(new DailyResult(course, 888, DailyCourse.LevelCount, DailyCourse.ParSeconds, 9999, 365));
        game.Step();
        return AllLabels(game.Runtime).Where(label => label.Object.Name.StartsWith("Daily", StringComparison.Ordinal)).ToList();
    }

    /// <summary>The board of runs showing a row of each kind, each as long as its kind's rows come.</summary>
    private static List<TextLabel> BoardLabels(string language)
    {
        var game = new PlayHarness(language: language, watching: new WatchRequests(), board: new HeldBoard()).StartPlay();
        game.Runtime.Roots.First(root => root.Name == "RunBoardCanvas").FindDescendant(BoardLayout.Screen)!.SetActive(true);
        game.Step(2);
        return AllLabels(game.Runtime).Where(label => label.Object.ActiveInHierarchy && label.Object.Name.StartsWith("RunBoard", StringComparison.Ordinal)).ToList();
    }

    private sealed class HeldBoard : IRunBoard
    {
        public IReadOnlyList<BoardRow>? Rows { get; } =
        [
            new(BoardRowKind.BestRun, "2027-12-28", 8_888_888, 9999, 60L * 60 * 60 * 99),
            new(BoardRowKind.Run, "2027-12-28", 8_888_888, 9999, 60L * 60 * 60 * 99),
            new(BoardRowKind.DailyRun, "2027-12-28", 888, 5, 60L * 60 * 99),
            new(BoardRowKind.DailyBest, "2027-12-28", 888, 5, 60L * 60 * 99),
            new(BoardRowKind.Unreadable, "", 0, 0, 0),
        ];

        public void Read() { }
        public void Watch(int row) { }
    }

    [Fact]
    public void Every_control_on_the_reference_screen_keeps_clear_of_its_edges()
    {
        var game = new PlayHarness(watching: new WatchRequests(), daily: new DailyRequests()).StartPlay();
        var problems = new List<string>();
        var controls = new List<Button>();
        foreach (var root in game.Runtime.Roots.Concat(WatchBar(English, paused: false).Roots)) root.GetAllInChildren(controls, includeInactive: true);

        foreach (var control in controls)
        {
            var area = control.Object.Get<RectArea>()!;
            var half = area.Size / 2f;
            var (min, max) = (area.Center - half, area.Center + half);
            // Panels waiting off the screen, to slide in later, are judged where they come to rest, which these never are.
            bool offScreen = max.X <= 0 || max.Y <= 0 || min.X >= ReferenceScreen.Width || min.Y >= ReferenceScreen.Height;
            // The play area's tap covers the screen on purpose.
            bool wholeScreen = area.Size.X >= ReferenceScreen.Width && area.Size.Y >= ReferenceScreen.Height;
            if (offScreen || wholeScreen) continue;
            float clearance = new[] { min.X, min.Y, ReferenceScreen.Width - max.X, ReferenceScreen.Height - max.Y }.Min();
            if (clearance < ScreenMargin) problems.Add($"{control.Object.Name}: {clearance:F0} px from the screen's edge");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Controls side by side, or one above the other, keep a gap between them; two in one place are one at a time.</summary>
    [Fact]
    public void Controls_next_to_each_other_keep_clear_of_each_other()
    {
        // Every control a window offers: watching, the daily course and the board of runs.
        var game = new PlayHarness(watching: new WatchRequests(), daily: new DailyRequests(), board: new HeldBoard()).StartPlay();
        var problems = new List<string>();
        var controls = new List<Button>();
        foreach (var root in game.Runtime.Roots.Concat(WatchBar(English, paused: false).Roots)) root.GetAllInChildren(controls, includeInactive: true);

        foreach (var group in controls.Where(c => !c.ActsOnPress).GroupBy(c => c.Object.Parent))
        {
            var areas = group.Select(c => c.Object.Require<RectArea>()).ToList();
            for (int i = 0; i < areas.Count; i++)
                for (int j = i + 1; j < areas.Count; j++)
                {
                    var (a, b) = (areas[i], areas[j]);
                    var apart = Vector2.Abs(a.Center - b.Center) - (a.WorldSize + b.WorldSize) / 2f;
                    // Overlapping, they take turns in one place (a shown and a hidden switch picture, close and skip).
                    if (apart.X < 0f && apart.Y < 0f) continue;
                    float gap = apart.X < 0f ? apart.Y : apart.Y < 0f ? apart.X : float.MaxValue;
                    if (gap < ControlGap) problems.Add($"{a.Object.Name} and {b.Object.Name}: {gap:F0} px apart");
                }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_label_on_the_reference_screen_lies_within_it()
    {
        var game = new PlayHarness().StartPlay();
        var problems = new List<string>();

        foreach (var label in AllLabels(game.Runtime))
        {
            var area = label.Object.Get<RectArea>()!;
            var half = area.WorldSize / 2f;
            var (min, max) = (area.Center - half, area.Center + half);
            // Panels waiting off the screen, to slide in later, are judged where they come to rest.
            bool offScreen = max.X <= 0 || max.Y <= 0 || min.X >= ReferenceScreen.Width || min.Y >= ReferenceScreen.Height;
            if (offScreen) continue;
            if (min.X < 0 || min.Y < 0 || max.X > ReferenceScreen.Width || max.Y > ReferenceScreen.Height)
                problems.Add($"{label.Object.Name} \"{label.Text}\": from {min.X:F0},{min.Y:F0} to {max.X:F0},{max.Y:F0}");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_label_of_the_play_screen_lies_under_a_spot_of_the_hopping_marker()
    {
        var game = new PlayHarness().StartPlay();
        var marker = game.Runtime.FindObject("AI_Roller.MainPipe")!.Require<RectArea>();
        var reach = marker.WorldSize / 2f;
        var spots = game.Runtime.FindObject("Hud")!.Children.Where(c => c.Name.StartsWith("AI_Roller.Pipe_Pos")).ToList();
        Assert.NotEmpty(spots);
        var problems = new List<string>();

        foreach (var spot in spots)
        {
            var at = new Vector2(spot.Transform.Position.X, spot.Transform.Position.Y);
            foreach (var label in AllLabels(game.Runtime))
            {
                var area = label.Object.Require<RectArea>();
                var d = Vector2.Abs(area.Center - at);
                var room = area.WorldSize / 2f + reach;
                if (d.X < room.X && d.Y < room.Y) problems.Add($"{label.Object.Name} \"{label.Text}\" under {spot.Name}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Room at each end of a caption: a pill's round ends take about half its height, and text there reads as touching.</summary>
    private static float CaptionMargin(float controlHeight) => Math.Max(8f, controlHeight * 0.25f);

    /// <summary>Room above and below a caption's lines, inside its control.</summary>
    private static float TopAndBottomMargin(float controlHeight) => Math.Max(4f, controlHeight * 0.1f);

    private static string Named(TextLabel label) => $"{label.Object.Name} \"{label.Text.Replace('\n', ' ')}\"";

    /// <summary>Words in capitals, or in a script without them; a lone small letter ("2x") is a unit, not a word.</summary>
    private static bool Capitals(TextLabel label) => !System.Text.RegularExpressions.Regex.IsMatch(label.Text, @"\p{Ll}{2,}");

    /// <summary>
    /// Labels a player reads as one kind: the captions of controls of one size side by side (a menu's items, a row of
    /// choices), and the other labels of one panel at one size and alignment (a screen's row names).
    /// </summary>
    private static IEnumerable<List<TextLabel>> Neighbours(IEnumerable<TextLabel> labels) =>
        labels.GroupBy(label => label.Object.Parent?.Get<Button>() is { } button && label.Object.Name == button.Object.Name + ".Caption"
                ? (object)(button.Object.Parent, button.Object.Require<RectArea>().Size)
                : (label.Object.Parent, label.FontSize, label.Align))
            .Select(g => g.ToList())
            .Where(g => g.Count > 1);

    /// <summary>Left and right end of a label's drawn text, from the centre of its control.</summary>
    private static (float Left, float Right) Ink(TextLabel label, RectArea area, TextLayout layout)
    {
        float centre = label.Transform.LocalPosition.X;
        float width = layout.Extent.X;
        float left = label.Align switch
        {
            TextAlign.Left => centre - area.Size.X / 2f,
            TextAlign.Right => centre + area.Size.X / 2f - width,
            _ => centre - width / 2f,
        };
        return (left, left + width);
    }

    private const string English = "English";

    /// <summary>The bar over a run being watched, as it shows while the run plays or is held.</summary>
    private static Runtime WatchBar(string language, bool paused)
    {
        var services = new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(language, online: true), new DebugLog());
        var rt = RuntimeFactory.Create(Blotwork.Game.Content.WatchBar.Catalog(language, new HeldControls(paused)), services);
        rt.Start();
        rt.Step(1.0 / 60.0);
        return rt;
    }

    private static List<TextLabel> WatchBarLabels(string language, bool paused) => AllLabels(WatchBar(language, paused));

    private sealed class HeldControls(bool paused) : IWatchControls
    {
        public bool Paused => paused;
        public int Speed => 2;
        public bool Ended => true;
        public double? Progress => null;
        public bool GoesBack => true;
        public void TogglePause() { }
        public void SetSpeed(int speed) { }
        public void Exit() { }
        public void FromSessionStart() { }
    }

    private static List<TextLabel> AllLabels(Runtime rt)
    {
        var labels = new List<TextLabel>();
        foreach (var root in rt.Roots) root.GetAllInChildren(labels, includeInactive: true);
        return labels;
    }
}
