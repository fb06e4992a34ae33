using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// Small white-on-transparent sprites for effects and interface, tinted at draw time.
/// All but <see cref="RoundedRect"/> are <see cref="Size"/> pixels square.
/// </summary>
public static class Sprites
{
    public const int Size = 64;

    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);

    /// <summary>Opaque centre fading smoothly to nothing at the edge; for glows and particles.</summary>
    public static PixelImage SoftCircle()
    {
        var canvas = new Canvas(Size, Size);
        canvas.Paint(p =>
        {
            float t = Math.Clamp(Vector2.Distance(p, Centre) / (Size / 2f - 1f), 0f, 1f);
            float falloff = 1f - t * t;
            return new Vector4(Vector3.One, falloff * falloff);
        });
        return canvas.ToImage();
    }

    public static PixelImage Ring() =>
        Shape(p => MathF.Abs(Vector2.Distance(p, Centre) - 25f) - 3.5f);

    /// <summary>
    /// The pointer where the aim line ends: a thin white ring edged in near-black, open in the middle so the face inside
    /// shows its own colour, and readable on pale faces and paint alike.
    /// </summary>
    public static PixelImage AimRing()
    {
        const float Radius = 22f, Band = 2.5f, Edge = 2f;
        var canvas = new Canvas(Size, Size);
        canvas.Fill(p => MathF.Abs(Vector2.Distance(p, Centre) - Radius) - Band - Edge, new Vector3(0.06f, 0.05f, 0.09f));
        canvas.Fill(p => MathF.Abs(Vector2.Distance(p, Centre) - Radius) - Band, Vector3.One);
        return canvas.ToImage();
    }

    /// <summary>Three dots, each smaller than the last, round a circle: a thing that turns, not a control (no rim, no backing).</summary>
    public static PixelImage Whirl()
    {
        var dots = Enumerable.Range(0, 3).Select(i =>
        {
            float angle = i * MathF.Tau / 3f;
            return (At: Centre + 19f * new Vector2(MathF.Sin(angle), -MathF.Cos(angle)), Radius: 9f - 2.2f * i);
        }).ToArray();
        return Shape(p => dots.Min(d => Vector2.Distance(p, d.At) - d.Radius));
    }

    /// <summary>
    /// The warning that the spin is about to change: a broad white band edged in near-black, with four arrowheads on it
    /// pointing round the same way, so it reads by its shape and its light and dark on any background.
    /// </summary>
    public static PixelImage CueRing()
    {
        const int Side = 256;
        var centre = new Vector2(Side / 2f);
        const float Radius = 112f, Band = 7f, Edge = 4f;
        float Ring(Vector2 p, float half) => MathF.Abs(Vector2.Distance(p, centre) - Radius) - half;
        float Arrows(Vector2 p, float grow)
        {
            float nearest = float.MaxValue;
            for (int i = 0; i < 4; i++)
            {
                float a = MathF.PI / 4f + i * MathF.PI / 2f;
                var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                var at = centre + Radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                var outward = Vector2.Normalize(at - centre);
                Vector2[] head = [at + along * 16f, at - along * 10f + outward * 15f, at - along * 10f - outward * 15f];
                nearest = MathF.Min(nearest, Sdf.Polygon(p, head) - grow);
            }
            return nearest;
        }
        var canvas = new Canvas(Side, Side);
        var dark = new Vector3(0.06f, 0.05f, 0.09f);
        canvas.Fill(p => MathF.Min(Ring(p, Band + Edge), Arrows(p, Edge)), dark);
        canvas.Fill(p => MathF.Min(Ring(p, Band), Arrows(p, 0f)), Vector3.One);
        return canvas.ToImage();
    }

    /// <summary>Five points, one straight up, with slightly rounded tips.</summary>
    public static PixelImage Star()
    {
        Vector2[] corners = StarCorners(points: 5, outerRadius: 28.5f, innerRadius: 12f, Centre + new Vector2(0f, 1.5f));
        return Shape(p => Sdf.Polygon(p, corners) - 1.5f);
    }

    /// <summary>A thin four-pointed glint over a soft glow.</summary>
    public static PixelImage Spark()
    {
        Vector2[] corners = StarCorners(points: 4, outerRadius: 30f, innerRadius: 4.5f, Centre);
        var canvas = new Canvas(Size, Size);
        canvas.Paint(p =>
        {
            float t = Math.Clamp(Vector2.Distance(p, Centre) / 18f, 0f, 1f);
            return new Vector4(Vector3.One, 0.6f * (1f - t) * (1f - t));
        });
        canvas.Fill(p => Sdf.Polygon(p, corners), Vector3.One);
        return canvas.ToImage();
    }

    /// <summary>A wobbly paint blot with streaks melting into it and droplets thrown around.</summary>
    public static PixelImage Splat(int seed)
    {
        var random = new ProceduralRandom(seed);
        float phaseA = random.Range(0f, MathF.Tau), phaseB = random.Range(0f, MathF.Tau);
        int lobes = 5 + random.NextInt(3);
        float radius = random.Range(15f, 18f);

        int streakCount = 3 + random.NextInt(3);
        var streaks = new (Vector2 End, float Width)[streakCount];
        for (int i = 0; i < streakCount; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            streaks[i] = (Centre + Direction(angle) * random.Range(21f, 26f), random.Range(2f, 3.5f));
        }

        int dropletCount = 5 + random.NextInt(5);
        var droplets = new (Vector2 Center, float Radius)[dropletCount];
        for (int i = 0; i < dropletCount; i++)
        {
            float dropletRadius = random.Range(1.5f, 3.5f);
            float distance = random.Range(radius + 6f, 30f - dropletRadius);
            droplets[i] = (Centre + Direction(random.Range(0f, MathF.Tau)) * distance, dropletRadius);
        }

        return Shape(p =>
        {
            Vector2 offset = p - Centre;
            float angle = MathF.Atan2(offset.Y, offset.X);
            float rim = radius * (1f + 0.12f * MathF.Sin(lobes * angle + phaseA) + 0.06f * MathF.Sin((lobes + 4) * angle + phaseB));
            float distance = offset.Length() - rim;
            foreach ((Vector2 end, float width) in streaks)
                distance = Sdf.SmoothUnion(distance, Sdf.Capsule(p, Centre, end, width), 4f);
            foreach ((Vector2 center, float dropletRadius) in droplets)
                distance = MathF.Min(distance, Sdf.Circle(p, center, dropletRadius));
            return distance;
        });
    }

    /// <summary>A white panel or button shape of any size; corners rounded by <paramref name="radius"/>.</summary>
    public static PixelImage RoundedRect(int width, int height, float radius)
    {
        var center = new Vector2(width / 2f, height / 2f);
        float cornerRadius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        var canvas = new Canvas(width, height);
        canvas.Fill(p => Sdf.RoundedBox(p, center, center, cornerRadius), Vector3.One);
        return canvas.ToImage();
    }

    public static PixelImage Heart() => Shape(p => Sdf.Heart(p, new Vector2(Size / 2f, 58f), 48f));

    /// <summary>A right-pointing triangle, centred on its centroid.</summary>
    public static PixelImage PlayIcon()
    {
        Vector2[] corners = [new(22f, 16f), new(50f, 32f), new(22f, 48f)];
        Vector2 shift = Centre - (corners[0] + corners[1] + corners[2]) / 3f;
        for (int i = 0; i < corners.Length; i++)
            corners[i] += shift;
        return Shape(p => Sdf.Polygon(p, corners) - 2.5f);
    }

    public static PixelImage SpeakerOn() => Shape(SpeakerWithWaves);

    public static PixelImage SpeakerOff() => Slashed(SpeakerWithWaves);

    public static PixelImage NoteOn() => Shape(BeamedNotes);

    public static PixelImage NoteOff() => Slashed(BeamedNotes);

    /// <summary>A cog of eight square-ish teeth round a hole: the sign of settings.</summary>
    public static PixelImage Gear() => Shape(p =>
    {
        var d = p - Centre;
        float radius = d.Length();
        // Teeth as a clipped wave round the rim: flat tops and flat roots, the edges between them steep.
        float tooth = Math.Clamp(MathF.Cos(8f * MathF.Atan2(d.Y, d.X)) * 2.5f, -1f, 1f);
        float rim = radius - (22f + 5f * tooth);
        return MathF.Max(rim, 9f - radius);
    });

    private static readonly Vector2[] SpeakerCorners =
        [new(9f, 25f), new(18f, 25f), new(31f, 13f), new(31f, 51f), new(18f, 39f), new(9f, 39f)];

    private static float SpeakerWithWaves(Vector2 p)
    {
        float speaker = Sdf.Polygon(p, SpeakerCorners) - 1.5f;
        var waveCentre = new Vector2(30f, 32f);
        float innerWave = Sdf.Arc(p, waveCentre, 11f, 0.8f, 2.2f);
        float outerWave = Sdf.Arc(p, waveCentre, 20f, 0.85f, 2.2f);
        return MathF.Min(speaker, MathF.Min(innerWave, outerWave));
    }

    /// <summary>Two note heads on stems joined by a beam, like a pair of quavers.</summary>
    private static float BeamedNotes(Vector2 p)
    {
        float firstHead = TiltedHead(p, new Vector2(19f, 47f));
        float secondHead = TiltedHead(p, new Vector2(43f, 42f));
        float firstStem = Sdf.Capsule(p, new Vector2(25.5f, 46f), new Vector2(25.5f, 16f), 2f);
        float secondStem = Sdf.Capsule(p, new Vector2(49.5f, 41f), new Vector2(49.5f, 11f), 2f);
        Vector2[] beam = [new(24f, 13f), new(51f, 8f), new(51f, 16f), new(24f, 21f)];
        float beamDistance = Sdf.Polygon(p, beam) - 0.5f;
        return MathF.Min(MathF.Min(firstHead, secondHead), MathF.Min(MathF.Min(firstStem, secondStem), beamDistance));
    }

    private static float TiltedHead(Vector2 p, Vector2 center)
    {
        const float Tilt = -0.4f;
        Vector2 local = p - center;
        var rotated = new Vector2(
            local.X * MathF.Cos(Tilt) + local.Y * MathF.Sin(Tilt),
            -local.X * MathF.Sin(Tilt) + local.Y * MathF.Cos(Tilt));
        return Sdf.Ellipse(rotated, Vector2.Zero, new Vector2(8f, 5.8f));
    }

    /// <summary>The icon crossed out by a diagonal bar, with a clear gap cut around the bar so it reads at small sizes.</summary>
    private static PixelImage Slashed(Func<Vector2, float> icon)
    {
        var from = new Vector2(10f, 8f);
        var to = new Vector2(54f, 56f);
        var canvas = new Canvas(Size, Size);
        canvas.Fill(icon, Vector3.One);
        canvas.Erase(p => Sdf.Capsule(p, from, to, 6.5f));
        canvas.Fill(p => Sdf.Capsule(p, from, to, 3f), Vector3.One);
        return canvas.ToImage();
    }

    private static PixelImage Shape(Func<Vector2, float> distance)
    {
        var canvas = new Canvas(Size, Size);
        canvas.Fill(distance, Vector3.One);
        return canvas.ToImage();
    }

    private static Vector2[] StarCorners(int points, float outerRadius, float innerRadius, Vector2 center)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Start straight up; screen Y grows downwards.
            float angle = -MathF.PI / 2f + MathF.PI * i / points;
            corners[i] = center + Direction(angle) * (i % 2 == 0 ? outerRadius : innerRadius);
        }
        return corners;
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
