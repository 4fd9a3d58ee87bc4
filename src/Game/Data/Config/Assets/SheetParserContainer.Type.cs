
/*
 * Table format of a sheet; tab-separated is value 0, hence the default.
 */
namespace Innkeep.Game.Data.Config;

public abstract partial class SheetParserContainer
{
    public enum Type
    {
        TSV = 0,
        CSV = 1,
    }
}
