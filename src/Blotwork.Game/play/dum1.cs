/*
 * Goes over the object's direct children on the first frame: each is renamed and cloned, and the
 * clone gets an Animator, plus the states and material where set, before it is hidden and parented
 * to its source.
 */
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>Prepares a shape's faces: names its children "Face1", "Face2" … and gives each an inactive paint overlay as first child.</summary>
public sealed class dum1 : Component
{
    private GameObject? tt;
    /// <summary>
    /// Runs one ahead of the loop index, so child 0 becomes "Face1".
    /// </summary>
    private int j = 1;
    public Dictionary<string, AnimState>? anim;
    public Material? mats;

    protected override void FirstFrame()
    {
        for (int i = 0; i < Object.Children.Count; i++)
        {
            tt = Object.Children[i];
            tt.Name = "Face" + DecimalText.Of(j);
            j += 1;
            var overlay = Runtime.Clone(tt);
            var animator = overlay.Add<Animator>();
            if (anim is not null) animator.States = anim;
            var renderer = overlay.Get<MeshRenderer>();
            if (renderer is not null && mats is not null) renderer.Material = mats;
            overlay.SetActive(false);
            overlay.SetParent(tt);
            // Local position is relative to the parent, so it is zeroed after SetParent to put the
            // overlay on its face.
            overlay.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }
}
