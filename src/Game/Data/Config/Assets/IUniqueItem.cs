/*
 * Supplies the id that SheetDictionary indexes by; records whose id is null are dropped.
 */
namespace Innkeep.Game.Data.Config;

public interface IUniqueItem
{
    string? UniqueId { get; }
}
