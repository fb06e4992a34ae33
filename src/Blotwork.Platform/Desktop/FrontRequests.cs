using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Blotwork.Platform.Files;

namespace Blotwork.Platform.Desktop;

/// <summary>
/// How a second start of the game reaches the first one, which holds the store: a local socket beside the store, which only
/// this user may open, and on which one thing alone can be asked: to bring the window to the front. The request carries no
/// data the game acts on; a connection from another user, or one that says anything else, is closed unanswered.
/// </summary>
public sealed class FrontRequests : IDisposable
{
    private static readonly byte[] Request = "front\n"u8.ToArray();
    private static readonly byte[] Answer = "ok\n"u8.ToArray();
    /// <summary>How long a connection may take to say what it wants, or to hear the answer.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);
    /// <summary>The longest a socket's path may be: the system keeps it in a small fixed field.</summary>
    private const int LongestPath = 100;
    private const int SolSocket = 1, SoPeerCred = 17;

    private readonly Socket _listener;
    private readonly string _path;
    private int _asked;

    private FrontRequests(Socket listener, string path)
    {
        _listener = listener;
        _path = path;
        new Thread(Serve) { IsBackground = true, Name = "front requests" }.Start();
    }

    /// <summary>The socket beside a store.</summary>
    public static string PathFor(string storePath) => Path.GetFullPath(storePath) + ".front";

    /// <summary>
    /// Listens beside the store this game holds; null (and a log line) where no socket can be made there. A socket left by a
    /// game that ended without removing it is stale, since this game holds the store now, and makes way.
    /// </summary>
    public static FrontRequests? Listen(string storePath, Action<string> log)
    {
        var path = PathFor(storePath);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        if (Encoding.UTF8.GetByteCount(path) > LongestPath)
        {
            log($"front requests: {path} is too long a path for a socket; a second start cannot bring this window forward");
            return null;
        }
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            if (FileKinds.Of(path) == FileKind.Device) File.Delete(path);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(4);
            return new FrontRequests(socket, path);
        }
        catch (Exception ex) when (ex is SocketException or IOException or UnauthorizedAccessException)
        {
            socket.Dispose();
            log($"front requests: cannot listen at {path}: {ex.Message}; a second start cannot bring this window forward");
            return null;
        }
    }

    /// <summary>Whether a second start asked for the window since the last call (for the window's thread, once a frame).</summary>
    public bool TakeAsked() => Interlocked.Exchange(ref _asked, 0) != 0;

    /// <summary>From a second start: asks the game holding the store to bring its window forward; true once it has said it will.</summary>
    public static bool Ask(string storePath)
    {
        var path = PathFor(storePath);
        if (FileKinds.Of(path) != FileKind.Device) return false;
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = (int)Patience.TotalMilliseconds, SendTimeout = (int)Patience.TotalMilliseconds };
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Request);
            var answer = new byte[Answer.Length];
            int got = 0;
            while (got < answer.Length)
            {
                int n = socket.Receive(answer, got, answer.Length - got, SocketFlags.None);
                if (n == 0) return false;
                got += n;
            }
            return answer.AsSpan().SequenceEqual(Answer);
        }
        catch (Exception ex) when (ex is SocketException or IOException)
        {
            return false;
        }
    }

    private void Serve()
    {
        while (true)
        {
            Socket client;
            try { client = _listener.Accept(); }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException) { return; }
            using (client)
            {
                try { Answered(client); }
                catch (Exception ex) when (ex is SocketException or IOException or ObjectDisposedException) { }
            }
        }
    }

    private void Answered(Socket client)
    {
        if (!FromThisUser(client)) return;
        client.ReceiveTimeout = client.SendTimeout = (int)Patience.TotalMilliseconds;
        var said = new byte[Request.Length];
        int got = 0;
        while (got < said.Length)
        {
            int n = client.Receive(said, got, said.Length - got, SocketFlags.None);
            if (n == 0) return;
            got += n;
        }
        if (!said.AsSpan().SequenceEqual(Request)) return;
        Interlocked.Exchange(ref _asked, 1);
        client.Send(Answer);
    }

    /// <summary>The peer's user, as the system reports it for the connection (not as the peer says): it must be this process's.</summary>
    private static bool FromThisUser(Socket client)
    {
        if (!OperatingSystem.IsLinux()) return true;
        // struct ucred: pid, uid, gid.
        var credentials = new byte[12];
        if (client.GetRawSocketOption(SolSocket, SoPeerCred, credentials) < credentials.Length) return false;
        return BitConverter.ToUInt32(credentials, 4) == GetEffectiveUser();
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUser();

    public void Dispose()
    {
        _listener.Dispose();
        try { File.Delete(_path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
