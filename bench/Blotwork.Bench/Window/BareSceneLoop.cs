/*
 * Redraws the live scene of a runtime with plain Raylib calls, as a yardstick for the game's own
 * renderer. DrawFrame collects the components afresh, opens the multisample target, draws the
 * world through the first enabled camera, then the interface over it, and resolves the target
 * before the frame is shown. Meshes and textures are uploaded the first time they are met and kept
 * by id until Dispose, so the first frames cost more than later ones. The window must be open for
 * the whole life of the object.
 */
using System.Numerics;
using Blotwork.Desktop.Window;
using Blotwork.Desktop.Window.Rendering;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Raylib_cs;
using EngineCamera = Blotwork.Engine.Rendering.Camera;
using EngineMesh = Blotwork.Engine.Rendering.Mesh;
using EngineTexture = Blotwork.Engine.Rendering.Texture;
using RlMesh = Raylib_cs.Mesh;
using UiImage = Blotwork.Engine.Ui.Image;

namespace Blotwork.Bench.Window;

/// <summary>
/// The whole scene the game shows, drawn the plainest way the window library offers, from a walk of the live runtime each
/// frame: the clear, its 3D mode with the default material and shader (one DrawMesh per mesh, sprites as textured quads,
/// particles as billboards, trails as lines), then the interface as textured rectangles and the library's own text. No lighting,
/// sorting, blending choices or text outlines; pictures go up once. The same samples as the game, through the same kind of target.
/// </summary>
internal sealed unsafe class BareSceneLoop : IDisposable
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>
    /// Keyed by the engine's mesh id. A mesh found here is not uploaded again, so a later change to
    /// its vertices under the same id would not show.
    /// </summary>
    private readonly Dictionary<long, RlMesh> _meshes = new();
    private readonly Dictionary<long, Texture2D> _textures = new();
    private readonly List<Component> _components = new();
    private readonly MultisampleTarget _target = new();
    private Raylib_cs.Material _material;

    public BareSceneLoop() => _material = Raylib.LoadMaterialDefault();

    public void DrawFrame(Runtime rt, int samples)
    {
        var view = new LetterboxView(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // The list is reused to spare an allocation per frame, and emptied first so that nothing
        // from the last frame stays in it.
        _components.Clear();
        rt.FindAll(_components);
        Raylib.BeginDrawing();
        _target.Samples = samples;
        _target.Begin(view.WindowWidth, view.WindowHeight);
        // With no enabled camera the world is skipped, and the interface is drawn over black.
        var camera = _components.OfType<EngineCamera>().FirstOrDefault(c => c.Enabled);
        var b = camera?.Background ?? Vector4.Zero;
        Raylib.ClearBackground(new Color((byte)(b.X * 255), (byte)(b.Y * 255), (byte)(b.Z * 255), (byte)255));
        if (camera is not null) DrawWorld(camera);
        DrawInterface(rt, view);
        _target.Resolve();
        Raylib.EndDrawing();
    }

    private void DrawWorld(EngineCamera camera)
    {
        var rotation = camera.Transform.Rotation;
        var position = Vector3.Transform(camera.Transform.Position, MirrorX);
        // Forward is +Z turned by the camera and then mirrored: a camera looking along +X in the
        // engine looks along -X here, which matches the mirrored meshes.
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rotation), MirrorX);
        var up = Vector3.Transform(Vector3.Transform(Vector3.UnitY, rotation), MirrorX);
        var camera3D = new Camera3D(position, position + forward, up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera3D);
        // Mirroring in x reverses the winding of the triangles, so front faces are culled (0)
        // while meshes are drawn, and back faces (1) again afterwards.
        Rlgl.SetCullFace(0);
        foreach (var component in _components)
        {
            switch (component)
            {
                case MeshRenderer { Enabled: true, Mesh: not null } m:
                    _material.Maps[0].Texture = m.Material?.MainTexture is { } t ? TextureOf(t) : White;
                    // Opacity scales alpha alone: an opaque white mesh at opacity 0.5 is drawn
                    // with alpha 127 and full colour. A renderer without a material counts as
                    // white.
                    _material.Maps[0].Color = ColorOf((m.Material?.Color ?? Vector4.One) * new Vector4(1, 1, 1, m.Object.OpacityInHierarchy));
                    Raylib.DrawMesh(MeshOf(m.Mesh!), _material, Matrix4x4.Transpose(m.Transform.WorldMatrix * MirrorX));
                    break;
                case SpriteRenderer { Enabled: true, Sprite: not null } s:
                    DrawSprite(s);
                    break;
                // The texture is looked up once per system; colour and size come from Look for
                // each particle.
                case ParticleSystem { Enabled: true, AliveCount: > 0 } p:
                    var texture = p.Sprite is { } sprite ? TextureOf(sprite.Texture) : White;
                    foreach (ref readonly var particle in p.Alive)
                    {
                        var (c, size) = p.Look(particle);
                        Raylib.DrawBillboard(camera3D, texture, Vector3.Transform(particle.Position, MirrorX), size, ColorOf(c));
                    }
                    break;
                // A line joins each point to the one before it, so five points give four lines and
                // a single point has nothing to draw.
                case TrailRenderer { Enabled: true, PointCount: >= 2 } trail:
                    for (int i = 1; i < trail.PointCount; i++)
                        Raylib.DrawLine3D(Vector3.Transform(trail.Point(i - 1).Position, MirrorX), Vector3.Transform(trail.Point(i).Position, MirrorX), Color.White);
                    break;
            }
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var world = s.Transform.WorldMatrix * MirrorX;
        var pivot = s.Sprite!.Pivot;
        // The pivot is a fraction of the size and sits at the local origin: pivot (0.5, 0.5) with
        // size (2, 1) gives x from -1 to 1 and y from -0.5 to 0.5.
        float x0 = -pivot.X * s.Size.X, y0 = -pivot.Y * s.Size.Y, x1 = x0 + s.Size.X, y1 = y0 + s.Size.Y;
        var color = ColorOf(s.Color);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(TextureOf(s.Sprite.Texture).Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The low edge gets v = 1 and the high edge v = 0, because the first row of the pixels is
        // v = 0 and local y grows upwards.
        Corner(world, x0, y0, 0f, 1f);
        Corner(world, x1, y0, 1f, 1f);
        Corner(world, x1, y1, 1f, 0f);
        Corner(world, x0, y1, 0f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        // The vertex call takes the texture coordinate current at that moment, so the coordinate
        // has to be set first. The position is already in mirrored world space.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawInterface(Runtime rt, in LetterboxView view)
    {
        // Maps reference units to window pixels as point times scale plus offset: with scale 2 and
        // offset (10, 0), the point (100, 50) lands at (210, 100).
        Raylib.BeginMode2D(new Camera2D { Offset = view.Offset, Target = Vector2.Zero, Rotation = 0f, Zoom = view.Scale });
        var font = Raylib.GetFontDefault();
        // Nothing is sorted here, so the order of the areas is the paint order, and within one
        // area the text goes over the image.
        foreach (var area in rt.Ui.Areas())
        {
            var o = area.Object;
            float opacity = o.OpacityInHierarchy;
            // At 0.002 the alpha is 0.51 of 255, which cuts to 0, so for colours with alpha up to
            // 1 nothing visible is lost.
            if (opacity <= 0.002f) continue;
            var centre = area.Center;
            var size = area.WorldSize;
            if (o.Get<UiImage>() is { Enabled: true } image)
            {
                var texture = image.Sprite is { } sprite ? TextureOf(sprite.Texture) : White;
                var source = image.Sprite is { } s ? new Rectangle(s.X, s.Y, s.Width, s.Height) : new Rectangle(0, 0, 1, 1);
                // The rectangle wants its top-left corner: centre (300, 500) with size 200 by 100
                // starts at (200, 450).
                Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y), Vector2.Zero, 0f,
                    ColorOf(image.Color * new Vector4(1, 1, 1, opacity)));
            }
            if (o.Get<TextLabel>() is { Enabled: true } label && label.Text.Length > 0)
            {
                // Measured with the same size and spacing as the draw below, or the text would sit
                // off centre. The spacing is a tenth of the font size.
                var measure = Raylib.MeasureTextEx(font, label.Text, label.FontSize, label.FontSize / 10f);
                Raylib.DrawTextEx(font, label.Text, centre - measure / 2, label.FontSize, label.FontSize / 10f, ColorOf(label.Color * new Vector4(1, 1, 1, opacity)));
            }
        }
        Raylib.EndMode2D();
    }

    /// <summary>
    /// Raylib's own one-pixel texture. It is kept out of _textures so that Dispose does not unload
    /// what the library owns.
    /// </summary>
    private static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// Clamped because a part above 1 does not fit a byte: 1.7 becomes 255 and -0.2 becomes 0.
    /// </summary>
    private static Color ColorOf(Vector4 c) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255), (byte)(Math.Clamp(c.W, 0f, 1f) * 255));

    private Texture2D TextureOf(EngineTexture t)
    {
        if (_textures.TryGetValue(t.Id, out var texture)) return texture;
        // The pixels are pinned while Raylib copies them to the card; the array stays with the
        // engine's texture, so the image is not unloaded here.
        fixed (byte* data = t.Rgba)
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return _textures[t.Id] = texture;
    }

    private RlMesh MeshOf(EngineMesh source)
    {
        if (_meshes.TryGetValue(source.Id, out var mesh)) return mesh;
        mesh = new RlMesh(source.Vertices.Length, source.Triangles.Length / 3);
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
        for (int i = 0; i < source.Triangles.Length; i++) mesh.Indices[i] = (ushort)source.Triangles[i];
        Raylib.UploadMesh(ref mesh, false);
        // Stored after UploadMesh, which writes the buffer handles into the struct; a copy taken
        // earlier would lack them.
        return _meshes[source.Id] = mesh;
    }

    public void Dispose()
    {
        _target.Dispose();
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        // UnloadMaterial would unload the last drawn texture a second time, so the library's
        // default, which it leaves alone, is put in its place.
        _material.Maps[0].Texture = White;
        Raylib.UnloadMaterial(_material);
    }
}
