using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>Sets one field of a task from its value in a file; problems go to the context.</summary>
public delegate void FieldApply<in TTask>(TTask task, JToken value, FieldContext context);
