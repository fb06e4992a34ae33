/*
 * Plants a recognisable client token in the deployment settings, drives sign-in, a share and a
 * cancelled invite through the play harness, then searches the written state dump, the log lines
 * and the settings' own text form for it.
 */
using Blotwork.Desktop.Headless;
using Blotwork.Engine.Platform.Social;
using Blotwork.Game.Services;
using Blotwork.Game.Tests.Harness;
using static Blotwork.Game.Tests.Services.SocialSteps;

namespace Blotwork.Desktop.Tests.Headless;

public sealed class StateDumpTests
{
    [Fact]
    public void The_client_token_never_reaches_the_log_the_screen_or_the_state_dump()
    {
        const string token = "ct-7f3a9c-secret";
        var game = new PlayHarness();
        var settings = game.Runtime.Services.Get<DeploymentSettings>()!;
        // Set before StartPlay, so play runs with the marker token from its first frame; settings
        // are records, hence the nested copies.
        game.Runtime.Services.Set(settings with { Social = settings.Social! with { ClientToken = token } });
        game.StartPlay();
        game.Seconds(0.5);
        SignIn(game);
        Act(game, "FBscript.Share", "SocialDialog.Post");
        Act(game, "FBscript.Invite", "SocialDialog.Cancel");

        var dump = Path.Combine(Path.GetTempPath(), $"blotwork-social-{Guid.NewGuid():N}.json");
        try
        {
            StateDump.Write(game.Runtime, dump);
            Assert.DoesNotContain(token, File.ReadAllText(dump));
        }
        finally { File.Delete(dump); }
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(token));
        Assert.Contains("ClientToken = (hidden)", new SocialAppSettings("app", token).ToString());
    }
}
