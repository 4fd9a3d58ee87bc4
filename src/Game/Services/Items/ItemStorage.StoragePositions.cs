using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;

namespace Innkeep.Game.Services.Items;

public partial class ItemStorage
{
    /// <summary>One upgrade level's shelf: the art of its group, its slots and an effect per slot (entries may be empty).</summary>
    public sealed class StoragePositions
    {
        public SceneObject? itemGroup;
        public List<Transform> itemPosition = new();
        public List<ParticleSystem?> itemEffect = new();
    }
}
