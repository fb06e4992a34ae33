using System.Numerics;

namespace Blotwork.Game.Content;

/// <summary>
/// A convex solid: each face lists vertex indices counter-clockwise as seen from outside,
/// so (v1 - v0) x (v2 - v0) points away from the body.
/// </summary>
public sealed record Polyhedron(string Name, Vector3[] Vertices, int[][] Faces);
