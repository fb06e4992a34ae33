namespace Blotwork.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Every direction.</summary>
    Sphere,
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the object's -z axis (towards the camera).</summary>
    ConeTowardsCamera,
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the object's +y axis.</summary>
    ConeUp,
}
