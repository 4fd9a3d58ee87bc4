namespace Innkeep.Game.Events.Tutorial;

/// <summary>
/// A named tutorial event was completed and saved; Name is its id. Completing the same id again fires again. On
/// the location screen it lets the between-levels chain go on from step 3.
/// </summary>
public struct TutorCompleteEvent
{
    public string Name;

    public TutorCompleteEvent(string name)
    {
        Name = name;
    }
}
