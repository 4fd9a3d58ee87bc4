using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The one palette everything is drawn in: warm wood and cream for the hotel, deep blue for the night
/// behind the interface, gold, gem and heart accents. Art recipes and controls take their colours here.
/// </summary>
public static class Palette
{
    public static readonly Color Night = new(28, 32, 48);
    public static readonly Color NightLight = new(44, 52, 76);
    public static readonly Color Ink = new(58, 42, 34);
    public static readonly Color InkSoft = new(110, 88, 70);
    public static readonly Color Cream = new(252, 242, 222);
    public static readonly Color Paper = new(240, 226, 198);
    public static readonly Color Wood = new(168, 108, 64);
    public static readonly Color WoodDark = new(116, 72, 44);
    public static readonly Color WoodLight = new(206, 150, 96);
    public static readonly Color Gold = new(246, 192, 64);
    public static readonly Color GoldDark = new(196, 132, 30);
    public static readonly Color Gem = new(70, 200, 190);
    public static readonly Color GemDark = new(32, 128, 140);
    public static readonly Color Heart = new(232, 76, 96);
    public static readonly Color HeartDark = new(170, 40, 64);
    public static readonly Color Leaf = new(112, 186, 88);
    public static readonly Color LeafDark = new(62, 128, 60);
    public static readonly Color Sky = new(96, 160, 226);
    public static readonly Color SkyDark = new(52, 104, 178);
    public static readonly Color Plum = new(140, 92, 170);
    public static readonly Color Skin = new(246, 204, 164);
    public static readonly Color Shadow = new(20, 16, 24, 80);
    public static readonly Color Disabled = new(150, 146, 140);
}
