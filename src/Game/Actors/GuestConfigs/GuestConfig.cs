using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI.Art;
using Newtonsoft.Json;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors;

/// <summary>
/// One kind of guest: the location's guest template with this kind's body. Bodies with several skeleton skins
/// show each skin once, in a fresh random order, before any repeats.
/// </summary>
public class GuestConfig : GuestConfigBasic
{
    /// <summary>The drawn picture of this guest kind's body.</summary>
    public string guestView = string.Empty;

    /// <summary>Drawn skins of this body (other coats and hair); each guest wears the next, all before repeats.</summary>
    public List<string> skins = new();

    /// <summary>Walking speed, for the movement controller.</summary>
    public float guestSpeed = 3f;

    /// <summary>Skins still to show, per body name; filled at run time.</summary>
    [JsonIgnore]
    public Dictionary<string, Queue<string>> visualSkinsPool = new();

    public override GuestConfigBasic? GetGuestBase() => this;

    protected virtual string TemplateName => LocationConfig.Instance?.guestSample is { Length: > 0 } name ? name : GuestTemplates.Guest;

    public override SceneObject? SpawnGuest(Vector3 position)
    {
        GuestTemplates.EnsureRegistered();
        var obj = Templates.Instantiate(TemplateName);
        if (obj == null)
            return null;
        obj.Name = Name;
        obj.Transform.Position = position;
        var guest = obj.GetComponent<Guest>();
        if (guest == null)
        {
            Log.Error(this, "The guest template " + TemplateName + " has no guest on it");
            return obj;
        }
        var view = BuildView(obj.Transform, NextLook());
        if (view == null)
            return obj;
        Dress(guest, view);
        if (guest.Logic?.GetVariable("GuestView") != null)
            guest.Logic.SetVariableValue("GuestView", view);
        return obj;
    }

    /// <summary>The body, made as a template so its picture is set before it wakes.</summary>
    protected SceneObject? BuildView(Transform parent, string recipe)
    {
        var template = "GuestView/" + recipe;
        if (!Templates.Exists(template))
            Templates.Register(template, p => View(p, recipe));
        return Templates.Instantiate(template, parent);
    }

    [JsonIgnore] private List<string>? _skinRotation;

    /// <summary>The picture the next guest wears: the next of its skins, or the body itself without skins.</summary>
    public string NextLook()
    {
        if (skins.Count == 0)
            return guestView;
        if (_skinRotation == null)
        {
            // The rotation never shows its first entry, so every listed skin goes after a placeholder.
            _skinRotation = new List<string>(skins.Count + 1) { "default" };
            _skinRotation.AddRange(skins);
        }
        return NextSkin(guestView, _skinRotation) ?? guestView;
    }

    /// <summary>The picture, the point bubbles show over, the emote face and the hand that holds items.</summary>
    private static SceneObject View(Transform? parent, string recipe)
    {
        var view = new SceneObject("View", parent);
        var sprite = view.AddComponent<DrawnSprite>();
        sprite.recipe = recipe;
        sprite.size = BodySize;
        BakeAhead(recipe);
        sprite.sortingOrder = 6;
        new SceneObject("BubblePin", view.Transform).Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var emote = new SceneObject("Emote", view.Transform);
        emote.Transform.LocalPosition = new Vector3(0.45f, 1.0f, 0f);
        emote.AddComponent<EmoteBubble>();
        new SceneObject("itemPosition", view.Transform).Transform.LocalPosition = new Vector3(0.4f, 0.1f, 0f);
        return view;
    }

    private static readonly Vector2 BodySize = new(1f, 1.6f);

    /// <summary>
    /// The picture is drawn into its texture while the level is prepared, at the size the camera shows it,
    /// so a guest walking in only switches on what is ready.
    /// </summary>
    private static void BakeAhead(string recipe)
    {
        var camera = Camera.Main;
        if (camera == null)
            return;
        var a = camera.WorldToScreenPoint(Vector3.Zero);
        var b = camera.WorldToScreenPoint(new Vector3(BodySize.X, BodySize.Y, 0f));
        ArtLibrary.TextureFor(GraphicsDevice.Backend, recipe, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    protected virtual void Dress(Guest guest, SceneObject view)
    {
        guest.guestView = view;
        guest.obtainedItemPosition = view.Transform.Find("itemPosition");
        guest.CollectClothPoints(view);
        if (view.GetComponentInChildren<SkeletonAnimation>(includeInactive: true) is { } skeleton)
            RotateSkin(skeleton);
    }

    protected void RotateSkin(SkeletonAnimation skeleton)
    {
        var skins = skeleton.SkeletonData?.Skins;
        if (skins == null || skins.Count < 2)
            return;
        var next = NextSkin(skeleton.SceneObject.Name, skins);
        if (next != null)
            skeleton.Skeleton.SetSkin(next);
    }

    /// <summary>
    /// The next skin of a body: the queue is refilled, when empty, with every skin but the first in a new random
    /// order ("default" never shown); one is taken from the front.
    /// </summary>
    public string? NextSkin(string viewName, IReadOnlyList<string> skins)
    {
        if (skins.Count < 2)
            return null;
        if (!visualSkinsPool.TryGetValue(viewName, out var queue))
            visualSkinsPool[viewName] = queue = new Queue<string>();
        if (queue.Count == 0)
        {
            var order = new List<string>(skins.Count - 1);
            for (var i = 1; i < skins.Count; i++)
            {
                if (skins[i] != "default")
                    order.Add(skins[i]);
            }
            Core.Utilities.CollectionUtils.Shuffle(order);
            foreach (var skin in order)
                queue.Enqueue(skin);
        }
        return queue.Count > 0 ? queue.Dequeue() : null;
    }
}
