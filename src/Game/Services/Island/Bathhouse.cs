using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// The bathhouse: keeps whether the monkey is out making mischief and whether the bath guest's requests are
/// under way, for their trees to ask; a level start clears both and sends the monkey back to its place.
/// </summary>
[SceneType]
public class Bathhouse : HotelService
{
    public Monkey? _monkey;
    public BathmanGuest? _bathman;
    public SceneObject? monkeyStartPosition;
    private bool _isMonkeyInProgress;
    private bool _isRequestInProgress;

    public bool IsMonkeyInProgress => _isMonkeyInProgress;

    public bool IsBathmanRequestsInProgress => _isRequestInProgress;

    public void SetMonkeyInProgressState(bool state) => _isMonkeyInProgress = state;

    public void BathmanRequestsState(bool state) => _isRequestInProgress = state;

    /// <summary>The station's own reset runs too, so a tap blocked or cooling down at the last level's end is cleared.</summary>
    public override void OnGameStart(GameStartEvent e)
    {
        base.OnGameStart(e);
        _isMonkeyInProgress = false;
        _isRequestInProgress = false;
        if (_monkey.IsAlive() && monkeyStartPosition != null)
            _monkey!.Transform.Position = monkeyStartPosition.Transform.Position;
    }
}
