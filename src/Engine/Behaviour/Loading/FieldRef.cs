namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>Gives a task's field by reference, so one registration both reads and replaces it.</summary>
public delegate ref TField FieldRef<in TTask, TField>(TTask task);
