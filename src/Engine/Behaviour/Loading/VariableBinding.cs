using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>A task field bound to a tree variable by name, kept so the field follows a replaced variable.</summary>
internal readonly record struct VariableBinding(TreeTask TreeTask, string Name, Type VariableType, Action<TreeTask, SharedVariable> Assign);
