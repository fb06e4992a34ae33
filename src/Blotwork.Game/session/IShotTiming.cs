using Blotwork.Game.Play;

namespace Blotwork.Game.Session;

/// <summary>When a bot fires: asked on each frame in which a ball waits at the launcher and the shape can be shot.</summary>
public interface IShotTiming
{
    bool FireNow(CheckMyChild shape);
}
