using Blotwork.Engine.Core;

namespace Blotwork.Engine.Physics;

public static class RuntimePhysics
{
    extension(Runtime runtime)
    {
        /// <summary>Rays, bodies and trigger contacts of this runtime.</summary>
        public PhysicsWorld Physics => (PhysicsWorld)runtime.World;
    }
}
