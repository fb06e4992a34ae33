using Blotwork.Engine.Core;

namespace Blotwork.Engine.Ui;

/// <summary>The root of an interface layer: canvases draw in ascending <see cref="SortOrder"/>, and within one in hierarchy order.</summary>
public sealed class UiCanvas : Component
{
    public int SortOrder;
}
