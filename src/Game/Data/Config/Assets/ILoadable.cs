namespace Innkeep.Game.Data.Config;

/// <summary>An asset that can refresh itself and says when it is done.</summary>
public interface ILoadable
{
    void Load(Action onLoad);
}
