using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Actors.Guests;

/// <summary>
/// A small face over a person's head for a moment: happy when served, angry when its patience ran out. The
/// staff's emote pictures are reused; other emotes show nothing here.
/// </summary>
public sealed class EmoteBubble : Component
{
    public const float ShowSeconds = 1.2f;

    private static readonly Vector2 BubbleSize = new(0.6f, 0.6f);

    private SpriteRenderer? _renderer;
    private Sprite? _happy;
    private Sprite? _angry;
    private float _left;

    public bool IsShowing => _left > 0f;

    public Sprite? Shown => IsShowing ? _renderer?.Sprite : null;

    protected override void Awake()
    {
        StaffArt.EnsureRegistered();
        _happy = ArtLibrary.GetSprite(StaffArt.EmoteHappy);
        _angry = ArtLibrary.GetSprite(StaffArt.EmoteAngry);
        _renderer = SceneObject.AddComponent<SpriteRenderer>();
        _renderer.Size = BubbleSize;
        _renderer.SortingOrder = 8;
        _renderer.Enabled = false;
    }

    /// <summary>Shows the emote's face, restarting the moment; returns whether this emote has one.</summary>
    public bool Show(Personality.Emotion emotion)
    {
        var sprite = emotion switch
        {
            Personality.Emotion.Happy => _happy,
            Personality.Emotion.Angry => _angry,
            _ => null,
        };
        if (sprite == null || _renderer == null)
            return false;
        _renderer.Sprite = sprite;
        _renderer.Enabled = true;
        _left = ShowSeconds;
        return true;
    }

    protected override void Update()
    {
        if (_left <= 0f)
            return;
        _left -= Time.DeltaTime;
        if (_left <= 0f && _renderer != null)
            _renderer.Enabled = false;
    }
}
