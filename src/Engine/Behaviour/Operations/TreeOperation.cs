using Innkeep.Engine.Behaviour.Tasks.Leaves;

namespace Innkeep.Engine.Behaviour.Operations;

/// <summary>
/// A game operation that trees call by name: it reads the call's target and arguments, may write its result,
/// and answers like a task (Running to be called again next tick).
/// </summary>
public delegate TreeStatus TreeOperation(CallOperation call);
