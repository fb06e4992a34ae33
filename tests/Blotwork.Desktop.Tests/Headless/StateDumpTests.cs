/*
 * Checks the JSON that StateDump.Write makes of a running game: the client token stays out of it,
 * it does not depend on whether the run is heard, and it names the motion of the shape in play.
 * Each test drives a PlayHarness for a while, dumps its runtime to a temp file with a fresh GUID
 * in its name and reads that file back. The file is deleted in a finally block, so a failed
 * assertion leaves nothing behind.
 */
using System.Text.Json;
using Blotwork.Desktop.Headless;
using Blotwork.Engine.Store;
using Blotwork.Game.State;
using Blotwork.Engine.Platform.Social;
using Blotwork.Game.Services;
using Blotwork.Game.Session;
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
        // Set before StartPlay, so the token is in the services for the whole run; the other
        // settings stay as the harness made them.
        game.Runtime.Services.Set(settings with { Social = settings.Social! with { ClientToken = token } });
        game.StartPlay();
        game.Seconds(0.5);
        SignIn(game);
        // A posted share and a cancelled invite take the run through both ends of a dialog before
        // the log and the dump are searched.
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

    [Fact]
    public void A_run_nobody_hears_leaves_the_dump_of_one_that_is_heard()
    {
        string Dump(bool heard)
        {
            // Seed, bot and the 2400 steps are the same in both calls, so being heard is the one
            // thing that can make the dumps differ.
            var game = new PlayHarness(seed: 3, heard: heard);
            var bot = new AutoPlayer(game.Runtime);
            for (int i = 0; i < 40 * 60; i++)
            {
                bot.BeforeFrame();
                game.Step();
            }
            var dump = Path.Combine(Path.GetTempPath(), $"blotwork-heard-{Guid.NewGuid():N}.json");
            try
            {
                StateDump.Write(game.Runtime, dump);
                return File.ReadAllText(dump);
            }
            finally { File.Delete(dump); }
        }

        var heard = Dump(heard: true);
        // Two dumps with hardly a clip in them would be equal whatever hearing did, so the run
        // must first prove that it played enough.
        Assert.True(JsonDocument.Parse(heard).RootElement.GetProperty("clips").GetArrayLength() > 10, "the bot's run played too few clips to tell");
        Assert.Equal(heard, Dump(heard: false));
    }

    /// <summary>The first flip, the first pattern, and a steady spin of its own at level 51.</summary>
    [Theory]
    [InlineData(5, "simple + full rotation", null)]
    [InlineData(11, "simple + pattern", 1)]
    [InlineData(200, "own spin", null)]
    public void The_dump_names_the_motion_of_the_shape_in_play(int position, string mode, int? pattern)
    {
        var store = new MemoryPreferenceStore();
        // The store is filled before the harness is built on it, so that play starts at the given
        // position.
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.OrgTab_LevelNo, position);
        var game = new PlayHarness(store).StartPlay();
        game.Seconds(1);
        // Read after the last step and with none before the dump, so the speeds can be compared as
        // exact floats.
        var spin = game.Shape.Object.Get<Blotwork.Game.Play.Rotator>()!.rotateDegreesPerSecond.value;

        var dump = Path.Combine(Path.GetTempPath(), $"blotwork-motion-{Guid.NewGuid():N}.json");
        try
        {
            StateDump.Write(game.Runtime, dump);
            var motion = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("shape").GetProperty("motion");
            Assert.Equal(mode, motion.GetProperty("mode").GetString());
            // GetInt32 throws on a JSON null, so the kind is looked at first and null is compared
            // with null.
            Assert.Equal(pattern, motion.GetProperty("pattern").ValueKind == JsonValueKind.Null ? null : motion.GetProperty("pattern").GetInt32());
            Assert.Equal(new[] { spin.X, spin.Y, spin.Z }, motion.GetProperty("speeds").EnumerateArray().Select(v => v.GetSingle()).ToArray());
        }
        finally { File.Delete(dump); }
    }
}
