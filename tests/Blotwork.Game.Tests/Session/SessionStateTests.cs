using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Game.Play;
using Blotwork.Game.Session;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;
using Blotwork.Platform.Ads;

namespace Blotwork.Game.Tests.Session;

/// <summary>The game's shared state belongs to its session: nothing of a run is left in the process for another run to meet.</summary>
public class SessionStateTests
{
    /// <summary>Process-wide counters that stay: each id names one texture, mesh or clip for the GPU and audio caches, whichever session made it.</summary>
    private static readonly string[] ProcessWideIds =
    {
        "Blotwork.Engine.Platform.AudioClip._nextId",
        "Blotwork.Engine.Rendering.Mesh._nextId",
        "Blotwork.Engine.Rendering.Texture._nextId",
    };

    [Fact]
    public void No_static_of_the_game_the_engine_or_the_platform_holds_changeable_state()
    {
        var found = new[] { typeof(GameSession).Assembly, typeof(Runtime).Assembly, typeof(SimulatedAdvertNetwork).Assembly }
            .SelectMany(ChangeableStatics)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .Except(ProcessWideIds);
        Assert.Empty(found);
    }

    [Fact]
    public void A_new_session_starts_as_the_first_did_whatever_the_first_left()
    {
        var first = new PlayHarness(seed: 3).StartPlay();
        var atStart = Snapshot(first);
        Losses.PaintTwice(first);
        Assert.True(first.State.GameOver);

        var second = new PlayHarness(seed: 3).StartPlay();
        Assert.Equal(atStart, Snapshot(second));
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

    /// <summary>The shared flags and the level counters, as the state dump gives them.</summary>
    private static string Snapshot(PlayHarness game) =>
        string.Join(" ", GameInspector.Statics(game.Runtime).Concat(GameInspector.Levels(game.Runtime)!).Select(p => $"{p.Key}={p.Value}"));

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
