using System.Numerics;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Content;

/// <summary>
/// What every template of one solid shares: its core and, face by face, the outline, the tile's and the paint's meshes
/// and where the paint and a star sit. Made whole before play and never changed, so any thread may read it and a
/// template built in play makes no geometry.
/// </summary>
public sealed class SolidLook
{
    /// <summary>Tiles are drawn a little smaller than their colliders, so the dark core shows as seams.</summary>
    public const float TileInset = 0.05f;
    private const float PaintLift = 0.004f;
    private const float StarLift = 0.012f;

    private readonly Polyhedron _solid;
    private readonly Face[] _faces;

    public SolidLook(Polyhedron solid)
    {
        _solid = solid;
        Core = MeshShapes.Core(solid.Name + " core", solid, 0.96f);
        _faces = new Face[solid.Faces.Length];
        for (int f = 0; f < _faces.Length; f++) _faces[f] = MakeFace(f);
    }

    /// <summary>The looks of every solid among <paramref name="solids"/>, by name: templates of a solid of the same name share them.</summary>
    public static IReadOnlyDictionary<string, SolidLook> Of(IEnumerable<Polyhedron> solids) =>
        solids.DistinctBy(s => s.Name).ToDictionary(s => s.Name, s => new SolidLook(s), StringComparer.Ordinal);

    public Mesh Core { get; }

    public Face this[int f] => _faces[f];

    /// <summary>Every mesh of the solid: its core, and each face's tile and paint.</summary>
    public IEnumerable<Mesh> Meshes => _faces.SelectMany(face => new[] { face.Tile, face.Paint }).Prepend(Core);

    /// <summary>
    /// One face of the solid. Its outline is shared by the colliders of every template of the solid: a template never runs
    /// and a clone copies it, so nothing writes into it.
    /// </summary>
    public sealed record Face(string Name, Vector3[] Outline, Mesh Tile, Mesh Paint, Vector3 PaintPivot,
        Vector3 StarPosition, Quaternion StarTurn, float StarSize);

    private Face MakeFace(int f)
    {
        var outline = _solid.Faces[f].Select(i => _solid.Vertices[i]).ToArray();
        var normal = _solid.Normal(f);
        // The overlay turns about its face's centre, so its pop swells within the face's plane.
        var pivot = _solid.Centroid(f) + normal * PaintLift;
        var paintOutline = outline.Select(v => v + normal * PaintLift - pivot).ToArray();
        var centroid = _solid.Centroid(f);
        return new Face(
            "Face" + (f + 1),
            outline,
            Mesh.Polygon($"{_solid.Name} face {f + 1}", outline, TileInset),
            Mesh.Polygon($"{_solid.Name} paint {f + 1}", paintOutline, TileInset),
            pivot,
            centroid + normal * StarLift,
            MeshShapes.Facing(normal),
            outline.Min(v => Vector3.Distance(v, centroid)) * 0.9f);
    }
}
