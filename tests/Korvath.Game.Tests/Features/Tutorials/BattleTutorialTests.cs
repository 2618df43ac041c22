/*
 * Checks the battle tutorial: the point at which it resumes, and the steps that lend units, pick a
 * region and restrict the battle. The constructor defines one continent, one region with one part
 * and a unit, and selects a capital of nine areas. Tests then move the campaign or the city on
 * with Campaign and Capital and ask the handler or a step again. Steps are created by hand, so
 * each has to be injected before it is run or asked anything.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Tutorials.Steps.BattleTutorialSaveKeys;

namespace Korvath.Game.Tests.Features.Tutorials;

/// <summary>Where the battle tutorial resumes, and the steps that lend an army and choose the region.</summary>
public sealed class BattleTutorialTests : IDisposable
{
    /// <summary>
    /// The region and its part are defined under these ids, and Campaign sets their states by the
    /// same ids.
    /// </summary>
    private const string Region = "Region_Flintwood",
        Part = "Region_Flintwood_Part1";

    private readonly GameFixture game = new();

    public BattleTutorialTests()
    {
        game.Define(
            new ContinentDefinitionDTO { Id = "Continent_1", Order = 1 },
            new RegionDefinitionDTO
            {
                Id = Region,
                Continent = "Continent_1",
                IsInitial = true,
                Components = { new PartComponentDTO { Id = Part }.Packed() },
            },
            new UnitDefinitionDTO { Id = "spearmen" }
        );
        // The city has to be known before it can be selected, and the id selected is the one
        // Capital gives.
        game.Get<ICityService>().UpdateCity(Capital(areas: 9));
        game.Get<ICityService>().SelectCity(1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds a new handler at each access over the same services, so what it answers depends on
    /// the game's state and not on earlier calls.
    /// </summary>
    private BattleTutorialKeyHandler Handler =>
        new(
            new AssetCatalogueReferencer(),
            game.Get<IResearchTreeDataProvider>(),
            game.Get<IBattleDataProvider>(),
            game.Get<ICitiesDataProvider>(),
            game.Get<ICampaignDataProvider>(),
            game.Get<CityStateChartModel>()
        );

    [Fact]
    public void It_resumes_where_the_campaign_and_the_city_stand()
    {
        // No region state has been set and the city is in its default state, so the tutorial
        // starts from the way to the map.
        Assert.Equal(GoToCampaignMap, Handler.ChooseSaveKey());
        game.Get<CityStateChartModel>().IsInDefaultState = false;
        Assert.Equal(CloseResearchTree, Handler.ChooseSaveKey());

        // The city is still out of its default state here, so this also shows that progress in the
        // campaign outweighs an open research tree.
        var region = Campaign(RegionState.Discovered, PartState.Acquired);
        Assert.Equal(AcquireRegion, Handler.ChooseSaveKey());
        // Campaign returned the provider's own region, so setting its state here is seen by the
        // next handler without another update.
        region.State = RegionState.Acquired;
        Assert.Equal(UnlockExpansion, Handler.ChooseSaveKey());

        // Nine areas are the capital's own; a tenth is the expansion that the tutorial leads to.
        game.Get<ICityService>().UpdateCity(Capital(areas: 10));
        Assert.Equal(Finish, Handler.ChooseSaveKey());
    }

    [Fact]
    public void Expanding_is_asked_for_only_when_a_regular_land_expansion_is_available()
    {
        Campaign(RegionState.Acquired, PartState.Acquired);
        // One step for each save key, so that whichever key the handler chooses has a step to
        // resume from.
        List<TutorialStep> steps = [.. Enum.GetValues<BattleTutorialSaveKeys>().Select(Marker)];
        var handler = Handler;
        var resume = handler.DetermineTutorialStepToContinueFrom(steps);
        Assert.IsType<BattleTutorialContinueFromStep>(steps[resume]);
        // The region is taken but no land expansion can be unlocked, so asking for one would leave
        // the player stuck.
        Assert.False(handler.IsSolvable(steps, resume));

        var capital = Capital(areas: 9);
        // A single regular land expansion is enough to make the same step solvable; the steps and
        // the resume index are unchanged.
        capital.ExpansionInfo.GetUnlockingInfo(ExpansionSubType.Land, ExpansionUnlockingType.Regular).Available = 1;
        game.Get<ICityService>().UpdateCity(capital);
        Assert.True(handler.IsSolvable(steps, resume));
    }

    [Fact]
    public void Lent_squads_fill_the_slots_of_no_building_and_the_region_step_breaks_once_it_is_taken()
    {
        var updates = game.Record<UnitMessages.UnitUpdated>();
        var lend = new AddFakeUnitsStep { UnitIds = ["spearmen", "spearmen", "spearmen"] };
        game.Main.Inject(lend);
        // The step works as a routine, so its units are all there only after it has been run to
        // its end.
        Drain(lend.Run());

        var squads = game.Get<IUnitDataProvider>().GetAllUnits();
        Assert.Equal([0, 1, 2], squads.Select(squad => squad.Slot));
        // Lent squads carry the fake building id, which keeps them apart from trained ones, and
        // belong to city 1, the one selected in the constructor.
        Assert.All(squads, squad => Assert.Equal((UnitModel.FakeBuildingId, 1L), (squad.BuildingId, squad.CityId)));
        Assert.Equal(3, updates.Count);

        var select = new SetSelectedRegionStep { SelectedRegionId = Region };
        game.Main.Inject(select);
        // The region is not yet acquired, so it can still be chosen; once taken, the step has
        // nothing left to select.
        Assert.True(select.IsSolvable());
        Campaign(RegionState.Acquired, PartState.Acquired);
        Assert.False(select.IsSolvable());
    }

    [Fact]
    public void Hidden_abilities_and_a_blocked_trigger_are_given_back_when_the_tutorial_is_left()
    {
        var abilities = new SceneObject("abilities");
        // The step finds the panel through this registry, so it has to be registered before the
        // step is executed.
        game.Get<ITutorialSceneItemRegistry>().AddUiElement(SetBattleRestrictionsStep.AbilitiesPanel, abilities);
        var restrict = new SetBattleRestrictionsStep
        {
            IsBattleCommanderAbilityTriggerEnabled = false,
            AreAbilitiesVisible = false,
            CallbackButtonVisible = true,
        };
        game.Main.Inject(restrict);
        restrict.Execute();

        var fade = abilities.Get<Korvath.Engine.Ui.FadeGroup>()!;
        // Hiding keeps the object in the scene: it is fully transparent and lets input through to
        // what lies behind it.
        Assert.Equal((0f, false), (fade.Alpha, fade.BlocksRaycasts));
        // The step's flag says visible and the model's says hidden, so true on the step must
        // arrive as false here.
        Assert.False(game.Get<BattleStateChartModel>().HideUnitCallbackButton);
        Assert.False(game.Get<IInputRestrictionDataProvider>().IsBattleCommanderAbilityTriggerEnabled);

        // The step is not asked to undo anything; the cleanup alone has to bring back both the
        // panel and the trigger.
        game.Get<Korvath.Game.Features.Tutorials.TutorialCleanup>().Restore(closeAllPanels: true);
        Assert.Equal((1f, true, true), (fade.Alpha, fade.BlocksRaycasts, fade.Interactable));
        Assert.True(game.Get<IInputRestrictionDataProvider>().IsBattleCommanderAbilityTriggerEnabled);
    }

    /// <summary>
    /// Replaces the campaign's state with one region and its part, then returns the region as the
    /// provider holds it, so a test can go on changing the live object.
    /// </summary>
    private RegionVO Campaign(RegionState state, PartState part)
    {
        var region = new RegionVO(game.Definition<RegionDefinition>(Region)) { State = state };
        region.PartStates[Part] = part;
        game.Get<ICampaignService>().UpdateState(game.Definition<ContinentDefinition>("Continent_1"), [region], []);
        return game.Get<ICampaignDataProvider>().GetRegion(Region)!;
    }

    /// <summary>
    /// Only the number of areas matters to the tutorial, so each gets a random id. The city id is
    /// fixed at 1, so a later update replaces the same city.
    /// </summary>
    private CityVO Capital(int areas) =>
        new(game.Definition<CityDefinition>(CityDefinition.CapitalId))
        {
            CityId = 1,
            GridAreas = [.. Enumerable.Range(0, areas).Select(_ => new GridAreaVO { Id = Guid.NewGuid() })],
        };

    private static TutorialStep Marker(BattleTutorialSaveKeys key) =>
        new BattleTutorialContinueFromStep { SaveKey = key };

    /// <summary>
    /// Ignores what the routine yields, so it suits only routines that end by themselves; one that
    /// waits for a message would loop forever.
    /// </summary>
    private static void Drain(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext()) { }
    }
}
