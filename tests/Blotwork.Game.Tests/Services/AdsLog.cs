using Blotwork.Game.Services;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Services;

/// <summary>The ad manager's lines of the debug log, without their star prefix.</summary>
public static class AdsLog
{
    public static List<string> Of(PlayHarness game, int from = 0) =>
        game.Log.Lines.Skip(from)
            .Where(l => l.StartsWith(GoogleMobileAdsDemoScript.StarPrefix, StringComparison.Ordinal))
            .Select(l => l[GoogleMobileAdsDemoScript.StarPrefix.Length..])
            .ToList();

    public static int Count(PlayHarness game, string text, int from = 0) => Of(game, from).Count(l => l == text);
}
