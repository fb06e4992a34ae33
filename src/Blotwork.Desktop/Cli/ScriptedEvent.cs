using Blotwork.Engine.Input;

namespace Blotwork.Desktop.Cli;

/// <summary>One line of an input script: what happens at the start of which frame.</summary>
public sealed record ScriptedEvent(long Frame, InputEvent Event);
