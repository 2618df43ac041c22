/*
 * Checks how packed requirement messages are converted and then evaluated. IsMet expects the
 * conversion to leave exactly one requirement and checks that one against the game's state.
 */
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Tests.Features.Requirements;

public sealed class RequirementConversionTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("bronze", "", true)]
    [InlineData("iron", "", false)]
    [InlineData("", "bronze", true)]
    [InlineData("stone", "stone", false)]
    public void An_age_requirement_includes_both_bounds(string min, string max, bool isMet)
    {
        // The ages are listed from earliest to latest and the player stands in the middle one. An
        // empty bound leaves its side open.
        game.DefineAges("stone", "bronze", "iron");
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "bronze" });

        Assert.Equal(isMet, IsMet(new AgeRequirementDTO { MinAgeDefinition = min, MaxAgeDefinition = max }.Packed()));
    }

    [Fact]
    public void Kinds_that_the_client_does_not_check_are_left_out_at_every_depth()
    {
        Any[] foreign =
        [
            new() { TypeUrl = "type.googleapis.com/FutureDTO" },
            new HaveResourceRequirementDTO().Packed(),
        ];

        // The foreign kinds vanish beside the "or" and inside it. What remains is a single "or"
        // without alternatives, which is not met.
        Assert.False(IsMet([.. foreign, new OrRequirementDTO { Requirements = { foreign } }.Packed()]));
    }

    private bool IsMet(params Any[] packed) =>
        game.Get<IRequirementDataProvider>()
            .Check(Assert.Single(game.Get<RequirementConverterService>().ConvertRequirements(packed)));
}
