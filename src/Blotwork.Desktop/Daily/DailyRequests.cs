using Blotwork.Engine.Platform;

namespace Blotwork.Desktop.Daily;

/// <summary>A start or a leave of the daily course asked for during a frame, held until the window's frame ends.</summary>
public sealed class DailyRequests : IDailyChallenge
{
    public bool StartAsked { get; private set; }
    public bool LeaveAsked { get; private set; }

    public void Start() => StartAsked = true;
    public void Leave() => LeaveAsked = true;

    /// <summary>Whether a start was asked for, once.</summary>
    public bool TakeStart()
    {
        bool asked = StartAsked;
        StartAsked = false;
        return asked;
    }

    /// <summary>Whether a leave was asked for, once.</summary>
    public bool TakeLeave()
    {
        bool asked = LeaveAsked;
        LeaveAsked = false;
        return asked;
    }
}
