namespace Innkeep.Game.Events.SceneFlow;

/// <summary>
/// Run step AfterLoadedOrder of the between-levels chain on the location screen (0 chapter progress, 1 location
/// opening, 2 tutorial, 3 recommended upgrade, 4 daily login, 5 passes on, 6 upgrade delivery, 7 one-time offer,
/// 8 timed offer, 9 special event). AfterTutor is true when the chain goes on after a between-levels tutorial
/// finished.
/// </summary>
public struct AfterSceneLoadedEvent
{
    public byte AfterLoadedOrder;
    public bool AfterTutor;

    public AfterSceneLoadedEvent(byte afterLoadedOrder)
    {
        AfterLoadedOrder = afterLoadedOrder;
        AfterTutor = false;
    }

    public AfterSceneLoadedEvent(byte afterLoadedOrder, bool afterTutor)
    {
        AfterLoadedOrder = afterLoadedOrder;
        AfterTutor = afterTutor;
    }
}
