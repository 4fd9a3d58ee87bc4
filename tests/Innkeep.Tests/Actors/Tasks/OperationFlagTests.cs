/*
 * Checks how OperationResult.Flag reads a yes or no from the arguments of a CallOperation, and
 * that reading it costs no memory.
 */
using Innkeep.Engine.Behaviour.Tasks.Leaves;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Actors.Tasks;
using Xunit;

namespace Innkeep.Tests.Actors.Tasks;

/// <summary>The yes or no a tree hands an operation, as the bath, the gazebo and the staff's waiting read it.</summary>
public sealed class OperationFlagTests
{
    /// <summary>
    /// The text "true" and a missing argument both count as no, while a boxed true in a
    /// SharedObject counts as yes, so the value's type decides and not its text.
    /// </summary>
    public static TheoryData<SharedVariable?, bool> Arguments => new()
    {
        { new SharedBool { Value = true }, true },
        { new SharedBool { Value = false }, false },
        { new SharedObject { Value = true }, true },
        { new SharedObject { Value = "true" }, false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void A_flag_is_yes_only_for_a_true_value_in_the_argument_asked(SharedVariable? argument, bool expected)
    {
        var first = new CallOperation { Argument1 = argument };
        var second = new CallOperation { Argument2 = argument };

        Assert.Equal(expected, OperationResult.Flag(first));
        Assert.Equal(expected, OperationResult.Flag(second, 1));
        // Without an index the first argument is read, and here only the second is set, so even a
        // true value there gives no.
        Assert.False(OperationResult.Flag(second));
    }

    [Fact]
    public void Reading_a_flag_allocates_nothing()
    {
        var call = new CallOperation { Argument1 = new SharedBool { Value = true } };
        // This first call takes the one-time costs, such as compiling the method, so that the
        // measured call shows only what a read itself allocates.
        OperationResult.Flag(call);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var yes = OperationResult.Flag(call);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(yes);
    }
}
