namespace Blotwork.Engine.Core;

/// <summary>A subsystem that keeps its own list of some components (physics its colliders and bodies), in creation order.</summary>
internal interface IComponentTracker
{
    /// <summary>A component has just been created, before its creation step runs.</summary>
    void Created(Component c);

    /// <summary>Removed components are dropped from the lists, at the end of the frame they went.</summary>
    void Compact();
}
