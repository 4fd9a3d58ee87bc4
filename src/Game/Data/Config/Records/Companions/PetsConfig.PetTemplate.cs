using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed partial class PetsConfig
{
    /// <summary>A pet's template, named as the templates are registered, with the pet it makes.</summary>
    public sealed class PetTemplate
    {
        public PetType petType;
        public string template = string.Empty;
    }
}
