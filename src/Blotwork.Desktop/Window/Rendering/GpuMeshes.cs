using Raylib_cs;
using EngineMesh = Blotwork.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>Meshes on the graphics card, uploaded once (meshes never change) and freed when they have not been drawn for a while, unless kept.</summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    private sealed class Entry : CardEntry
    {
        public GpuMesh Gpu;
    }

    private readonly CardCache<Entry> _entries = new(static entry => Raylib.UnloadMesh(entry.Gpu));

    public int Count => _entries.Count;
    public long Uploaded => _entries.Added;

    public GpuMesh Get(EngineMesh mesh, long frame)
    {
        var entry = _entries.Use(mesh.Id, frame) ?? _entries.Add(mesh.Id, new Entry { Gpu = Upload(mesh) }, frame);
        return entry.Gpu;
    }

    /// <summary>Never frees <paramref name="mesh"/>, once it is uploaded to the GPU.</summary>
    public void Keep(EngineMesh mesh) => _entries.Keep(mesh.Id);

    /// <summary>Frees every mesh not drawn since <paramref name="frame"/>, but those kept.</summary>
    public void FreeUnusedSince(long frame) => _entries.FreeUnusedSince(frame);

    private static GpuMesh Upload(EngineMesh mesh)
    {
        // The card's index buffers hold 16-bit indices; bigger meshes go up as plain triangle lists.
        bool indexed = mesh.Vertices.Length <= ushort.MaxValue;
        int count = indexed ? mesh.Vertices.Length : mesh.Triangles.Length;
        var gpu = new GpuMesh(count, mesh.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : mesh.Triangles[i];
            var p = mesh.Vertices[v];
            var n = mesh.Normals[v];
            var uv = mesh.Uvs[v];
            gpu.Vertices[i * 3] = p.X; gpu.Vertices[i * 3 + 1] = p.Y; gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X; gpu.Normals[i * 3 + 1] = n.Y; gpu.Normals[i * 3 + 2] = n.Z;
            gpu.TexCoords[i * 2] = uv.X; gpu.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (indexed)
        {
            gpu.AllocIndices();
            for (int i = 0; i < mesh.Triangles.Length; i++) gpu.Indices[i] = (ushort)mesh.Triangles[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose() => _entries.Dispose();
}
