/*
 * Renders square grey textures from a seed, one public method per pattern. Each method first draws
 * its parameters from a ProceduralRandom, then hands Pattern a function that gives the whiteness
 * at a pixel centre. Pattern runs it for every pixel and clamps the result, so a pattern may
 * overshoot 0 or 1. Shapes are mostly distances in pixels, negative inside, which Sdf.Coverage
 * turns into blend weights. The order of the random draws is part of the result: moving one
 * changes the texture for a given seed.
 */
using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// Paint overlays, multiplied by the level's paint colour when a face is drawn. They are opaque
/// grey and never darker than <see cref="DarkestShade"/>, so the paint colour stays dominant
/// while the pattern still reads clearly.
/// </summary>
public static class PaintPatterns
{
    /// <summary>
    /// The noise scales depend on this size: x / 16 with period 8 and x / 32 with period 4 both
    /// wrap after 128 pixels. Change them together, or the noise no longer meets itself at opposite
    /// edges.
    /// </summary>
    public const int Size = 128;

    /// <summary>Darkest grey used, as a fraction of white.</summary>
    public const float DarkestShade = 0.55f;

    /// <summary>A few wobbly blots with flung droplets.</summary>
    public static PixelImage Splatter(int seed)
    {
        var random = new ProceduralRandom(seed);
        var grain = new LatticeNoise(seed, 8);
        var blots = new List<Blot>();
        // One blot per cell of a shuffled 3 x 3 grid, so blots spread over the face instead of clumping.
        int[] cells = Enumerable.Range(0, 9).ToArray();
        // Swaps each entry with one at or before it, itself included, so the first blotCount
        // entries name distinct cells in random order.
        for (int i = cells.Length - 1; i > 0; i--)
        {
            int j = random.NextInt(i + 1);
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }
        // Six to eight blots, so one to three of the nine cells get no blot of their own and the
        // index stays inside the array.
        int blotCount = 6 + random.NextInt(3);
        const float CellSize = Size / 3f;
        for (int b = 0; b < blotCount; b++)
        {
            // Remainder and whole division give column and row: cell 5 is column 2, row 1, with
            // its corner near (85.3, 42.7).
            var cellCorner = new Vector2(cells[b] % 3, cells[b] / 3) * CellSize;
            var center = cellCorner + new Vector2(random.Range(8f, CellSize - 8f), random.Range(8f, CellSize - 8f));
            float radius = random.Range(10f, 21f);
            float tone = random.Range(0f, 0.3f);
            blots.Add(new Blot(center, radius, tone, random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau), 3 + random.NextInt(4)));
            int droplets = 3 + random.NextInt(4);
            for (int d = 0; d < droplets; d++)
            {
                float angle = random.Range(0f, MathF.Tau);
                // A blot's rim reaches at most 1.21 radii, so from 1.3 radii on a droplet's centre
                // lies outside it.
                float distance = radius * random.Range(1.3f, 2f);
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
                blots.Add(new Blot(center + offset, random.Range(1.5f, MathF.Max(2f, radius * 0.22f)), tone, 0f, 0f, 0));
            }
        }

        return Pattern((x, y) =>
        {
            var p = new Vector2(x, y);
            float whiteness = 1f;
            foreach (Blot blot in blots)
            {
                float distance = blot.Distance(p);
                if (distance > 1f)
                    continue;
                // Paint pools a little darker at its rim, as it does when it dries.
                float tone = blot.Tone - 0.12f * ColourMath.SmoothStep(-4f, 0f, distance);
                // Taking the minimum keeps the darker tone where blots overlap: a blot of tone
                // 0.25 over 0.1 leaves 0.1. Tone can fall to -0.12 at a rim, which Pattern clamps
                // to 0.
                whiteness = float.Lerp(whiteness, MathF.Min(whiteness, tone), Sdf.Coverage(distance));
            }
            return whiteness * (0.93f + 0.07f * grain.Fractal(x / 16f, y / 16f, 3));
        });
    }

    /// <summary>Diagonal ribbons with a thin pinstripe between them.</summary>
    public static PixelImage Stripes(int seed)
    {
        var random = new ProceduralRandom(seed);
        var grain = new LatticeNoise(seed, 8);
        // The tilt stays 25 to 65 degrees either way, so the ribbons keep clear of horizontal and
        // vertical.
        float angle = random.Range(25f, 65f) * MathF.PI / 180f * (random.NextInt(2) == 0 ? 1f : -1f);
        float period = random.Range(18f, 27f);
        float ribbonHalfWidth = period * random.Range(0.2f, 0.28f);
        float tone = random.Range(0.05f, 0.2f);
        var across = new Vector2(MathF.Cos(angle), MathF.Sin(angle));

        return Pattern((x, y) =>
        {
            float position = Vector2.Dot(new Vector2(x, y), across);
            // Signed distance to the nearest ribbon's centre line. With period 20, position 47
            // rounds to ribbon 2 and gives offset 7; a half width of 5 puts that pixel 2 outside
            // the ribbon.
            float offset = position - period * MathF.Round(position / period);
            float ribbon = MathF.Abs(offset) - ribbonHalfWidth;
            // Negative within one pixel of the midpoint between two ribbons, which makes a line
            // two pixels wide.
            float pinstripe = period / 2f - MathF.Abs(offset) - 1f;
            float whiteness = float.Lerp(1f, 0.6f, Sdf.Coverage(pinstripe));
            // Lighter towards the ribbon edges so each ribbon looks gently rounded.
            float ribbonTone = tone + 0.25f * MathF.Pow(MathF.Abs(offset) / ribbonHalfWidth, 2f);
            whiteness = float.Lerp(whiteness, ribbonTone, Sdf.Coverage(ribbon));
            return whiteness * (0.94f + 0.06f * grain.Fractal(x / 16f, y / 16f, 3));
        });
    }

    /// <summary>Polka dots on a staggered grid, each lit like a little bead.</summary>
    public static PixelImage Dots(int seed)
    {
        var random = new ProceduralRandom(seed);
        var tones = new LatticeNoise(seed, 64);
        float spacing = Size / (float)(5 + random.NextInt(3));
        // With alternate rows shifted by half a spacing, this height puts diagonal neighbours one
        // spacing apart, the same as neighbours in a row.
        float rowHeight = spacing * 0.866f;
        float radius = spacing * random.Range(0.27f, 0.34f);
        float phase = random.Range(0f, spacing);

        return Pattern((x, y) =>
        {
            // The radius is at most 0.34 of the spacing, so a pixel can be within reach of only
            // one dot, and the loop may return at the first hit.
            int nearestRow = (int)MathF.Round(y / rowHeight);
            for (int row = nearestRow - 1; row <= nearestRow + 1; row++)
            {
                float rowShift = (row & 1) * spacing / 2f + phase;
                int column = (int)MathF.Round((x - rowShift) / spacing);
                var center = new Vector2(column * spacing + rowShift, row * rowHeight);
                float distance = Sdf.Circle(new Vector2(x, y), center, radius);
                if (distance > 1f)
                    continue;
                // The hash takes the dot's grid position, not the pixel's, so a dot has one base
                // tone, from 0.05 up to 0.3.
                float tone = 0.05f + 0.25f * tones.Hash(column, row);
                float highlight = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(x, y), center - new Vector2(radius * 0.35f)) / radius);
                return float.Lerp(1f, tone + 0.45f * highlight * highlight, Sdf.Coverage(distance));
            }
            return 1f;
        });
    }

    /// <summary>Cloudy stone with turbulent dark veins and fainter side veins.</summary>
    public static PixelImage Marble(int seed)
    {
        var random = new ProceduralRandom(seed);
        var turbulence = new LatticeNoise(seed, 4);
        var sideTurbulence = new LatticeNoise(seed + 2, 4);
        var clouds = new LatticeNoise(seed + 1, 8);
        float angle = random.Range(0f, MathF.PI);
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float frequency = random.Range(0.09f, 0.13f);

        return Pattern((x, y) =>
        {
            float across = Vector2.Dot(new Vector2(x, y), along) * frequency;
            // Zero on a vein's centre line. Before distortion the veins lie pi / frequency apart,
            // 24 to 35 pixels; the turbulence shifts the phase by up to 6 radians, nearly two vein
            // spacings, which bends them.
            float closeness = MathF.Abs(MathF.Sin(across + 6f * turbulence.Fractal(x / 32f, y / 32f, 5)));
            float vein = 1f - ColourMath.SmoothStep(0f, 0.3f, closeness);
            // The lower frequency and separate noise give side veins a wider spacing and a course
            // of their own, so they can cross the main ones.
            float sideCloseness = MathF.Abs(MathF.Sin(0.6f * across + 8f * sideTurbulence.Fractal(x / 32f, y / 32f, 5)));
            float sideVein = 1f - ColourMath.SmoothStep(0f, 0.2f, sideCloseness);
            float cloud = clouds.Fractal(x / 16f, y / 16f, 4);
            // The sum runs from about -0.25, where both veins meet in a cloudless spot, to 1.1,
            // and relies on the clamp in Pattern.
            return 0.9f + 0.2f * cloud - 0.3f * (1f - closeness) - 0.55f * vein - 0.3f * sideVein;
        });
    }

    /// <summary>Bevelled checkerboard tiles.</summary>
    public static PixelImage Checker(int seed)
    {
        const float LightTone = 0.88f;
        var random = new ProceduralRandom(seed);
        var grain = new LatticeNoise(seed, 8);
        // Four, six or eight tiles across: an even count keeps the colours alternating where the
        // texture repeats.
        float cell = Size / (float)(4 + 2 * random.NextInt(3));
        float darkTone = random.Range(0.2f, 0.35f);
        float bevel = random.Range(2f, 4f);

        return Pattern((x, y) =>
        {
            int cellX = (int)MathF.Floor(x / cell), cellY = (int)MathF.Floor(y / cell);
            float localX = x - cellX * cell, localY = y - cellY * cell;
            bool dark = ((cellX + cellY) & 1) == 1;
            float own = dark ? darkTone : LightTone, neighbour = dark ? LightTone : darkTone;
            // Light catches the top-left bevel of a tile, the bottom-right bevel falls into shade.
            float litBevel = Sdf.Coverage(MathF.Min(localX, localY) - bevel);
            float shadedBevel = Sdf.Coverage(MathF.Min(cell - localX, cell - localY) - bevel);
            // Where both bevels overlap, at the top-right and bottom-left corners, the net change
            // is -0.03. A light tile peaks at 0.88 + 0.12 = 1.
            own += 0.12f * litBevel - 0.15f * shadedBevel;
            float edgeDistance = MathF.Min(MathF.Min(localX, cell - localX), MathF.Min(localY, cell - localY));
            // On the border both tiles weigh half, and from half a pixel inward only the own tone
            // counts, so the edge is blended over one pixel.
            float whiteness = float.Lerp(neighbour, own, Math.Clamp(0.5f + edgeDistance, 0f, 1f));
            return whiteness * (0.95f + 0.05f * grain.Fractal(x / 16f, y / 16f, 3));
        });
    }

    /// <summary>Rolling bands of water, each shaded from trough to crest.</summary>
    public static PixelImage Waves(int seed)
    {
        var random = new ProceduralRandom(seed);
        // Whole numbers of bands and wavelengths fit the texture, so the waves line up at opposite
        // edges.
        float period = Size / (float)(5 + random.NextInt(3));
        float wavelength = Size / (float)(1 + random.NextInt(2));
        float amplitude = random.Range(4f, 8f);
        float phase = random.Range(0f, MathF.Tau), ripplePhase = random.Range(0f, MathF.Tau);
        float bandHalfWidth = period * 0.3f;

        return Pattern((x, y) =>
        {
            float sway = amplitude * MathF.Sin(MathF.Tau * x / wavelength + phase)
                + 0.35f * amplitude * MathF.Sin(2f * MathF.Tau * x / wavelength + ripplePhase);
            float shifted = y + sway;
            float offset = shifted - period * MathF.Round(shifted / period);
            float band = MathF.Abs(offset) - bandHalfWidth;
            // Runs from 1 at the band's upper edge, where offset is -bandHalfWidth, to 0 at its
            // lower edge.
            float crest = Math.Clamp(0.5f - offset / (2f * bandHalfWidth), 0f, 1f);
            float foam = MathF.Abs(offset + bandHalfWidth + 2.5f) - 0.8f;
            float whiteness = float.Lerp(1f, 0.55f, Sdf.Coverage(foam));
            return float.Lerp(whiteness, 0.05f + 0.55f * crest * crest, Sdf.Coverage(band));
        });
    }

    /// <summary>Dried, cracked paint: irregular cells split by thin dark cracks.</summary>
    public static PixelImage Crackle(int seed)
    {
        var random = new ProceduralRandom(seed);
        int cellsAcross = 5 + random.NextInt(3);
        float cell = Size / (float)cellsAcross;
        // The noise period equals the cell count, so cells at one edge reuse the points of those
        // at the opposite edge and the cracks join up.
        var cells = new LatticeNoise(seed, cellsAcross);
        var wobble = new LatticeNoise(seed + 7, 8);

        return Pattern((x, y) =>
        {
            // Wobbling the lookup point keeps the cracks from looking like straight Voronoi edges.
            float px = (x + 5f * (wobble.Fractal(x / 16f, y / 16f, 3) - 0.5f)) / cell;
            // Shifting the lookup by 31 reads another part of the same noise, so the vertical
            // wobble does not copy the horizontal one. Each is at most 2.5 pixels.
            float py = (y + 5f * (wobble.Fractal(x / 16f + 31f, y / 16f, 3) - 0.5f)) / cell;
            int baseX = (int)MathF.Floor(px), baseY = (int)MathF.Floor(py);
            float nearest = float.MaxValue, second = float.MaxValue;
            Vector2 nearestPoint = default, secondPoint = default;
            int nearestX = 0, nearestY = 0;
            for (int cy = baseY - 1; cy <= baseY + 1; cy++)
            for (int cx = baseX - 1; cx <= baseX + 1; cx++)
            {
                // Channels 1 and 2 place the point and 3 sets the tone, so they vary
                // independently. Keeping points 0.15 away from the cell sides leaves neighbours at
                // least 0.3 apart, so the division below cannot be by zero.
                var feature = new Vector2(cx + 0.15f + 0.7f * cells.Hash(cx, cy, 1), cy + 0.15f + 0.7f * cells.Hash(cx, cy, 2));
                float squared = Vector2.DistanceSquared(new Vector2(px, py), feature);
                if (squared < nearest)
                {
                    (second, secondPoint) = (nearest, nearestPoint);
                    (nearest, nearestPoint, nearestX, nearestY) = (squared, feature, cx, cy);
                }
                else if (squared < second)
                {
                    (second, secondPoint) = (squared, feature);
                }
            }
            // Distance to the line midway between the two nearest points, scaled to pixels. For
            // points 1 apart and a pixel 0.3 from the first on the line joining them: (0.49 -
            // 0.09) / 2 = 0.2, which is 0.5 - 0.3.
            float edgeDistance = (second - nearest) / (2f * Vector2.Distance(nearestPoint, secondPoint)) * cell;
            float cellTone = 0.82f + 0.18f * cells.Hash(nearestX, nearestY, 3);
            float whiteness = cellTone - 0.3f * MathF.Exp(-edgeDistance / 3f);
            return float.Lerp(whiteness, 0.05f, Sdf.Coverage(edgeDistance - 0.9f));
        });
    }

    /// <summary>Overlapping fish scales hanging in staggered rows.</summary>
    public static PixelImage Scales(int seed)
    {
        var random = new ProceduralRandom(seed);
        var tones = new LatticeNoise(seed, 64);
        // Four to six scales across. Rows are one radius apart and odd rows shift by one radius,
        // half a scale.
        float radius = Size / (2f * (4 + random.NextInt(3)));
        float rimDepth = random.Range(0.35f, 0.5f);

        return Pattern((x, y) =>
        {
            int upperRow = (int)MathF.Floor(y / radius);
            // The upper row lies on top, so each scale shows only its lower, rounded half.
            for (int row = upperRow; row <= upperRow + 1; row++)
            {
                float rowShift = (row & 1) * radius;
                int column = (int)MathF.Round((x - rowShift) / (2f * radius));
                var center = new Vector2(column * 2f * radius + rowShift, row * radius);
                float distance = Vector2.Distance(new Vector2(x, y), center);
                if (distance > radius)
                    continue;
                float t = distance / radius;
                float tone = 0.85f + 0.15f * tones.Hash(column, row) - rimDepth * ColourMath.SmoothStep(0.3f, 1f, t);
                // The outermost 1.2 pixels of a scale become its dark outline.
                return float.Lerp(tone, 0.05f, Sdf.Coverage(radius - 1.2f - distance));
            }
            // The two rows cover the whole plane between them, so only rounding could bring a
            // pixel here.
            return 1f;
        });
    }

    /// <summary>Maps whiteness in [0, 1] onto opaque grey from <see cref="DarkestShade"/> to white.</summary>
    private static PixelImage Pattern(Func<float, float, float> whiteness)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Whiteness 0 becomes 0.55, grey 140, and 1 becomes 255, so the cast to byte cannot
            // overflow.
            float shade = DarkestShade + (1f - DarkestShade) * Math.Clamp(whiteness(x + 0.5f, y + 0.5f), 0f, 1f);
            byte grey = (byte)MathF.Round(shade * 255f);
            int i = (y * Size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = grey;
            rgba[i + 3] = 255;
        }
        return new PixelImage(Size, Size, rgba);
    }

    /// <summary>A paint blot whose rim wobbles with two harmonics; droplets have no lobes and stay round.</summary>
    private readonly record struct Blot(Vector2 Center, float Radius, float Tone, float PhaseA, float PhaseB, int Lobes)
    {
        public float Distance(Vector2 p)
        {
            Vector2 offset = p - Center;
            float angle = MathF.Atan2(offset.Y, offset.X);
            // Whole lobe counts let the rim close where the angle jumps at pi. The factor stays
            // between 0.79 and 1.21, and the result is measured along the ray from the centre, not
            // to the nearest rim point.
            float wobble = Lobes == 0 ? 1f : 1f + 0.14f * MathF.Sin(Lobes * angle + PhaseA) + 0.07f * MathF.Sin((Lobes + 3) * angle + PhaseB);
            return offset.Length() - Radius * wobble;
        }
    }
}
