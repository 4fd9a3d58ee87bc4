namespace Innkeep.Game.Actors.Guests;

public partial class Personality
{
    /// <summary>Emote triggers on the animator; the trigger is the value's name.</summary>
    public enum Emotion
    {
        None = 0,
        Happy = 1,
        Angry = 2,
        Operating = 3,
        GoodBye = 4,
        Received = 5,
        FishCatch = 6,
        Sleep = 7,
        GetOrder = 8,
        Walk = 9,
        Walk_Order = 10,
        Special = 11,
        Sit = 12,
        Stand = 13,
    }
}
