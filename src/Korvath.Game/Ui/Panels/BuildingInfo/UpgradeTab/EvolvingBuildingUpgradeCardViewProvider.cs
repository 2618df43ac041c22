using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

public sealed class EvolvingBuildingUpgradeCardViewProvider(
    IBoostService boostService,
    IPinnedAgeDataProvider pinnedAgeDataProvider,
    IPlayersDataProvider playersDataProvider,
    IHappinessProvider happinessProvider,
    IWorkerDataProvider workerDataProvider,
    IResourcesDataProvider resourcesDataProvider,
    IRewardDataProvider rewardDataProvider,
    IDynamicUnitChangeService dynamicUnitChangeService,
    IProductionDataProvider productionDataProvider,
    IMessageHubService messageHubService,
    IconFactory iconFactory
)
    : EvolvingBuildingUpgradeViewProvider<EvolvingBuildingUpgradeBonusCardView>(
        boostService,
        pinnedAgeDataProvider,
        playersDataProvider,
        happinessProvider,
        workerDataProvider,
        resourcesDataProvider,
        rewardDataProvider,
        dynamicUnitChangeService,
        productionDataProvider,
        messageHubService,
        iconFactory
    );
