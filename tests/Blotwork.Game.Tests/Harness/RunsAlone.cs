namespace Blotwork.Game.Tests.Harness;

/// <summary>
/// Tests that lean on the whole process: they change its environment, or time work on other threads against frames. They
/// run after the others, one at a time, so that no other test sees the change or starves that work.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
