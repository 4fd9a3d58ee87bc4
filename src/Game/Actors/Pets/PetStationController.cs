using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;

namespace Innkeep.Game.Actors;

/// <summary>
/// The level's pet corner: before each level it brings the chosen pet (on normal levels only), swaps a pet
/// of another kind for it, or sends the pet away when none is chosen.
/// </summary>
[SceneType]
public class PetStationController : Component
{
    public SceneObject? stationObjects;
    public Transform? petSpawnPoint;
    [NotCopied] public Pet? currentPet;
    private bool _isShown = true;

    protected override void Start()
    {
        PetTemplates.EnsureRegistered();
        EventsController.Subscribe<PreGameStartEvent>(this, OnPreGameStart);
    }

    protected override void OnDestroy() => EventsController.Unsubscribe<PreGameStartEvent>(OnPreGameStart);

    private void OnPreGameStart(PreGameStartEvent e)
    {
        var selected = PetsNode.CurrentSelectedPet;
        var isEventLevel = GameSessionController.Instance?.IsEventLevel == true;
        if (selected != PetType.None && !isEventLevel)
        {
            if (currentPet.IsAlive() && currentPet.petType != selected)
                SendAway();
            if (!currentPet.IsAlive())
                Bring(selected);
        }
        else if (currentPet.IsAlive())
        {
            SendAway();
        }
        if (currentPet.IsAlive() && petSpawnPoint != null)
            currentPet.Transform.Position = petSpawnPoint.Position;
        // The level look may have been switched on before the pet came.
        SetStationState(_isShown);
    }

    private void Bring(PetType type)
    {
        currentPet = null;
        var template = PetsConfigManager.Instance?.GetPetTemplate(type);
        if (string.IsNullOrEmpty(template))
            return;
        var obj = Templates.Instantiate(template, Transform);
        currentPet = obj?.GetComponent<Pet>();
        if (currentPet == null)
        {
            Log.Error(this, "The pet template " + template + " makes no pet");
            if (obj != null)
                EngineObject.DestroyImmediate(obj);
            return;
        }
        if (petSpawnPoint != null)
            currentPet.Transform.Position = petSpawnPoint.Position;
        currentPet.SetHomePoint(petSpawnPoint);
        Log.Info(this, "Pet " + type + " joins the level");
    }

    private void SendAway()
    {
        if (currentPet.IsAlive())
            EngineObject.DestroyImmediate(currentPet.SceneObject);
        currentPet = null;
    }

    /// <summary>The menu look hides the corner; the level look shows it while a pet lives there.</summary>
    public void SetStationState(bool state)
    {
        _isShown = state;
        var hasPet = currentPet.IsAlive();
        stationObjects?.SetActive(state && hasPet);
        if (!hasPet)
            return;
        currentPet!.petArt?.SetActive(state);
        if (state)
            currentPet.ResetAnimation();
    }
}
