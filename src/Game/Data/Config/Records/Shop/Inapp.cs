namespace Innkeep.Game.Data.Config;

/// <summary>The base of the product records.</summary>
public abstract class Inapp
{
    public float Reward;
    public string Icon = string.Empty;
}
