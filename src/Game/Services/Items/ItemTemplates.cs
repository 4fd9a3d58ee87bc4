using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services.Items;

/// <summary>
/// The objects that item pools copy, one per drawn item kind ("Items/" + kind): the item with its picture, its
/// tap box and, for what goes cold while carried, a decay dial. A location's item kinds name these templates.
/// </summary>
public static class ItemTemplates
{
    public const string Prefix = "Items/";

    /// <summary>How long a coffee stays hot in the hand: brought too slowly, it is lost.</summary>
    public const float DecaySeconds = 30f;

    public const float ConsumingSeconds = 2f;
    private const float Size = 0.5f;
    private const float BulkySize = 0.7f;
    private const int SortingOrder = 11;

    private static readonly HashSet<string> DecayingKinds = new(StringComparer.Ordinal) { "Coffee" };
    private static readonly HashSet<string> BulkyKinds = new(StringComparer.Ordinal) { "LaundryBag", "Luggage" };

    public static string PathOf(string kind) => Prefix + kind;

    public static void EnsureRegistered()
    {
        // A location's own kinds join the list when its art is registered.
        GameArt.Register();
        foreach (var kind in ItemArt.KindNames)
        {
            var path = PathOf(kind);
            if (!Templates.Exists(path))
                Templates.Register(path, parent => Build(kind, parent));
        }
    }

    private static SceneObject Build(string kind, Transform? parent)
    {
        ItemArt.EnsureRegistered();
        var size = BulkyKinds.Contains(kind) ? BulkySize : Size;
        var obj = new SceneObject(kind, parent);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        var picture = new SceneObject("Sprite", obj.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.GetSprite(ItemArt.Picture(kind));
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = SortingOrder;
        var item = obj.AddComponent<Item>();
        item.specifier = kind;
        item.itemSprite = renderer;
        item.consumingTime = ConsumingSeconds;
        item.employeeOperator = Employee.HotelPosition.Doorman;
        if (DecayingKinds.Contains(kind))
        {
            item.decayTime = DecaySeconds;
            var timer = new SceneObject("DecayTimer", obj.Transform);
            timer.Transform.LocalPosition = new Vector3(0f, size, 0f);
            item.decayTimer = timer.AddComponent<PerformTimer>();
            timer.SetActive(false);
        }
        return obj;
    }
}
