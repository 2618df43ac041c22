/*
 * Checks the equality of resource amounts and how a formula's result becomes a plain amount. The
 * resolver gets its number from FixedResult, so no script has to run.
 */
using Korvath.Game.Features.Formulas;
using Korvath.Game.Features.Resources;

namespace Korvath.Game.Tests.Features.Resources;

public sealed class ResourceAmountTests
{
    [Fact]
    public void Amounts_are_equal_by_id_and_amount_alone()
    {
        var plain = new ResourceVO(new ResourceDefinition("coins"), 5);
        var withFormula = new ResourceVO(new ResourceDefinition("coins"), 5)
        {
            DynamicAmount = new LuaLongDefinition("f"),
        };

        // The set keeps one of the two, so equality and hash code both ignore the formula, and two
        // definition objects with the same id count as the same resource.
        Assert.Single(new HashSet<ResourceVO> { plain, withFormula });
        Assert.NotEqual(plain, plain with { Amount = 6 });
        Assert.NotEqual(plain, default);
    }

    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-2.9, -2)]
    [InlineData(1e30, long.MaxValue)]
    public void A_formula_replaces_the_amount_and_is_cut_toward_zero(double result, long amount)
    {
        // The 99 must not survive, since the formula's result takes its place. A result beyond the
        // range of long, such as 1e30, ends at long.MaxValue.
        var resource = new ResourceVO(new ResourceDefinition("coins"), 99)
        {
            DynamicAmount = new LuaLongDefinition("f"),
        };

        var resolved = new ResourceAmountResolverService(new FixedResult(result)).ResolveToStatic(
            resource,
            entity: null
        );

        Assert.Equal(amount, resolved.Amount);
        // The formula is gone from the result, which is now a fixed amount.
        Assert.Null(resolved.DynamicAmount);
    }

    private sealed class FixedResult(double result) : ILuaDefinitionHandler<double>
    {
        /// <summary>
        /// Passes the number through the definition's own Convert, so the cut toward zero and the
        /// upper bound under test are those of LuaLongDefinition.
        /// </summary>
        public double Resolve(object? entity, ILuaDefinition<double> definition) => definition.Convert(result);
    }
}
