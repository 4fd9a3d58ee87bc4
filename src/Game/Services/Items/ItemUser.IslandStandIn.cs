using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Services.Items;

/// <summary>Stands in until the item users exist: the guest whose request waits on this station is only remembered.</summary>
public partial class ItemUser
{
    [NotCopied] private Guest? _listeningGuest;

    public Guest? ListeningGuest => _listeningGuest;

    public void SetListeningGuest(Guest? guest)
    {
        _listeningGuest = guest;
        NotBuiltYet.Say(nameof(ItemUser), nameof(SetListeningGuest));
    }
}
