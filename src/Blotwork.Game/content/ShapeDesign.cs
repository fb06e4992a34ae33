namespace Blotwork.Game.Content;

/// <summary>What one shape template is made of: its solid, which faces carry a star, which come pre-filled, and how it moves.</summary>
public sealed record ShapeDesign(Polyhedron Solid, int[] StarFaces, int[] PreFilledFaces, MotionProfile Motion)
{
    public int FacesToPaint => Solid.Faces.Length - PreFilledFaces.Length;
}
