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

    private static readonly string[] EmotionNames = NamesOfEmotions();

    /// <summary>The animator trigger of an emotion; read from a table, as naming the value boxes it each time.</summary>
    public static string TriggerOf(Emotion emotion)
        => (uint)emotion < (uint)EmotionNames.Length ? EmotionNames[(int)emotion] : emotion.ToString();

    private static string[] NamesOfEmotions()
    {
        var values = Enum.GetValues<Emotion>();
        var names = new string[values.Max(v => (int)v) + 1];
        foreach (var value in values)
            names[(int)value] = value.ToString();
        return names;
    }
}
