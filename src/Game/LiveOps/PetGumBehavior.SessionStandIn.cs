using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until the pet-gum test exists: its level hooks only log.</summary>
public partial class PetGumBehavior
{
    public void PetMechanicsTreeLogic() => Log.Info(this, "PetMechanicsTreeLogic is not built yet");

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel) => Log.Info(this, "Pet-gum metric " + name + " " + locationTotalLevel);
}
