/*
 * Checks how BehaviorConfig reads the JSON section of an A/B test and draws a variant from it,
 * with ClockBehavior.GroupType supplying the variant names. Parse either accepts a section or
 * throws TestsConfigException and leaves the flags it had. GetRandomVariant is handed a function
 * from the total weight to a number, which lets the tests use seeded random draws or fixed ones.
 */
using Innkeep.Game.LiveOps;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.LiveOps;

public class TestsConfigTests
{
    /// <summary>
    /// A valid ending for a section, so that a row using it can fail only by what stands before it.
    /// Rows that test the result or the source spell those keys out instead.
    /// </summary>
    private const string Rest = "\"TestResult\": \"A_cont\", \"Source\": \"Install\"";

    /// <summary>
    /// Names match whatever their case, so A_cont and a_cont together are a duplicate, and the
    /// number "2" is no name. A weight must be a number of at least zero, and parameters may be
    /// given only for a listed variant. TestResult can be left out just when TestingNow is true;
    /// Source is needed either way.
    /// </summary>
    [Theory]
    [InlineData("{\"Variants\": {\"A_cont\": {\"Weight\": 1}}, " + Rest + "}", true)]
    [InlineData("{\"Variants\": {\"a_CONT\": {\"Weight\": 1}}, " + Rest + "}", true)]
    [InlineData("{" + Rest + "}", false)]
    [InlineData("{\"Variants\": [], " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"Z_other\": {}}, " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"2\": {}}, " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {}, \"a_cont\": {}}, " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": 3}, " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {\"Weight\": \"1\"}}, " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {\"Weight\": -1}}, " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {\"Weight\": 1.5}}, " + Rest + "}", true)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"Params\": 4, " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"Params\": {\"B_pwall\": {}}, " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"Params\": {\"A_cont\": 7}, " + Rest + "}", true)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"TestingNow\": \"yes\", " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"AnalyticsEnabled\": 1, " + Rest + "}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"Source\": \"Install\"}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"TestingNow\": true, \"Source\": \"Install\"}", true)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"TestResult\": \"Nope\", \"Source\": \"Install\"}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"TestResult\": \"A_cont\"}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"TestResult\": \"A_cont\", \"Source\": \"everyone\"}", false)]
    [InlineData("{\"Variants\": {\"A_cont\": {}}, \"TestResult\": \"A_cont\", \"Source\": \"installandupdate\"}", true)]
    [InlineData("[1]", false)]
    public void A_section_holds_only_with_every_key_of_its_type(string section, bool holds)
    {
        // Starts from values that differ from what the rows carry, mostly Install and no
        // TestingNow, so a section applied halfway before the exception would be noticed below.
        var config = new BehaviorConfig<ClockBehavior.GroupType> { TestingNow = true, Source = SourceType.Update };
        var parse = () => config.Parse(JToken.Parse(section));
        if (holds)
        {
            parse();
            return;
        }
        Assert.Throws<TestsConfigException>(parse);
        Assert.True(config.TestingNow);
        Assert.Equal(SourceType.Update, config.Source);
    }

    [Fact]
    public void A_section_gives_weights_parameters_flags_and_the_result()
    {
        var config = new BehaviorConfig<ClockBehavior.GroupType>();
        config.Parse(JToken.Parse("{\"Variants\": {\"A_cont\": {\"Weight\": 2}, \"C_norm\": {\"Weight\": 1.5}, \"B_pwall\": {}}, \"Params\": {\"C_norm\": {\"x\": 1}}, "
            + "\"AnalyticsEnabled\": true, \"TestResult\": \"c_norm\", \"Source\": \"Update\"}"));
        Assert.Equal(new[] { ClockBehavior.GroupType.A_cont, ClockBehavior.GroupType.C_norm, ClockBehavior.GroupType.B_pwall }, config.Variants.Select(v => v.Variant));
        // The variants keep the order of the JSON. A fractional weight such as 1.5 is accepted but
        // counts as 0, the same as a missing one.
        Assert.Equal(new[] { 2, 0, 0 }, config.Variants.Select(v => v.Weight));
        Assert.Equal(1, (int)config.ParamsOf(ClockBehavior.GroupType.C_norm)!["x"]!);
        Assert.Null(config.ParamsOf(ClockBehavior.GroupType.A_cont));
        Assert.False(config.TestingNow);
        Assert.True(config.AnalyticsEnabled);
        // Written as c_norm in the section and still resolved to the enum's C_norm.
        Assert.Equal(ClockBehavior.GroupType.C_norm, config.TestResult);
        Assert.Equal(SourceType.Update, config.Source);
    }

    /// <summary>
    /// A variant of weight zero is passed over while another has weight. When the weights add up to
    /// zero the draw falls to B_pwall, the last one listed, and with no variants at all it gives
    /// A_cont.
    /// </summary>
    [Theory]
    [InlineData("{\"A_cont\": {\"Weight\": 1}, \"B_pwall\": {\"Weight\": 0}, \"C_norm\": {\"Weight\": 1}}", "A_cont,C_norm")]
    [InlineData("{\"A_cont\": {\"Weight\": 0}, \"B_pwall\": {\"Weight\": 0}}", "B_pwall")]
    [InlineData("{}", "A_cont")]
    [InlineData("{\"C_norm\": {\"Weight\": 3}, \"A_cont\": {\"Weight\": 1}}", "A_cont,C_norm")]
    public void The_weighted_draw_gives_each_variant_its_share_and_never_one_of_weight_zero(string variants, string possible)
    {
        var config = new BehaviorConfig<ClockBehavior.GroupType>();
        config.Parse(JToken.Parse("{\"Variants\": " + variants + ", \"TestingNow\": true, \"Source\": \"Install\"}"));
        var drawn = new HashSet<string>();
        // Fixed seeds make the outcome repeatable. Sixty draws are plenty to meet a variant with a
        // quarter of the weight, the smallest share in the rows.
        for (var seed = 1; seed <= 60; seed++)
        {
            Innkeep.Engine.Randomness.EngineRandom.Seed(seed);
            drawn.Add(config.GetRandomVariant(total => Innkeep.Engine.Randomness.EngineRandom.Range(0, total)).ToString());
        }
        // Both sides are sorted because a hash set promises no order.
        Assert.Equal(possible.Split(',').OrderBy(v => v), drawn.OrderBy(v => v));
        // Weights 3 and 1: the draws 0..2 are C_norm's and 3 is A_cont's.
        if (variants.StartsWith("{\"C_norm\"", StringComparison.Ordinal))
            Assert.Equal(new[] { "C_norm", "C_norm", "C_norm", "A_cont" }, Enumerable.Range(0, 4).Select(r => config.GetRandomVariant(_ => r).ToString()));
    }
}
