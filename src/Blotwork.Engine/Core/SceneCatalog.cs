namespace Blotwork.Engine.Core;

/// <summary>The scenes a game knows, by number (their order) and by name; each is built by content code.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Runtime> Build)> _scenes = new();

    public SceneCatalog Add(string name, Action<Runtime> build)
    {
        _scenes.Add((name, build));
        return this;
    }

    public int Count => _scenes.Count;

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        throw new ArgumentException($"no scene named '{name}'");
    }

    public string NameOf(int index) =>
        index >= 0 && index < _scenes.Count ? _scenes[index].Name : throw new ArgumentOutOfRangeException(nameof(index), $"no scene number {index}");

    internal Action<Runtime> BuilderOf(int index) => _scenes[index].Build;
}
