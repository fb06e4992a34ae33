/*
 * Numbers the direct children in list order at the first frame; a child added later keeps its own
 * name.
 */
using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>Names its children <see cref="Name"/> followed by 1, 2, 3 …</summary>
public sealed class AssignName : Component
{
    private GameObject? tt;
    private int j = 1;
    public string Name = "";

    protected override void FirstFrame()
    {
        for (int i = 0; i < Object.Children.Count; i++)
        {
            tt = Object.Children[i];
            // j runs one ahead of i: with Name "P", the child at index 0 becomes "P1".
            tt.Name = Name + DecimalText.Of(j);
            j += 1;
        }
    }
}
