namespace Blotwork.Engine.Input;

/// <summary>
/// Hears each frame before it runs: its real length and the input it is about to apply, with the state as the previous
/// frame left it. A run is a function of its seed and of these, so what hears them can play the run again.
/// </summary>
public interface IInputRecorder
{
    /// <param name="input">The frame's events in the order they apply; read it by index, it is the runtime's own list.</param>
    void Frame(double realSeconds, IReadOnlyList<InputEvent> input);
}
