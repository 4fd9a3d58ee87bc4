using Innkeep.Engine.Objects;

namespace Innkeep.Game.Core.Pools;

public sealed partial class ObjectPool
{
    /// <summary>The pool mark on every pooled object: which pool takes it back.</summary>
    public sealed class IPooled : Component
    {
        public ObjectPool? poolReference;

        /// <summary>
        /// Switches the object off and puts it back under its pool. With the pool gone there is nowhere to keep
        /// it, so it is destroyed rather than left on screen.
        /// </summary>
        public void ReturnToPool()
        {
            if (!poolReference.IsAlive())
            {
                Destroy(SceneObject);
                return;
            }
            SceneObject.SetActive(false);
            SceneObject.Transform.SetParent(poolReference.Transform, worldPositionStays: true);
        }
    }
}
