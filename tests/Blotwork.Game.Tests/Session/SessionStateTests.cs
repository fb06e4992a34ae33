using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Game.Play;
using Blotwork.Game.Session;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Session;

/// <summary>The game's shared state belongs to its session: nothing of a run is left in the process for another run to meet.</summary>
public class SessionStateTests
{
    /// <summary>Process-wide counters that stay: each id names one texture, mesh or clip for the GPU and audio caches, whichever session made it.</summary>
    private static readonly string[] ProcessWideIds =
    {
        "Blotwork.Engine.Audio.AudioClip._nextId",
        "Blotwork.Engine.Rendering.Mesh._nextId",
        "Blotwork.Engine.Rendering.Texture._nextId",
    };

    [Fact]
    public void Neither_the_game_nor_the_engine_keeps_changeable_state_in_a_static()
    {
        var found = new[] { typeof(GameSession).Assembly, typeof(Runtime).Assembly }
            .SelectMany(ChangeableStatics)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .Except(ProcessWideIds);
        Assert.Empty(found);
    }

    [Fact]
    public void A_new_session_starts_as_a_fresh_process_would_whatever_the_last_one_left()
    {
        var played = new PlayHarness(seed: 3).StartPlay();
        Losses.PaintTwice(played);
        Assert.True(played.State.GameOver);

        var fresh = new PlayHarness(seed: 3);
        Assert.NotSame(played.State, fresh.State);
        Assert.Equal(
            "GameOver=False AllowToMove=True GlobalPaint=False Cloth_RndNo=0 LvlsPlayed=0 ChngeCloth=False cntr=0 CurrntBalls=0",
            string.Join(" ", GameInspector.Statics(fresh.Runtime).OrderBy(p => Order(p.Key)).Select(p => $"{p.Key}={p.Value}")));
        fresh.StartPlay();
        Assert.False(fresh.State.GameOver);
    }

    [Fact]
    public void A_session_that_loses_and_continues_leaves_a_session_beside_it_untouched()
    {
        var losing = new PlayHarness(seed: 1).StartPlay();
        var beside = new PlayHarness(seed: 1).StartPlay();
        var before = Snapshot(beside);

        Losses.PaintTwice(losing);
        losing.Runtime.Queue(new InputEvent.Pause(true));
        losing.Step();

        Assert.True(losing.State.GameOver);
        Assert.Equal(before, Snapshot(beside));
        Assert.NotSame(losing.State.Levels.Live, beside.State.Levels.Live);
    }

    private static string Snapshot(PlayHarness game) =>
        string.Join(" ", GameInspector.Statics(game.Runtime).Select(p => $"{p.Key}={p.Value}")) + $" star={game.State.Levels.Live!.StarCntr}";

    private static int Order(string key) => Array.IndexOf(new[] { "GameOver", "AllowToMove", "GlobalPaint", "Cloth_RndNo", "LvlsPlayed", "ChngeCloth", "cntr", "CurrntBalls" }, key);

    /// <summary>
    /// Static fields a run could change: every one not read-only, and read-only ones holding a growable collection. Tables of
    /// constant data (arrays, read-only lists) and lazily made caches of pure content stay.
    /// </summary>
    private static IEnumerable<FieldInfo> ChangeableStatics(Assembly assembly)
    {
        const BindingFlags declaredStatics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (IsCompilerMade(type)) continue;
            foreach (var field in type.GetFields(declaredStatics))
            {
                if (field.IsLiteral) continue;
                if (!field.IsInitOnly || IsGrowable(field.FieldType)) yield return field;
            }
        }
    }

    private static bool IsGrowable(Type type) =>
        !type.IsArray && type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type) && type.GetMethod("Add") is not null
        && !type.Name.StartsWith("ReadOnly", StringComparison.Ordinal) && !type.Name.StartsWith("Frozen", StringComparison.Ordinal);

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType is { } outer && IsCompilerMade(outer));
}
