using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;
using Blotwork.Engine.Input;
using Blotwork.Game.Play;
using Blotwork.Game.Session;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Session;

/// <summary>
/// The reset must put back every static of the game that play can change, so that a new session starts as a fresh process
/// would; this reads them all by reflection, so a static added later cannot slip past the reset.
/// </summary>
public class ProcessStateTests
{
    [Fact]
    public void Every_changeable_static_is_back_at_its_process_start_value_after_the_reset()
    {
        var start = StaticsOfAFreshLoad();

        PlayWithLosses();
        var played = Statics(typeof(GameSession).Assembly);
        var changed = start.Keys.Where(name => start[name] != played[name]).ToList();
        Assert.True(changed.Count >= 8, $"the run changed only: {string.Join(", ", changed)}");

        ProcessState.ResetAll();
        var reset = Statics(typeof(GameSession).Assembly);
        Assert.Equal(start.Keys, reset.Keys);
        var notReset = start.Keys.Where(name => start[name] != reset[name]).Select(name => $"{name}: {reset[name]}, at start {start[name]}");
        Assert.Empty(notReset);
    }

    /// <summary>The bot plays, with a stray shot now and then to lose runs, continue them and pause.</summary>
    private static void PlayWithLosses()
    {
        var game = new PlayHarness(seed: 3);
        var bot = new AutoPlayer(game.Runtime);
        for (int frame = 0; frame < 12_000; frame++)
        {
            if (frame % 997 == 500) game.Runtime.Queue(new InputEvent.Press("Shoot.ShootNow"));
            if (frame % 3001 == 2000) game.Runtime.Queue(new InputEvent.Pause(true));
            if (frame % 3001 == 2100) game.Runtime.Queue(new InputEvent.Pause(false));
            bot.BeforeFrame();
            game.Step();
        }
    }

    /// <summary>The statics as the process starts: the game's assembly loaded afresh beside the one the tests use.</summary>
    private static SortedDictionary<string, string> StaticsOfAFreshLoad()
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            return Statics(context.LoadFromAssemblyPath(typeof(GameSession).Assembly.Location));
        }
        finally
        {
            context.Unload();
        }
    }

    private static SortedDictionary<string, string> Statics(Assembly game)
    {
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in SavedStatics.Changeable(game))
            found[$"{field.DeclaringType!.FullName}.{field.Name}"] = Describe(field.GetValue(null), field.FieldType, depth: 0);
        return found;
    }

    private static bool IsCollection(Type type) => type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type);

    /// <summary>
    /// A value as text that compares across the two loads: objects by their type, structs by their fields, collections by
    /// their items; a collection not yet made counts as an empty one, as a scratch list made on first use is.
    /// </summary>
    private static string Describe(object? value, Type declared, int depth)
    {
        if (value is null) return IsCollection(declared) ? "[]" : "null";
        var type = value.GetType();
        if (value is string text) return $"\"{text}\"";
        if (value is Type named) return named.FullName ?? named.Name;
        if (type.IsPrimitive || type.IsEnum || value is decimal) return Convert.ToString(value, CultureInfo.InvariantCulture)!;
        if (depth > 4) return type.FullName!;
        if (value is IEnumerable items)
            return "[" + string.Join(", ", items.Cast<object?>().Select(item => Describe(item, typeof(object), depth + 1))) + "]";
        if (type.IsValueType)
            return "{" + string.Join(", ", type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Select(f => $"{f.Name}={Describe(f.GetValue(value), f.FieldType, depth + 1)}")) + "}";
        return type.FullName!;
    }
}
