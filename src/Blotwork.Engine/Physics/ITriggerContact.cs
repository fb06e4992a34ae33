namespace Blotwork.Engine.Physics;

/// <summary>A component that hears when another collider enters a trigger on its object.</summary>
public interface ITriggerContact
{
    void TriggerContact(Collider other);
}
