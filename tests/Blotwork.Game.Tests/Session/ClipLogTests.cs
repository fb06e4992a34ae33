/*
 * Checks that a clip record of limited capacity drops the oldest entries first, by playing the
 * same scripted run with two different records and comparing them.
 */
using Blotwork.Game.Presentation;
using Blotwork.Game.Session;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Session;

public class ClipLogTests
{
    private static List<(long Frame, int Clip)> PlayThreeShapes(ClipLog? log)
    {
        var game = new PlayHarness();
        // Set before StartPlay so that clips from the start of play are recorded too; null keeps
        // the harness's own record.
        if (log is not null) game.Runtime.Services.Set<IClipRecord>(log);
        game.StartPlay();
        for (int shape = 0; shape < 3; shape++)
        {
            game.ClearShape();
            game.Seconds(1.2);
        }
        return game.Runtime.Services.Get<IClipRecord>()!.Played.ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(25)]
    public void A_full_record_keeps_the_latest_clips_in_the_order_they_played(int capacity)
    {
        var all = PlayThreeShapes(log: null);
        // Without more clips than the capacity, nothing would be dropped and the comparison would
        // prove little.
        Assert.True(all.Count > capacity);

        var tail = PlayThreeShapes(new ClipLog(capacity));
        Assert.Equal(all.TakeLast(capacity), tail);
    }

    [Fact]
    public void A_record_not_yet_full_keeps_every_clip()
    {
        var log = new ClipLog(4);
        log.Add(10, 4);
        log.Add(16, 2);
        Assert.Equal(new (long, int)[] { (10, 4), (16, 2) }, log.Played);
        // Two clips are held, so 2 is out of range although the capacity is 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => log[2]);
    }
}
