/*
 * Plays two sessions first each alone and then in turn, frame by frame, and compares their state
 * dumps. State shared within the process would let one session change the other and make a dump
 * differ. Sit makes a game with its bot and Step advances it by one frame; both ways of playing go
 * through these two, so the interleaving is the one difference.
 */
using Blotwork.Desktop.Headless;
using Blotwork.Engine.Input;
using Blotwork.Game.Session;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Desktop.Tests.Headless;

/// <summary>Two sessions in one process keep apart: each plays as it would alone, whatever the other does between its frames.</summary>
public sealed class TwoSessionsTests
{
    private const int Frames = 8000;

    private sealed record Seat(ulong Seed, string Language, bool Online, bool AdsFill);

    /// <summary>
    /// The two seats differ in all four settings, so a value leaking from one to the other has a
    /// chance to show.
    /// </summary>
    private static readonly Seat English = new(3, "English", Online: true, AdsFill: true);
    private static readonly Seat French = new(8, "French", Online: false, AdsFill: false);

    [Fact]
    public void Two_seeded_sessions_stepped_in_turn_each_end_with_the_dump_they_give_alone()
    {
        string englishAlone = Dump(Play(English));
        string frenchAlone = Dump(Play(French));

        var (english, englishBot) = Sit(English);
        var (french, frenchBot) = Sit(French);
        for (int frame = 0; frame < Frames; frame++)
        {
            Step(english, englishBot, frame);
            Step(french, frenchBot, frame);
        }

        // If both runs gave the same dump, a mix-up between them would go unseen.
        Assert.NotEqual(englishAlone, frenchAlone);
        Assert.Equal(englishAlone, Dump(english));
        Assert.Equal(frenchAlone, Dump(french));
    }

    private static PlayHarness Play(Seat seat)
    {
        var (game, bot) = Sit(seat);
        for (int frame = 0; frame < Frames; frame++) Step(game, bot, frame);
        return game;
    }

    private static (PlayHarness, AutoPlayer) Sit(Seat seat)
    {
        var game = new PlayHarness(seed: seat.Seed, online: seat.Online, language: seat.Language, adsFill: seat.AdsFill);
        return (game, new AutoPlayer(game.Runtime));
    }

    /// <summary>The bot plays, with a stray shot now and then to lose a run and continue it, and a pause.</summary>
    private static void Step(PlayHarness game, AutoPlayer bot, int frame)
    {
        // Falls on frames 500, 1497 and so on up to 7479, eight shots in 8000 frames. Input hangs
        // on the frame number alone, so a session gets the same input alone and in turn.
        if (frame % 997 == 500) game.Runtime.Queue(new InputEvent.Press("Shoot.ShootNow"));
        if (frame == 3000) game.Runtime.Queue(new InputEvent.Pause(true));
        if (frame == 3100) game.Runtime.Queue(new InputEvent.Pause(false));
        bot.BeforeFrame();
        game.Step();
    }

    private static string Dump(PlayHarness game)
    {
        // A run stuck on its first level would compare too little, so it fails here before a dump
        // is made.
        Assert.True(game.State.LvlsPlayed > 1, $"the bot stayed on level {game.State.LvlsPlayed}");
        var path = Path.GetTempFileName();
        try
        {
            StateDump.Write(game.Runtime, path);
            return File.ReadAllText(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
