namespace Blotwork.Engine.Core;

/// <summary>A timed routine in flight: an iterator whose yielded values are seconds of game time to wait.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<float> steps, string? name, long order)
    {
        Owner = owner;
        Steps = steps;
        Name = name;
        Order = order;
    }

    public Component Owner { get; }
    public string? Name { get; }
    internal IEnumerator<float> Steps { get; }
    internal long Order { get; }
    internal double ResumeAt;
    /// <summary>The game time of the routine's next step; meaningless once it has finished.</summary>
    public double WakesAt => ResumeAt;
    internal long LastRunFrame;
    public bool Finished { get; internal set; }
}
