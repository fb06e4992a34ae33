using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>
/// Builds the shape templates a slice at a time: the root with its core, then one face a slice. Nothing is held between
/// slices but the root, so building a template leaves no garbage of its own.
/// </summary>
public interface ITemplateSlices
{
    /// <summary>The faces of template <paramref name="index"/>: the slices after its root.</summary>
    int FacesOf(int index);

    /// <summary>The root of template <paramref name="index"/> with its core, built into <paramref name="retired"/> (a template no longer needed) when given.</summary>
    GameObject Begin(int index, GameObject? retired);

    void Face(int index, GameObject root, int face);

    /// <summary>After the last face: what the template no longer needs of what it was built into is put aside.</summary>
    void End(int index, GameObject root);
}
