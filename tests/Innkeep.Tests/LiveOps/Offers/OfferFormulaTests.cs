/*
 * Runs offer formulas through the two steps that evaluation needs, conversion to operations and
 * then evaluation over a list of reasons, with fixed reasons in place of ones driven by game
 * events. The reasons are written as a string of T and F, one letter for each condition number.
 * Separate tests give formulas to the load check, which returns null for a sound formula and a
 * message for a malformed one.
 */
using Innkeep.Game.LiveOps;
using Xunit;

namespace Innkeep.Tests.LiveOps.Offers;

/// <summary>How offer formulas parse and evaluate over the reasons' kept values, and which ones the load check refuses.</summary>
public sealed class OfferFormulaTests
{
    /// <summary>A reason whose value the test sets.</summary>
    private sealed class Fixed : OfferShowReasonBase
    {
        private readonly bool _value;

        /// <summary>
        /// The reason has no offer and ignores its call backs. Begin comes after the assignment
        /// because the base constructor runs before it, when GetResult would still return false.
        /// </summary>
        public Fixed(bool value) : base(null!, _ => { })
        {
            _value = value;
            Begin();
        }

        /// <summary>
        /// All fixed reasons share one type, so a formula can tell them apart by their place in the
        /// list alone.
        /// </summary>
        public override OfferShowReasons Type => OfferShowReasons.WinAnyLevel;

        public override bool GetResult() => _value;
    }

    private static bool Value(string formula, string values)
    {
        // The letter at position i becomes condition {i}. Any letter but T counts as false, and an
        // empty string gives an empty list.
        var reasons = values.Select(c => (OfferShowReasonBase)new Fixed(c == 'T')).ToList();
        return OfferBase.Evaluate(formula, OfferBase.ConvertFormuleToOperation(formula), reasons);
    }

    /// <summary>
    /// With FTT, the first formula takes F and T, which is false, then or T, which is true. The
    /// brackets of the second make it F and (T or T), which is false. An empty formula is true over
    /// one true reason and false over no reasons.
    /// </summary>
    [Theory]
    // Left to right, no precedence.
    [InlineData("{0}and{1}or{2}", "FTT", true)]
    [InlineData("{0}and({1}or{2})", "FTT", false)]
    [InlineData("{0}andnot{1}", "TF", true)]
    [InlineData("not{0}and{1}", "FT", true)]
    [InlineData("{0} and not {1}", "TF", true)]
    [InlineData("{0} and not {1}", "TT", false)]
    [InlineData("not({0}or{1})and{2}", "FFT", true)]
    [InlineData("({0}or{1})and({2}or{3})", "FTFT", true)]
    [InlineData("({0}or{1})and({2}or{3})", "FTFF", false)]
    [InlineData("{0}and{1}and({2}or{3}or{4})", "TTFFT", true)]
    [InlineData("{0}and{1}and({2}or{3}or{4})", "TTFFF", false)]
    // A formula of one condition reads that condition, with its "not".
    [InlineData("{1}", "FT", true)]
    [InlineData("{1}", "TF", false)]
    [InlineData("not{0}", "T", false)]
    [InlineData("", "T", true)]
    [InlineData("", "", false)]
    public void Formulas_read_left_to_right_over_the_kept_values(string formula, string values, bool expected)
        => Assert.Equal(expected, Value(formula, values));

    [Fact]
    public void Indices_of_more_than_one_digit_name_their_reason()
    {
        // Thirteen reasons make 12 a valid index. If just the first digit were read, {12} would
        // mean condition 1, which is false, and the first check would fail. Clearing condition 3
        // then shows that it counts as well.
        var values = new string('F', 13).ToCharArray();
        values[12] = 'T';
        values[3] = 'T';
        Assert.True(Value("{12}and{3}", new string(values)));
        values[3] = 'F';
        Assert.False(Value("{12}and{3}", new string(values)));
    }

    [Theory]
    [InlineData("{0}OR{1}", "no lower-case")]
    [InlineData("{0} && {1}", "no lower-case")]
    [InlineData("{0}xor{1}", "no lower-case")]
    [InlineData("{0}and", "ends where a condition")]
    [InlineData("and{0}", "operator stands where")]
    [InlineData("({0}and{1}", "never closed")]
    [InlineData("(({0}and{1})or{2})", "group inside a group")]
    [InlineData("({0})and{1}", "single condition")]
    [InlineData("{0}{1}", "without an operator")]
    [InlineData("{0}and{1}{2}", "without an operator")]
    [InlineData("{0}and{2}", "condition 2 of 2")]
    [InlineData("{0}and{}", "not a condition number")]
    [InlineData("{0}and{1", "never closed")]
    [InlineData("{0}and not not {1}", "twice")]
    [InlineData("{0})and{1}", "closes no group")]
    public void Malformed_formulas_are_refused_with_the_reason(string formula, string why)
    {
        // The second argument is the number of conditions, so with 2 the valid indices are 0 and 1
        // and {2} is refused. Part of the message is matched, so that each formula fails for its
        // own reason.
        var problem = OfferFormulaCheck.Problem(formula, 2);
        Assert.NotNull(problem);
        Assert.Contains(why, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// A condition may appear more than once, and a group may hold more than two.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{0}")]
    [InlineData("{0} and not {1}")]
    [InlineData("not({0}or{1})")]
    [InlineData("{0}or{1}and({0}or{1}or{0})")]
    public void Sound_formulas_pass_the_check(string formula) => Assert.Null(OfferFormulaCheck.Problem(formula, 2));
}
