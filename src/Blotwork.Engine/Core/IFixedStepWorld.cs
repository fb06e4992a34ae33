namespace Blotwork.Engine.Core;

/// <summary>What the frame moves at each fixed step, after the components' own fixed steps: bodies and trigger contacts.</summary>
internal interface IFixedStepWorld
{
    void Step(float dt);
}
