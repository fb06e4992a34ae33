using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Engine.Tests;

/// <summary>Writes each lifecycle step it receives into a journal as "Label.Step", and runs the hooks a test gives it.</summary>
public sealed class Probe : Component, ITriggerContact
{
    public string Label = "";
    public Journal Journal = new();
    /// <summary>Per-frame steps flood a journal, so they are written only when asked for.</summary>
    public bool JournalsEveryFrame;
    public Action<Probe>? WhenCreated;
    public Action<Probe>? AtFirstFrame;
    public Action<Probe>? EachFrame;
    public int FixedSteps;

    protected override void Created()
    {
        Write("Created");
        WhenCreated?.Invoke(this);
    }

    protected override void OnEnabled() => Write("Enabled");

    protected override void FirstFrame()
    {
        Write("FirstFrame");
        AtFirstFrame?.Invoke(this);
    }

    protected override void EveryFrame()
    {
        if (JournalsEveryFrame) Write("EveryFrame");
        EachFrame?.Invoke(this);
    }

    protected override void FixedStep(float dt) => FixedSteps++;

    public void TriggerContact(Collider other) => Write($"TriggerContact({other.Object.Name})");

    protected override void AppPaused(bool paused) => Write(paused ? "Paused" : "Resumed");

    protected override void OnDisabled() => Write("Disabled");

    protected override void Destroyed() => Write("Destroyed");

    /// <summary>Adds an entry of the test's own, such as a call or routine step that ran.</summary>
    public void Write(string step) => Journal.Add($"{Label}.{step}");
}
