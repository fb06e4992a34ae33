using System.Numerics;
using Blotwork.Desktop.Window.Text;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Raylib_cs;
using Image = Blotwork.Engine.Ui.Image;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// The interface over the world, in <see cref="UiOrder.Areas"/> order (back to front), drawn in reference pixels
/// scaled into the letterbox: on each area its image, raw image, slider and label, in that order.
/// </summary>
public sealed class UiPass : IDisposable
{
    private static readonly Vector4 TrackColor = new(0.05f, 0.04f, 0.1f, 0.45f);
    private static readonly Vector4 FillColor = new(1f, 0.82f, 0.3f, 1f);
    private static readonly Vector4 KnobColor = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 ShadowColor = new(0f, 0f, 0f, 0.28f);

    private readonly GpuTextures _textures;
    private readonly GlyphAtlas _atlas;
    private readonly UiShader _shader;
    private readonly ControlLooks _looks = new();
    private readonly Dictionary<TextLabel, TextLayout> _layouts = new();
    // Layouts of labels that left the scene, for the labels that come next (pop-ups come and go all game long).
    private readonly Stack<TextLayout> _spareLayouts = new();
    private long _frame;

    // The area being drawn: its centre, size and axes on screen, and its look.
    private Vector2 _centre, _size, _axisX, _axisY;
    private ControlLook _look;
    private Button? _held, _hovered;
    private float _opacity;

    public UiPass(GpuTextures textures, GlyphAtlas atlas)
    {
        _textures = textures;
        _atlas = atlas;
        _shader = new UiShader(atlas.SpreadEm);
    }

    public void Draw(Runtime rt, in LetterboxView view, long frame)
    {
        _frame = frame;
        var areas = rt.Ui.Areas();
        PrepareText(areas);

        Raylib.BeginMode2D(new Camera2D { Offset = view.Offset, Target = Vector2.Zero, Rotation = 0f, Zoom = view.Scale });
        var (x, y, w, h) = view.PixelRect;
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.BeginShaderMode(_shader.Shader);
        // Mirrored interface objects wind their quads the other way; nothing here is a back face.
        Rlgl.DisableBackfaceCulling();
        _held = rt.Ui.Held;
        _hovered = rt.Ui.Hover is { } pointer ? rt.Ui.ControlAt(pointer) as Button : null;
        for (int i = 0; i < areas.Count; i++) DrawArea(areas[i], rt.RealTime);
        // Last: the focused control is on top by definition, and nothing should cut its ring.
        FocusRing.Draw(rt);
        UiShader.Pictures();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndShaderMode();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
    }

    /// <summary>Draws a picture once as the interface draws pictures, over the window's corner that <see cref="WorldPass.Rehearse"/> uses.</summary>
    public void Rehearse(Blotwork.Engine.Rendering.Texture texture, long frame) => Rehearse(_textures.Get(texture, frame));

    /// <summary>As <see cref="Rehearse(Blotwork.Engine.Rendering.Texture, long)"/> for a picture already uploaded to the GPU.</summary>
    public void Rehearse(Texture2D gpu)
    {
        Raylib.BeginShaderMode(_shader.Shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(gpu.Id);
        UiShader.Pictures();
        Rlgl.Color4ub(255, 255, 255, 255);
        float w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(0f, h);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(w, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Draws a slider's shapes once, over the same corner: the window library draws rounded bars and circles with a white
    /// picture of its own, a pairing the rasteriser otherwise first meets, and compiles a program for, when a slider first shows.
    /// </summary>
    public void RehearseShapes()
    {
        Raylib.BeginShaderMode(_shader.Shader);
        Rlgl.DisableBackfaceCulling();
        UiShader.Pictures();
        float w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Raylib.DrawRectangleRounded(new Rectangle(0f, 0f, w, h), 1f, 12, Raylib_cs.Color.White);
        Raylib.DrawCircleV(new Vector2(w / 2f, h / 2f), MathF.Min(w, h) / 2f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndShaderMode();
    }

    /// <summary>Draws the white picture and the glyphs once as the interface draws them (the first frame of any scene will).</summary>
    public void RehearseOwn()
    {
        Rehearse(_textures.White);
        Rehearse(_atlas.Texture);
    }

    /// <summary>Forgets layouts and buttons of objects that left the scene.</summary>
    public void Prune()
    {
        _looks.Prune();
        // Removing while enumerating leaves a dictionary's enumerator valid.
        foreach (var (label, layout) in _layouts)
        {
            if (!label.IsRemoved && label.Object.IsLive) continue;
            _layouts.Remove(label);
            _spareLayouts.Push(layout);
        }
    }

    /// <summary>Lays out changed labels before anything is drawn, so a new character can still join the atlas this frame.</summary>
    private void PrepareText(IReadOnlyList<RectArea> areas)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < areas.Count; i++)
                if (areas[i].Object.Get<TextLabel>() is { Enabled: true } label) Layout(label, areas[i]);
            if (!_atlas.Flush()) return;
        }
    }

    private TextLayout Layout(TextLabel label, RectArea area)
    {
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = _spareLayouts.Count > 0 ? _spareLayouts.Pop() : new TextLayout();
            _layouts[label] = layout;
        }
        var text = label.Text ?? "";
        if (!layout.IsFor(text, label.FontSize, area.Size, label.Align, _atlas.Generation))
            layout.Build(text, label.FontSize, area.Size, label.Align, _atlas, _atlas.Generation);
        return layout;
    }

    private void DrawArea(RectArea area, double realTime)
    {
        var o = area.Object;
        _opacity = o.OpacityInHierarchy;
        if (_opacity <= 0.002f || o.AwaitsFirstFrame) return;
        _look = _looks.For(o, realTime, _held, _hovered);
        _centre = _look.Place(area.Center);
        _size = area.WorldSize * _look.Scale;
        // Panels waiting off screen (slid out, to slide in later) are nothing to draw.
        float reach = _size.Length() / 2f;
        if (_centre.X + reach < 0f || _centre.Y + reach < 0f || _centre.X - reach > ReferenceScreen.Width || _centre.Y - reach > ReferenceScreen.Height) return;
        var world = o.Transform.WorldMatrix;
        _axisX = Direction(world.M11, world.M12, Vector2.UnitX);
        _axisY = Direction(world.M21, world.M22, Vector2.UnitY);

        if (o.Get<Image>() is { Enabled: true } image && Visible(image.Color)) DrawImage(image);
        if (o.Get<RawImage>() is { Enabled: true, Texture: not null } raw && Visible(raw.Color)) DrawRawImage(raw);
        if (o.Get<Slider>() is { Enabled: true } slider) DrawSlider(slider);
        if (o.Get<TextLabel>() is { Enabled: true } label && Visible(label.Color)) DrawLabel(label, area);
    }

    /// <summary>Whether anything of a colour would show: a fully transparent quad still costs a read and write of every pixel it covers.</summary>
    private bool Visible(Vector4 color) => ColorBytes.From(_look.Apply(color, _opacity)).A > 0;

    private static Vector2 Direction(float x, float y, Vector2 fallback)
    {
        var d = new Vector2(x, y);
        float length = d.Length();
        return length > 1e-6f ? d / length : fallback;
    }

    private void DrawImage(Image image)
    {
        var texture = _textures.White;
        var region = TextureRegion.Whole;
        if (image.Sprite is { } sprite)
        {
            texture = _textures.Get(sprite.Texture, _frame);
            region = TextureRegion.Of(sprite, texture);
        }
        float fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        // The batch starts a fresh draw, on the default texture, whenever the mode changes: set the texture after it.
        Rlgl.Begin(image.Fill == FillMethod.Radial ? DrawMode.Triangles : DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        UiShader.Pictures();
        Color(image.Color);
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                Quad(0f, 0f, fill, 1f, region);
                break;
            case FillMethod.Vertical:
                Quad(0f, 1f - fill, 1f, 1f, region);
                break;
            case FillMethod.Radial:
                Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
                int n = RadialFill.Outline(fill, fan);
                for (int i = 1; i + 1 < n; i++)
                {
                    FanVertex(fan[0], region);
                    FanVertex(fan[i], region);
                    FanVertex(fan[i + 1], region);
                }
                break;
            default:
                Quad(0f, 0f, 1f, 1f, region);
                break;
        }
        Rlgl.End();
    }

    private void DrawRawImage(RawImage raw)
    {
        var texture = _textures.Get(raw.Texture!, _frame);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        UiShader.Pictures();
        Color(raw.Color);
        Quad(0f, 0f, 1f, 1f, TextureRegion.Whole);
        Rlgl.End();
    }

    private void DrawSlider(Slider slider)
    {
        // The library's shapes leave the normal as it was.
        UiShader.Pictures();
        float span = slider.Max - slider.Min;
        float t = span > 0f ? Math.Clamp((slider.Value - slider.Min) / span, 0f, 1f) : 0f;
        var look = slider.Interactable ? _look : ControlLook.Disabled;
        float track = Math.Clamp(_size.Y * 0.3f, 4f, _size.Y);
        float left = _centre.X - _size.X / 2f;
        float knob = MathF.Min(_size.Y * 0.5f, _size.X * 0.25f);
        var bar = new Rectangle(left, _centre.Y - track / 2f, _size.X, track);
        Raylib.DrawRectangleRounded(bar, 1f, 12, ColorBytes.From(look.Apply(TrackColor, _opacity)));
        float filled = _size.X * t;
        if (filled > 0f)
            Raylib.DrawRectangleRounded(bar with { Width = MathF.Max(track, filled) }, 1f, 12, ColorBytes.From(look.Apply(FillColor, _opacity)));
        var at = new Vector2(left + filled, _centre.Y);
        Raylib.DrawCircleV(at + new Vector2(0f, knob * 0.12f), knob * 1.06f, ColorBytes.From(look.Apply(ShadowColor, _opacity)));
        Raylib.DrawCircleV(at, knob, ColorBytes.From(look.Apply(KnobColor, _opacity)));
        Raylib.DrawCircleV(at, knob * 0.42f, ColorBytes.From(look.Apply(FillColor, _opacity)));
    }

    private void DrawLabel(TextLabel label, RectArea area)
    {
        var layout = Layout(label, area);
        var placed = layout.Placed;
        if (placed.Length == 0) return;
        var scale = label.Transform.LossyScale;
        var ax = _axisX * (MathF.Abs(scale.X) * _look.Scale);
        var ay = _axisY * (MathF.Abs(scale.Y) * _look.Scale);
        float ppe = layout.PixelsPerEm;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_atlas.Texture.Id);
        _shader.Glyphs(label.Outline);
        Color(label.Color);
        for (int i = 0; i < placed.Length; i++)
        {
            ref readonly var p = ref placed[i];
            if (p.Glyph < 0) continue;
            ref readonly var r = ref _atlas.Rect(p.Glyph);
            if (r.Blank) continue;
            float x0 = p.X + r.Left * ppe, y0 = p.Baseline - r.Top * ppe;
            float x1 = x0 + r.Width * ppe, y1 = y0 + r.Height * ppe;
            GlyphVertex(ax, ay, x0, y0, r.U0, r.V0);
            GlyphVertex(ax, ay, x0, y1, r.U0, r.V1);
            GlyphVertex(ax, ay, x1, y1, r.U1, r.V1);
            GlyphVertex(ax, ay, x1, y0, r.U1, r.V0);
        }
        Rlgl.End();
    }

    private void Color(Vector4 color)
    {
        var c = ColorBytes.From(_look.Apply(color, _opacity));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    /// <summary>A quad over the fraction (fx0, fy0)..(fx1, fy1) of the area, top left first, with the matching region of the texture.</summary>
    private void Quad(float fx0, float fy0, float fx1, float fy1, in TextureRegion region)
    {
        AreaVertex(fx0, fy0, region);
        AreaVertex(fx0, fy1, region);
        AreaVertex(fx1, fy1, region);
        AreaVertex(fx1, fy0, region);
    }

    private void FanVertex(Vector2 square, in TextureRegion region) =>
        AreaVertex(0.5f + square.X / 2f, 0.5f + square.Y / 2f, region);

    private void AreaVertex(float fx, float fy, in TextureRegion region)
    {
        var p = _centre + _axisX * ((fx - 0.5f) * _size.X) + _axisY * ((fy - 0.5f) * _size.Y);
        Rlgl.TexCoord2f(region.U0 + (region.U1 - region.U0) * fx, region.V0 + (region.V1 - region.V0) * fy);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void GlyphVertex(Vector2 ax, Vector2 ay, float x, float y, float u, float v)
    {
        var p = _centre + ax * x + ay * y;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void Dispose() => _shader.Dispose();
}
