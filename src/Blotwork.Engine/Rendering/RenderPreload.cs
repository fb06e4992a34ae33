namespace Blotwork.Engine.Rendering;

/// <summary>
/// Pictures, meshes and texts that a scene about to start will draw, preloaded so that a window can upload them to the GPU
/// and try each way of drawing them while a loading scene is on, instead of in the first frame that shows them.
/// Only adds: nothing here changes what a scene does, and a run without a window never reads it.
/// </summary>
public sealed class RenderPreload
{
    private readonly List<Texture> _textures = new();
    private readonly List<string> _texts = new();
    private readonly List<Mesh> _meshes = new();
    private readonly HashSet<long> _listed = new();
    private readonly HashSet<long> _listedMeshes = new();

    public IReadOnlyList<Texture> Textures => _textures;
    /// <summary>Set once everything is preloaded: until then a window takes its frames for loading frames.</summary>
    public bool Complete { get; set; }
    public IReadOnlyList<string> Texts => _texts;
    /// <summary>Meshes the scene to come draws.</summary>
    public IReadOnlyList<Mesh> Meshes => _meshes;

    public void Add(Texture texture)
    {
        if (_listed.Add(texture.Id)) _textures.Add(texture);
    }

    public void Add(Sprite sprite) => Add(sprite.Texture);

    public void Add(Mesh mesh)
    {
        if (_listedMeshes.Add(mesh.Id)) _meshes.Add(mesh);
    }

    public void AddText(string text) => _texts.Add(text);
}
