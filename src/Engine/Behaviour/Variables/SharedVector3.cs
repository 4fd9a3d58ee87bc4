using System.Numerics;
using Innkeep.Engine.Behaviour.Loading;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Variables;

/// <summary>A position; files write it as [x, y, z] or {"x": .., "y": .., "z": ..} (missing parts are 0).</summary>
public sealed class SharedVector3 : SharedVariable<Vector3>
{
    public override void ReadValue(JToken token, FieldContext context)
    {
        if (FieldReaders.TryReadVector3(token, out var value))
            Value = value;
        else
            context.Error("value " + token.ToString(Newtonsoft.Json.Formatting.None) + " is not a Vector3");
    }
}
