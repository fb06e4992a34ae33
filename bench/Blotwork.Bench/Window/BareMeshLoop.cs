/*
 * Draws a frozen set of meshes with Raylib's own calls. The constructor does the costly work once:
 * it uploads each distinct mesh and texture of the snapshot and turns the items into a flat list
 * of ready draws, so DrawFrame has nothing to do but walk that list. One material is shared and
 * overwritten before each draw. The window must be open from construction until Dispose, because
 * the handles belong to its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Blotwork.Bench.Window;

/// <summary>
/// A snapshot's meshes drawn the plainest way the window library offers: its 3D mode, its default material and shader,
/// one draw call each. The world is mirrored in x into the library's right-handed space, so culling keeps the other side.
/// </summary>
internal sealed unsafe class BareMeshLoop : IDisposable
{
    /// <summary>
    /// Applied after the world matrix, so a point at (2, 1, 5) lands at (-2, 1, 5).
    /// </summary>
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly List<(RlMesh Mesh, Texture2D Texture, Color Color, Matrix4x4 Model)> _draws = new();
    private readonly List<Texture2D> _textures = new();
    /// <summary>
    /// One entry per distinct mesh, where _draws repeats the handles for each item; unloading goes
    /// by this list so that no mesh is freed twice.
    /// </summary>
    private readonly List<RlMesh> _meshes;
    private readonly Camera3D _camera;
    private readonly Color _background;
    private Material _material;

    public BareMeshLoop(MeshSnapshot snapshot)
    {
        var uploaded = new Dictionary<long, Texture2D>();
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var meshes = new Dictionary<long, RlMesh>();
        foreach (var item in snapshot.Items)
        {
            if (!meshes.TryGetValue(item.Mesh.Id, out var mesh)) meshes[item.Mesh.Id] = mesh = Upload(item.Mesh);
            var texture = white;
            // Without a texture the test stops early and white stays. With one, a failed lookup
            // clears the variable and the upload below fills it.
            if (item.Texture is { } t && !uploaded.TryGetValue(t.Id, out texture))
            {
                fixed (byte* data = t.Rgba)
                    texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
                uploaded[t.Id] = texture;
                _textures.Add(texture);
            }
            var c = item.Color;
            // Numerics matrices act on row vectors, hence world times mirror, while Raylib wants
            // the transposed layout. Colour parts are cut, not rounded: 0.5 gives 127.
            _draws.Add((mesh, texture, new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255)),
                Matrix4x4.Transpose(item.World * MirrorX)));
        }
        var position = Vector3.Transform(snapshot.CameraPosition, MirrorX);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, snapshot.CameraRotation), MirrorX);
        var up = Vector3.Transform(Vector3.Transform(Vector3.UnitY, snapshot.CameraRotation), MirrorX);
        _camera = new Camera3D(position, position + forward, up, snapshot.FieldOfView, CameraProjection.Perspective);
        var b = snapshot.Background;
        _background = new Color((byte)(b.X * 255), (byte)(b.Y * 255), (byte)(b.Z * 255), (byte)255);
        _material = Raylib.LoadMaterialDefault();
        _meshes = meshes.Values.ToList();
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        Raylib.BeginMode3D(_camera);
        // The mirror reverses the winding of the triangles, so front faces are culled here (0);
        // back-face culling (1) returns after the loop.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, texture, color, model) in _draws)
        {
            _material.Maps[0].Texture = texture;
            _material.Maps[0].Color = color;
            Raylib.DrawMesh(mesh, _material, model);
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static RlMesh Upload(Blotwork.Engine.Rendering.Mesh source)
    {
        var mesh = new RlMesh(source.Vertices.Length, source.Triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < source.Vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = source.Vertices[i].X; mesh.Vertices[i * 3 + 1] = source.Vertices[i].Y; mesh.Vertices[i * 3 + 2] = source.Vertices[i].Z;
            mesh.Normals[i * 3] = source.Normals[i].X; mesh.Normals[i * 3 + 1] = source.Normals[i].Y; mesh.Normals[i * 3 + 2] = source.Normals[i].Z;
            mesh.TexCoords[i * 2] = source.Uvs[i].X; mesh.TexCoords[i * 2 + 1] = source.Uvs[i].Y;
        }
        // The index buffer is 16-bit, so indices must stay within 65,535.
        for (int i = 0; i < source.Triangles.Length; i++) mesh.Indices[i] = (ushort)source.Triangles[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        // UnloadMaterial also unloads the textures in its maps, except Raylib's default one. The
        // last drawn texture may already be gone by now, so the default takes its place first.
        _material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(_material);
    }
}
