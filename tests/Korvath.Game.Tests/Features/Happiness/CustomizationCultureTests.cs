using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Happiness;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Happiness;

public sealed class CustomizationCultureTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A culture customization on a building whose ritual runs: what the customization adds is its share of all that the
    /// building gives, and the ritual's own points are none of it.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(4, 7)]
    public void A_customization_adds_its_share_of_the_culture_with_a_running_production(int ritual, int added)
    {
        var happiness = game.Get<IHappinessDataProvider>();
        var site = new BuildingVO(new("site") { CultureComponent = new("site_culture") { HappinessPoints = 10 } })
        {
            ActiveCultureProductionHappiness = ritual,
            Customization = new("garlands")
            {
                CultureBoostComponent = new("garlands_culture") { CultureBoost = 0.5 },
                Duration = TimeSpan.FromHours(2),
            },
            CustomizationAppliedAt = game.Get<IDateTimeProvider>().UtcNow,
        };

        Assert.Equal(
            added,
            happiness.GetProvidingHappinessPoints(site)
                - happiness.GetProvidingHappinessPointsWithoutCustomization(site)
        );
    }
}
