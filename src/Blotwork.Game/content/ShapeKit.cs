using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Content;

/// <summary>
/// What every shape template shares: looks for the faces, the paint, the error, the star, the spark of a fatal strike,
/// each solid's meshes, and the faces and stars a template built again no longer needed.
/// </summary>
public sealed class ShapeKit
{
    public required Material FaceLook { get; init; }
    public required Material PaintLook { get; init; }
    public required Material ErrorLook { get; init; }
    public required Material CoreLook { get; init; }
    public required Material StarLook { get; init; }
    public required GameObject Spark { get; init; }
    /// <summary>Templates that are never cloned, holding faces and stars a template built again left over.</summary>
    public required GameObject SpareFaces { get; init; }
    public required GameObject SpareStars { get; init; }

    /// <summary>Each solid's meshes, by the solid's name: templates of a solid share them.</summary>
    public required IReadOnlyDictionary<string, SolidLook> Looks { get; init; }

    /// <summary>Each template's name and its clones' name, by template index: made before play, so a template built again makes none.</summary>
    public required IReadOnlyList<(string Name, string CloneName)> Names { get; init; }

    /// <summary>The faces of the largest solid: a template's lists hold that many, so one built again into it never grows them.</summary>
    public required int MostFaces { get; init; }

    public required Mesh StarQuad { get; init; }

    public static (string Name, string CloneName)[] NamesOf(IReadOnlyList<ShapeDesign> designs) =>
        designs.Select((design, index) => $"Shape{index} {design.Solid.Name}").Select(name => (name, GameObject.CloneNameFor(name))).ToArray();

    public static int MostFacesOf(IReadOnlyList<ShapeDesign> designs) => designs.Max(design => design.Solid.Faces.Length);

    /// <summary>The last of <paramref name="spares"/>' objects, moved under <paramref name="parent"/>, or null.</summary>
    public static GameObject? TakeSpare(GameObject spares, GameObject parent)
    {
        if (spares.Children.Count == 0) return null;
        var spare = spares.Children[^1];
        spare.SetParent(parent);
        return spare;
    }

    public static void Spare(GameObject part, GameObject spares) => part.SetParent(spares);
}
