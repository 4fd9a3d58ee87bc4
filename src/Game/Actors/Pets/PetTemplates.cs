using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Animation;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Actors;

/// <summary>
/// The cat and red-panda templates: the "Logic" tree of the pet's round (search, approve, go, use, cool
/// down), the walker, the drawn body with its graph and the cooldown dial over it.
/// </summary>
public static class PetTemplates
{
    public const string Cat = "Pets/Cat";
    public const string RedPanda = "Pets/RedPanda";
    public const string CatTreeFile = "Trees/CatLogic";
    public const string RedPandaTreeFile = "Trees/RedPandaLogic";
    public const string AnimatorGraph = "Animators/Pet";
    public const float WalkSpeed = 2.5f;

    private static readonly Vector2 BodySize = new(0.9f, 0.75f);

    /// <summary>Registers the templates unless this run already has them.</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Exists(Cat))
            Templates.Register(Cat, parent => Build<Actors.Cat>("Cat", PetType.Cat, CatTreeFile, PetArt.Cat, parent));
        if (!Templates.Exists(RedPanda))
            Templates.Register(RedPanda, parent => Build<Actors.RedPanda>("RedPanda", PetType.RedPanda, RedPandaTreeFile, PetArt.RedPanda, parent));
    }

    private static SceneObject Build<T>(string name, PetType type, string treeFile, string recipe, Transform? parent) where T : Pet, new()
    {
        ActorTasks.EnsureRegistered();
        PetTasks.EnsureRegistered();
        PetArt.EnsureRegistered();
        var obj = new SceneObject(name, parent);
        // Everything is put together before the pet wakes, so it finds its tree, body and dial.
        obj.SetActive(false);
        var logic = obj.AddComponent<BehaviourTree>();
        logic.BehaviourName = TreeNames.Logic;
        logic.StartWhenEnabled = false;
        logic.ExternalBehaviour = TreeLoader.LoadResource(treeFile);
        obj.AddComponent<MovementController>().Speed = WalkSpeed;
        var view = new SceneObject("View", obj.Transform);
        view.Transform.LocalPosition = new Vector3(0f, BodySize.Y * 0.5f, 0f);
        var sprite = view.AddComponent<DrawnSprite>();
        sprite.recipe = recipe;
        sprite.size = BodySize;
        sprite.sortingOrder = 7;
        view.AddComponent<Engine.Animation.Animator>();
        view.AddComponent<CharacterAnimator>().graph = AnimatorGraph;
        var dial = new SceneObject("Cooldown", obj.Transform);
        // The dial hangs its own height above this point.
        dial.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        dial.SetActive(false);
        var timer = dial.AddComponent<PerformTimer>();
        timer.backRecipe = PetArt.TimerBack;
        timer.fillRecipe = PetArt.TimerFill;
        var pet = obj.AddComponent<T>();
        pet.petType = type;
        pet.petArt = view;
        pet.coolDownTimer = timer;
        if (pet is Actors.RedPanda panda)
        {
            var sparkles = new SceneObject("Sparkles", obj.Transform);
            sparkles.Transform.LocalPosition = new Vector3(0f, BodySize.Y * 0.6f, 0f);
            var look = sparkles.AddComponent<DrawnSprite>();
            look.recipe = PetArt.CleaningSparkle;
            look.size = new Vector2(0.7f, 0.7f);
            look.sortingOrder = 8;
            sparkles.SetActive(false);
            panda.cleaningEffect = sparkles;
        }
        obj.SetActive(true);
        return obj;
    }
}
