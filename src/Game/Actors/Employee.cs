namespace Innkeep.Game.Actors;

/// <summary>
/// A member of staff who walks to the tapped stations. For now only the home of the staff roles; the
/// employee code fills it in.
/// </summary>
public partial class Employee
{
}
