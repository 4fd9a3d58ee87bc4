namespace Innkeep.Game.UI.Tutorial;

public sealed partial class TutorialWindow
{
    /// <summary>The speaker of a step; tutorial trees store the number.</summary>
    public enum Portrait
    {
        None = 0,
        Wendy = 1,
        Dododo = 2,
        MrRich = 3,
        Grandma = 4,
        Stephanie = 5,
        Hostess_WithCat = 6,
        Christian = 7,
        Michael = 8,
        MrRadcliffe = 9,
        Zedaza = 10,
    }

    /// <summary>The speaker's reaction; tutorial trees store the number, the name picks the portrait's face.</summary>
    public enum CharacterEmotion
    {
        Normal = 0,
        Angry = 1,
        Happy = 2,
        Sad = 3,
        Shocked = 4,
        Special1 = 5,
        Special2 = 6,
    }
}
