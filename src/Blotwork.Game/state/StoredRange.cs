using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>
/// Saved numbers the game can only use within bounds (a sequence position, a level, a star count): a value from outside,
/// left by an old version or a hand-edited store, is read as the nearest bound, with one log line naming the key and the value.
/// </summary>
public static class StoredRange
{
    public static int Read(Component reader, string key, int lowest, int highest) =>
        Within(reader, key, reader.Store().GetInt(key), lowest, highest);

    public static int Within(Component reader, string key, int stored, int lowest, int highest)
    {
        if (stored >= lowest && stored <= highest) return stored;
        int read = Math.Clamp(stored, lowest, highest);
        reader.Runtime.Log($"stored \"{key}\" = {DecimalText.Of(stored)} is outside {DecimalText.Of(lowest)} to {DecimalText.Of(highest)}: read as {DecimalText.Of(read)}");
        return read;
    }
}
