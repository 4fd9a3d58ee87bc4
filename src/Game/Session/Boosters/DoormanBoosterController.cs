using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.Session.Boosters;

/// <summary>
/// The doorman's speed boots: while the booster is on for the level he walks at 16, or at 20 in the premium
/// skin, and the boots burn while he moves. He gets his own speed back when the level ends or is left.
/// </summary>
[SceneType]
public sealed class DoormanBoosterController : Component
{
    public SceneObject? boosterFXObject;
    public SceneObject? fireBootsFX;
    public float speedValue = 16f;
    public float _hermesSpeedBoost = 20f;
    private float _defaultSpeed;
    public MovementController? _movementController;
    private bool _isOn;
    private bool _bootsShown;

    public bool IsOn => _isOn;

    protected override void Awake()
    {
        _movementController ??= GetComponentInParent<MovementController>();
        boosterFXObject?.SetActive(false);
        fireBootsFX?.SetActive(false);
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        EventsController.Subscribe<GameContinue>(this, OnGameContinue);
        EventsController.Subscribe<GameFinishedEvent>(this, OnGameFinished);
        EventsController.Subscribe<GameForceQuitEvent>(this, OnForceQuit);
        EventsController.Subscribe<GameGiveup>(this, OnGiveUp);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        EventsController.Unsubscribe<GameContinue>(OnGameContinue);
        EventsController.Unsubscribe<GameFinishedEvent>(OnGameFinished);
        EventsController.Unsubscribe<GameForceQuitEvent>(OnForceQuit);
        EventsController.Unsubscribe<GameGiveup>(OnGiveUp);
    }

    private void OnGameStart(GameStartEvent e) => ApplyBooster();

    // A second chance goes on with the boots the level started with.
    private void OnGameContinue(GameContinue e) => ApplyBooster();

    private void OnGameFinished(GameFinishedEvent e) => SwitchOff();

    private void OnForceQuit(GameForceQuitEvent e) => SwitchOff();

    private void OnGiveUp(GameGiveup e) => SwitchOff();

    private void ApplyBooster()
    {
        if (BoostersNode.IsBoosterActive(BoosterType.SuperDododo))
            SwitchOn();
        else
            SwitchOff();
    }

    public void SwitchOn()
    {
        if (_isOn || _movementController == null)
            return;
        _isOn = true;
        _defaultSpeed = _movementController.Speed;
        _movementController.Speed = PurchasesNode.Data.WasDoormanSkinGodPurchased ? _hermesSpeedBoost : speedValue;
        _movementController.behaviorTree?.SendEvent(TreeNames.SpeedChanged);
        boosterFXObject?.SetActive(true);
        FireBootsActivation();
    }

    public void SwitchOff()
    {
        if (!_isOn)
            return;
        _isOn = false;
        if (_movementController != null)
        {
            _movementController.Speed = _defaultSpeed;
            _movementController.behaviorTree?.SendEvent(TreeNames.SpeedChanged);
        }
        boosterFXObject?.SetActive(false);
        _bootsShown = false;
        fireBootsFX?.SetActive(false);
    }

    /// <summary>The boots burn exactly while he is walking.</summary>
    public void FireBootsActivation()
    {
        _bootsShown = _isOn && _movementController is { CurrentSpeed: > 0f };
        fireBootsFX?.SetActive(_bootsShown);
    }
}
