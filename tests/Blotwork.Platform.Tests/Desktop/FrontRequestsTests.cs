/*
 * Plays both sides of a front request over a Unix socket whose path FrontRequests derives from a
 * store path in a temporary folder. A test starts a listener, then acts as the second start,
 * through Ask or with a raw socket of its own, and polls TakeAsked to see whether the request
 * arrived. What the listener reports goes to _log. xUnit builds a new instance for each case, so
 * cases share neither folder nor log.
 */
using System.Net.Sockets;
using Blotwork.Platform.Desktop;

namespace Blotwork.Platform.Tests.Desktop;

/// <summary>A second start asks the game that holds the store to bring its window forward, and can ask nothing else.</summary>
public sealed class FrontRequestsTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("blotwork-front-");
    private readonly List<string> _log = new();

    private string Store => Path.Combine(_dir.FullName, "prefs.db");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void A_second_start_is_heard_once_and_told_so()
    {
        using var listening = FrontRequests.Listen(Store, _log.Add)!;
        Assert.False(listening.TakeAsked());

        Assert.True(FrontRequests.Ask(Store));
        Assert.True(WaitFor(listening.TakeAsked));
        // Taking the request clears it, so one Ask brings the window forward once and not on every
        // later poll.
        Assert.False(listening.TakeAsked());
        Assert.Empty(_log);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Only_this_user_may_open_the_socket_and_it_goes_with_the_game()
    {
        var listening = FrontRequests.Listen(Store, _log.Add)!;
        var path = FrontRequests.PathFor(Store);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        listening.Dispose();
        Assert.False(File.Exists(path));
        Assert.False(FrontRequests.Ask(Store));
    }

    [Theory]
    [InlineData("hello\n")]
    [InlineData("front")]
    [InlineData("front\nrm -rf /\n")]
    public void Anything_but_the_one_request_is_closed_unanswered(string said)
    {
        using var listening = FrontRequests.Listen(Store, _log.Add)!;
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = 3000 };
        socket.Connect(new UnixDomainSocketEndPoint(FrontRequests.PathFor(Store)));
        socket.Send(System.Text.Encoding.ASCII.GetBytes(said));
        // "front" is five characters with no line end, so only closing the sending side tells the
        // listener that no more will come. The other two cases hold a newline and stay open.
        if (said.Length < 6) socket.Shutdown(SocketShutdown.Send);
        var answer = new byte[16];
        int got;
        // A reset connection or the 3000 ms timeout throws; both count as no answer, like the 0 an
        // orderly close returns.
        try { got = socket.Receive(answer); }
        catch (SocketException) { got = 0; }

        // The first line alone is read; the rest is never looked at.
        bool heard = said.StartsWith("front\n", StringComparison.Ordinal);
        Assert.Equal(heard ? "ok\n" : "", System.Text.Encoding.ASCII.GetString(answer, 0, got));
        Assert.Equal(heard, WaitFor(listening.TakeAsked));
    }

    [Fact]
    public void A_socket_left_by_a_game_that_ended_makes_way_and_a_file_in_its_place_is_left_alone()
    {
        var path = FrontRequests.PathFor(Store);
        using (var stale = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)) stale.Bind(new UnixDomainSocketEndPoint(path));
        using (var listening = FrontRequests.Listen(Store, _log.Add)) Assert.NotNull(listening);

        // The listener above is disposed and its socket gone, so this makes an ordinary file at
        // the path.
        File.WriteAllText(path, "the player's own file");
        Assert.Null(FrontRequests.Listen(Store, _log.Add));
        Assert.Equal("the player's own file", File.ReadAllText(path));
        Assert.Contains(_log, line => line.StartsWith("front requests: cannot listen at " + path, StringComparison.Ordinal));
    }

    /// <summary>
    /// Tries up to 30 times, 50 ms apart, so a case that expects false takes about 1.5 seconds.
    /// With TakeAsked as the condition, the successful try also uses the request up.
    /// </summary>
    private static bool WaitFor(Func<bool> done)
    {
        for (int i = 0; i < 30; i++)
        {
            if (done()) return true;
            Thread.Sleep(50);
        }
        return false;
    }
}
