/*
 * Keeps a person's three dealt request lists and writes their lengths to the counters of its
 * "Logic" tree. FillRequests sets both, and GiveRequestsToAnotherPerson fills the receiver first,
 * then empties this person's fields and counters. Only counters the tree declares are touched.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Session;

namespace Innkeep.Game.Actors;

/// <summary>
/// Stands in until the actor host exists: the dealt request lists a person keeps and writes to its "Logic"
/// tree's counters, and their hand-over to another person.
/// </summary>
public partial class Personality
{
    private List<GameSessionSetup.GuestRequestData>? _preRequests;
    private List<GameSessionSetup.GuestRequestData>? _mainRequests;
    private List<GameSessionSetup.GuestRequestData>? _postRequests;

    public void FillRequests(List<GameSessionSetup.GuestRequestData>? preRequests, List<GameSessionSetup.GuestRequestData>? mainRequests, List<GameSessionSetup.GuestRequestData>? postRequests)
    {
        _preRequests = preRequests;
        _mainRequests = mainRequests;
        _postRequests = postRequests;
        WriteCount("PreRequestCount", preRequests);
        WriteCount("RequestCount", mainRequests);
        WriteCount("PostRequestCount", postRequests);
    }

    public void GiveRequestsToAnotherPerson(Personality person)
    {
        // The receiver gets the same list objects, so this must come before the fields are
        // cleared.
        person.FillRequests(_preRequests, _mainRequests, _postRequests);
        _preRequests = _mainRequests = _postRequests = null;
        foreach (var key in new[] { "PreRequestCount", "RequestCount", "PostRequestCount" })
        {
            if (LogicTree()?.GetVariable(key) != null)
                LogicTree()!.SetValue(key, 0);
        }
    }

    /// <summary>
    /// A null list leaves the counter unchanged, while an empty list writes 0.
    /// </summary>
    private void WriteCount(string key, List<GameSessionSetup.GuestRequestData>? list)
    {
        var logic = LogicTree();
        if (list != null && logic?.GetVariable(key) != null)
            logic.SetValue(key, list.Count);
    }

    /// <summary>
    /// Looked up on each call and not kept, so a tree added or replaced later is found; null when
    /// there is none.
    /// </summary>
    private BehaviourTree? LogicTree() => BehaviourTree.Find(SceneObject, "Logic");
}
