using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Blotwork.Engine.Rendering.Camera;
using EngineTexture = Blotwork.Engine.Rendering.Texture;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// The 3D pass of a frame, seen through the scene's camera into the letterboxed area: opaque meshes first, then,
/// without writing depth, everything blended (transparent meshes, sprites, trails, particles) by sort order and from far to near.
/// </summary>
public sealed unsafe class WorldPass : IDisposable
{
    /// <summary>The GPU's culling names the counter-clockwise side "front": ours turn clockwise on screen (see <see cref="ViewMatrices"/>).</summary>
    private const int CullCounterClockwise = 0;
    private const int CullClockwise = 1;
    private const int SoftDotSize = 32;
    /// <summary>The corner, in window pixels, that <see cref="Rehearse"/> draws into.</summary>
    public const int RehearsalPixels = 4;
    public const int RehearsalWays = 5;
    private static readonly Blotwork.Engine.Rendering.Mesh RehearsalQuad = Blotwork.Engine.Rendering.Mesh.Quad("Rehearsal quad");

    private struct Blended
    {
        public Component Source;
        public int SortOrder;
        public float Depth;
        public int Order;
    }

    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly LitSurface _lit = new();
    private readonly List<MeshRenderer> _opaque = new();
    private readonly List<Blended> _blended = new();
    private readonly Texture2D _softDot;
    private Matrix4x4 _view, _projection;
    private Vector3 _eye, _right, _up, _forward;
    private long _frame;
    private bool _culling;
    private bool _blending;

    public WorldPass(GpuMeshes meshes, GpuTextures textures)
    {
        _meshes = meshes;
        _textures = textures;
        _softDot = MakeSoftDot();
    }

    /// <summary>
    /// Gathers and orders what the camera will draw this frame. True when the first thing drawn behind everything is an opaque
    /// picture covering the whole view (a sky): then nothing of the cleared colour would survive, and clearing it can be skipped.
    /// </summary>
    public bool Prepare(EngineCamera camera, Vector3 shake, List<Component> components, long frame)
    {
        _frame = frame;
        var rotation = camera.Transform.Rotation;
        _eye = camera.Transform.Position + camera.ShakeOffset + shake;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _projection = ViewMatrices.Perspective(camera.FieldOfView, camera.Aspect, camera.Near, camera.Far);
        _view = ViewMatrices.View(_eye, rotation);
        Collect(components);
        return _blended.Count > 0 && _blended[0].Source is SpriteRenderer backdrop && CoversView(backdrop);
    }

    /// <summary>Draws what <see cref="Prepare"/> gathered.</summary>
    public void Draw(in LetterboxView view)
    {
        var (x, y, w, h) = view.PixelRect;
        Begin(x, view.WindowHeight - (y + h), w, h);

        // Opaque surfaces overwrite what lies behind them: blending them would only cost a read of every pixel.
        Blending(false);
        for (int i = 0; i < _opaque.Count; i++) DrawMesh(_opaque[i]);
        DrawBlended();

        End(view.WindowWidth, view.WindowHeight);
    }

    /// <summary>
    /// Draws a picture in one of the <see cref="RehearsalWays"/> ways this pass draws pictures (a lit surface opaque and blended,
    /// a sprite blended and opaque, additive particles) into a few pixels at the window's corner, which the frame's clear then covers.
    /// </summary>
    public void Rehearse(EngineTexture texture, int way, long frame, int windowWidth, int windowHeight)
    {
        _frame = frame;
        Rehearse(way < 2 ? _textures.Get(texture, frame, repeat: true) : _textures.Get(texture, frame), way, windowWidth, windowHeight);
    }

    /// <summary>As <see cref="Rehearse(EngineTexture, int, long, int, int)"/> with the pass's own pictures: the white of untextured surfaces and trails, the soft dot of plain particles.</summary>
    public void RehearseOwn(int way, long frame, int windowWidth, int windowHeight)
    {
        _frame = frame;
        Rehearse(way == RehearsalWays - 1 ? _softDot : _textures.White, way, windowWidth, windowHeight);
    }

    private void Rehearse(Texture2D texture, int way, int windowWidth, int windowHeight)
    {
        _projection = Matrix4x4.Identity;
        _view = Matrix4x4.Identity;
        _eye = -Vector3.UnitZ;
        Begin(0, 0, RehearsalPixels, RehearsalPixels);
        if (way >= 1) Rlgl.DisableDepthMask();
        if (way >= 2) Culling(false);
        switch (way)
        {
            case 0 or 1:
                if (way == 0) Blending(false);
                else Blend(BlendMode.Alpha);
                _lit.Draw(_meshes.Get(RehearsalQuad, _frame), texture, Color.White, false, 0f, Matrix4x4.CreateScale(2f));
                break;
            default:
                if (way == 3) Blending(false);
                else Blend(way == 2 ? BlendMode.Alpha : BlendMode.Additive);
                RehearsalQuadOf(texture);
                break;
        }
        End(windowWidth, windowHeight);
    }

    private static void RehearsalQuadOf(Texture2D texture)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        Vertex(new Vector3(-1f, -1f, 0f), 0f, 1f);
        Vertex(new Vector3(1f, -1f, 0f), 1f, 1f);
        Vertex(new Vector3(1f, 1f, 0f), 1f, 0f);
        Vertex(new Vector3(-1f, 1f, 0f), 0f, 0f);
        Rlgl.End();
    }

    /// <summary>Sets up the pass's view, depth and culling in a viewport (window pixels from the bottom left).</summary>
    private void Begin(int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        // Pushing the model-view matrix would make the library transform every vertex on the CPU: set it, and reset it after.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullCounterClockwise);
        Rlgl.EnableBackfaceCulling();
        _culling = true;
        _blending = true;
        _lit.SetEye(_eye);
    }

    /// <summary>Puts back what the window library and the interface expect: blending, depth off, the whole window.</summary>
    private void End(int windowWidth, int windowHeight)
    {
        Blending(true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullClockwise);
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    /// <summary>An opaque sprite whose quad, inside the depth range, contains all four corners of the view.</summary>
    private bool CoversView(SpriteRenderer sprite)
    {
        _textures.Get(sprite.Sprite!.Texture, _frame, out bool opaque);
        if (!opaque || sprite.Color.W < 1f || sprite.Object.OpacityInHierarchy < 1f) return false;
        var toClip = sprite.Transform.WorldMatrix * _view * _projection;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var (x, y) = Corner(sprite, i);
            var clip = Vector4.Transform(new Vector4(x, y, 0f, 1f), toClip);
            if (clip.W <= 1e-4f || clip.Z < -clip.W || clip.Z > clip.W) return false;
            quad[i] = new Vector2(clip.X, clip.Y) / clip.W;
        }
        for (int c = 0; c < 4; c++)
        {
            var corner = new Vector2(c is 1 or 2 ? 1f : -1f, c >= 2 ? 1f : -1f);
            float turn = 0f;
            for (int i = 0; i < 4; i++)
            {
                var a = quad[i];
                var edge = quad[(i + 1) % 4] - a;
                float side = edge.X * (corner.Y - a.Y) - edge.Y * (corner.X - a.X);
                if (turn == 0f) turn = side;
                if (side * turn <= 0f) return false;
            }
        }
        return true;
    }

    /// <summary>Corner i (counter-clockwise from the bottom left) of a sprite's quad in its object's plane; the pivot is measured from the bottom left.</summary>
    private static (float X, float Y) Corner(SpriteRenderer renderer, int i)
    {
        var pivot = renderer.Sprite!.Pivot;
        float x0 = -pivot.X * renderer.Size.X, y0 = -pivot.Y * renderer.Size.Y;
        return (i is 1 or 2 ? x0 + renderer.Size.X : x0, i >= 2 ? y0 + renderer.Size.Y : y0);
    }

    private void Collect(List<Component> components)
    {
        _opaque.Clear();
        _blended.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, Mesh: not null } m when Ready(m):
                    float alpha = (m.Material?.Color.W ?? 1f) * m.Object.OpacityInHierarchy;
                    if (alpha <= 0.002f) break;
                    // A fading opaque mesh is blended too, or it would hide what lies behind it.
                    if (m.Transparent || alpha < 0.998f) Add(m, 0);
                    else _opaque.Add(m);
                    break;
                case SpriteRenderer { Enabled: true, Sprite: not null } s when Ready(s):
                    if (s.Color.W * s.Object.OpacityInHierarchy > 0.002f) Add(s, s.SortOrder);
                    break;
                case TrailRenderer { Enabled: true, PointCount: >= 2 } t when Ready(t):
                    Add(t, 0);
                    break;
                case ParticleSystem { Enabled: true, AliveCount: > 0 } p when Ready(p):
                    Add(p, 0);
                    break;
            }
        }
        SortBlended();
    }

    /// <summary>Objects show from the frame in which their set-up has run: never in their template's look.</summary>
    private static bool Ready(Component renderer) => !renderer.Object.AwaitsFirstFrame;

    private void Add(Component source, int sortOrder) => _blended.Add(new Blended
    {
        Source = source,
        SortOrder = sortOrder,
        Depth = Vector3.Dot(source.Transform.Position - _eye, _forward),
        Order = _blended.Count,
    });

    /// <summary>Insertion sort: stable, allocation-free, and quick on the nearly sorted lists frames give.</summary>
    private void SortBlended()
    {
        for (int i = 1; i < _blended.Count; i++)
        {
            var item = _blended[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_blended[j], item))
            {
                _blended[j + 1] = _blended[j];
                j--;
            }
            _blended[j + 1] = item;
        }
    }

    private static bool DrawsAfter(in Blended a, in Blended b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder > b.SortOrder;
        if (a.Depth != b.Depth) return a.Depth < b.Depth;
        return a.Order > b.Order;
    }

    private void DrawBlended()
    {
        if (_blended.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _blended.Count; i++)
        {
            switch (_blended[i].Source)
            {
                case MeshRenderer mesh:
                    Blend(BlendMode.Alpha);
                    // Meshes draw at once, sprites wait in the batch: send the batch first to keep the order.
                    Rlgl.DrawRenderBatchActive();
                    DrawMesh(mesh);
                    break;
                case SpriteRenderer sprite:
                    Culling(false);
                    DrawSprite(sprite);
                    break;
                case TrailRenderer trail:
                    Blend(BlendMode.Alpha);
                    Culling(false);
                    DrawTrail(trail);
                    break;
                case ParticleSystem particles:
                    Blend(particles.Additive ? BlendMode.Additive : BlendMode.Alpha);
                    Culling(false);
                    DrawParticles(particles);
                    break;
            }
        }
    }

    private void Blending(bool on)
    {
        if (on == _blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
        _blending = on;
    }

    private void Blend(BlendMode mode)
    {
        Blending(true);
        Rlgl.SetBlendMode(mode);
    }

    private void Culling(bool on)
    {
        if (on == _culling) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        _culling = on;
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var material = renderer.Material;
        var color = material?.Color ?? Vector4.One;
        var texture = material?.MainTexture is { } t ? _textures.Get(t, _frame, repeat: true) : _textures.White;
        var world = renderer.Transform.WorldMatrix;
        // A mirrored object turns its triangles the other way round.
        Culling(world.GetDeterminant() > 0f);
        _lit.Draw(_meshes.Get(renderer.Mesh!, _frame), texture, ColorBytes.From(color, renderer.Object.OpacityInHierarchy),
            material?.Unlit ?? false, renderer.DepthBias, world);
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var texture = _textures.Get(sprite.Texture, _frame, out bool opaque);
        var color = ColorBytes.From(renderer.Color, renderer.Object.OpacityInHierarchy);
        // Blending a fully opaque picture changes nothing but costs a read of every pixel it covers (a full-screen sky is the biggest draw).
        bool blend = !(opaque && color.A == 255);
        if (blend) Blend(BlendMode.Alpha);
        else Blending(false);
        // A quad in the object's own x-y plane, facing the camera while the object is not turned.
        var world = renderer.Transform.WorldMatrix;
        var region = TextureRegion.Of(sprite, texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < 4; i++)
        {
            var (x, y) = Corner(renderer, i);
            Vertex(Vector3.Transform(new Vector3(x, y, 0f), world), i is 1 or 2 ? region.U1 : region.U0, i >= 2 ? region.V0 : region.V1);
        }
        Rlgl.End();
    }

    private void DrawTrail(TrailRenderer trail)
    {
        var material = trail.Material;
        var baseColor = material?.Color ?? Vector4.One;
        baseColor.W *= trail.Object.OpacityInHierarchy;
        var texture = material?.MainTexture is { } t ? _textures.Get(t, _frame) : _textures.White;
        int n = trail.PointCount;
        float life = MathF.Max(trail.Time, 1e-4f);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        var side = Vector3.Zero;
        var (previous, _) = trail.Point(0);
        Vector3 prevLeft = default, prevRight = default;
        Color prevColor = default;
        float prevU = 0f;
        for (int i = 0; i < n; i++)
        {
            var (point, age) = trail.Point(i);
            var next = i + 1 < n ? trail.Point(i + 1).Position : point;
            var along = (i == 0 ? point : previous) - next;
            var across = Vector3.Cross(along, _eye - point);
            if (across.LengthSquared() > 1e-12f) side = Vector3.Normalize(across);
            float t01 = Math.Clamp(age / life, 0f, 1f);
            float half = (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * t01) / 2f;
            var left = point + side * half;
            var right = point - side * half;
            var c = baseColor;
            c.W *= 1f - t01;
            var color = ColorBytes.From(c);
            float u = i / (float)(n - 1);
            if (i > 0)
            {
                Rlgl.Color4ub(prevColor.R, prevColor.G, prevColor.B, prevColor.A);
                Vertex(prevLeft, prevU, 0f);
                Vertex(prevRight, prevU, 1f);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Vertex(right, u, 1f);
                Vertex(left, u, 0f);
            }
            previous = point;
            prevLeft = left;
            prevRight = right;
            prevColor = color;
            prevU = u;
        }
        Rlgl.End();
    }

    private void DrawParticles(ParticleSystem system)
    {
        Texture2D texture;
        var region = TextureRegion.Whole;
        if (system.Sprite is { } sprite)
        {
            texture = _textures.Get(sprite.Texture, _frame);
            region = TextureRegion.Of(sprite, texture);
        }
        else if (system.Material?.MainTexture is { } t) texture = _textures.Get(t, _frame);
        else texture = _softDot;
        var tint = system.Material?.Color ?? Vector4.One;
        float opacity = system.Object.OpacityInHierarchy;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        foreach (ref readonly var particle in system.Alive)
        {
            var (c, size) = system.Look(particle);
            var color = ColorBytes.From(c * tint, opacity);
            if (color.A == 0 || size <= 0f) continue;
            var (sin, cos) = MathF.SinCos(particle.Spin * (MathF.PI / 180f));
            float half = size / 2f;
            var ax = (_right * cos + _up * sin) * half;
            var ay = (_up * cos - _right * sin) * half;
            var p = particle.Position;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(p - ax - ay, region.U0, region.V1);
            Vertex(p + ax - ay, region.U1, region.V1);
            Vertex(p + ax + ay, region.U1, region.V0);
            Vertex(p - ax + ay, region.U0, region.V0);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A round soft spot for particles that bring no picture of their own.</summary>
    private static Texture2D MakeSoftDot()
    {
        var pixels = new byte[SoftDotSize * SoftDotSize * 4];
        float r = SoftDotSize / 2f;
        for (int y = 0; y < SoftDotSize; y++)
            for (int x = 0; x < SoftDotSize; x++)
            {
                float d = MathF.Min(1f, MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r);
                float a = (1f - d * d) * (1f - d * d);
                int i = (y * SoftDotSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = SoftDotSize, Height = SoftDotSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_softDot);
        _lit.Dispose();
    }
}
