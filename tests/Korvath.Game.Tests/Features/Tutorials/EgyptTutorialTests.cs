/*
 * Checks where the Egypt tutorial resumes and when its trigger holds, with a home in one of two
 * cities and either city on screen. The constructor registers both cities, the test adds the home
 * and selects the shown city, and the key handler then answers from providers of the same fixture.
 */
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Tutorials.Steps.EgyptTutorialSaveKeys;

namespace Korvath.Game.Tests.Features.Tutorials;

/// <summary>The Egypt tutorial resumes on Egypt's own homes, whichever city is on screen.</summary>
public sealed class EgyptTutorialTests : IDisposable
{
    private const long Capital = 1,
        Egypt = 2;

    private readonly GameFixture game = new();

    public EgyptTutorialTests()
    {
        var cities = game.Get<ICityService>();
        cities.UpdateCity(new(game.Definition<CityDefinition>(CityDefinition.CapitalId)) { CityId = Capital });
        cities.UpdateCity(new(game.Definition<CityDefinition>(EgyptTutorialKeyHandler.EgyptId)) { CityId = Egypt });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds a new handler on each read over the fixture's providers.
    /// </summary>
    private EgyptTutorialKeyHandler Handler =>
        new(new AssetCatalogueReferencer(), game.Get<ICitiesDataProvider>(), game.Get<IBuildingsDataProvider>());

    /// <summary>
    /// The resume point follows the home's city: a home in city 2 gives Irrigation whichever city
    /// is shown. The trigger follows the shown city, so it holds in the first and third rows.
    /// </summary>
    [Theory]
    [InlineData(Egypt, Egypt, Irrigation)]
    [InlineData(Egypt, Capital, Irrigation)]
    [InlineData(Capital, Egypt, BuildAHome)]
    [InlineData(Capital, Capital, BuildAHome)]
    public void It_resumes_on_whether_egypt_has_a_home(long homeIn, long shown, EgyptTutorialSaveKeys expected)
    {
        var home = new BuildingVO(new("Building_Home") { Type = BuildingTypes.Home })
        {
            BuildingId = Guid.NewGuid(),
            CityId = homeIn,
        };
        game.Get<IBuildingService>().UpdateBuildings([home]);
        game.Get<ICityService>().SelectCity(shown);

        Assert.Equal(expected, Handler.ChooseSaveKey());
        Assert.Equal(shown == Egypt, Handler.IsTriggerEnabled());
    }
}
