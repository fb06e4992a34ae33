using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Game.Play;

/// <summary>On a trigger: when something enters, pushes its parent away with its force and removes it a second later.</summary>
public sealed class DestroyWhenNext : Component, ITriggerContact
{
    public GameObject Parent_Obj = null!;
    private ConstantForce? m_ParentRigid;
    [KeptOnReuse] private Action? _dieMe;

    protected override void FirstFrame() => m_ParentRigid = Parent_Obj.Get<ConstantForce>();

    public void TriggerContact(Collider other)
    {
        if (!Enabled) return;
        if (m_ParentRigid is not null) m_ParentRigid.Enabled = true;
        CallLater(nameof(DieMe), 1f, _dieMe ??= DieMe);
    }

    public void DieMe()
    {
        Runtime.Destroy(Parent_Obj);
        CancelCalls(nameof(DieMe));
    }
}
