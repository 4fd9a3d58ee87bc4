/*
 * Checks how a behaviour tree's call operation sets a flag on a target: Flag reads the first
 * argument as a bool, and On applies it and reports the tree status. Only a bool that is true
 * counts as yes, and setting a flag must not allocate.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Tasks.Leaves;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Actors.Tasks;
using Xunit;

namespace Innkeep.Tests.Actors;

public sealed class OperationSetterTests
{
    private sealed class Switch
    {
        /// <summary>
        /// Nullable, so a setter that never ran (null) is told apart from one that set false.
        /// </summary>
        public bool? On;
    }

    /// <summary>
    /// The text "true" is not parsed and a missing argument is no error; both set the flag to
    /// false.
    /// </summary>
    public static TheoryData<string, SharedVariable?, bool> Arguments => new()
    {
        { "a true bool", new SharedBool { Value = true }, true },
        { "a false bool", new SharedBool { Value = false }, false },
        { "an object holding true", new SharedObject { Value = true }, true },
        { "an object holding text", new SharedObject { Value = "true" }, false },
        { "none", null, false },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void A_set_operation_takes_yes_only_from_a_true_bool(string what, SharedVariable? argument, bool expected)
    {
        var call = new CallOperation { Argument1 = argument };
        var target = new Switch();

        Assert.Equal(TreeStatus.Success, OperationResult.On(target, OperationResult.Flag(call), static (s, on) => s.On = on));
        Assert.True(expected == target.On, what);
        // Without a target there is nothing to set, and the operation fails, whatever the argument
        // holds.
        Assert.Equal(TreeStatus.Failure, OperationResult.On<Switch, bool>(null, OperationResult.Flag(call), static (s, on) => s.On = on));
    }

    [Fact]
    public void Setting_a_bool_flag_again_and_again_allocates_nothing()
    {
        var call = new CallOperation { Argument1 = new SharedBool { Value = true } };
        var target = new Switch();
        Action<Switch, bool> set = static (s, on) => s.On = on;
        // One call before measuring, so that one-time allocations of the first use are not
        // counted.
        OperationResult.On(target, OperationResult.Flag(call), set);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            OperationResult.On(target, OperationResult.Flag(call), set);

        // The count is per thread, so work on other threads does not disturb it; even one boxed
        // bool in the ten calls would make it non-zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
