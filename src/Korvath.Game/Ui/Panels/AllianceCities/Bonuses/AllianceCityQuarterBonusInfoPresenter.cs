using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Bonuses;

/// <summary>The bonuses of a quarter level, one row each, and with an upgraded level what each becomes.</summary>
public sealed class AllianceCityQuarterBonusInfoPresenter : SubPresenter
{
    [Inject]
    private readonly IAllianceQuarterUiDataProvider quarters = null!;

    private SceneObject viewContainer = null!;
    private AllianceCityQuarterBonusView viewInstance = null!;
    private ComponentPool<AllianceCityQuarterBonusView>? quarterRewardViewPoolField;

    /// <summary>Made at first use: a part that starts hidden is created only when first shown.</summary>
    private ComponentPool<AllianceCityQuarterBonusView> RowPool => quarterRewardViewPoolField ??= new(viewInstance);

    public IEnumerable<AllianceCityQuarterBonusView> Rows => RowPool.GetActiveObjects();

    public void SetQuarter(AllianceQuarterDefinition quarter, int level, int? upgradedLevel) =>
        InitializeBoostContainers(quarter, level, upgradedLevel);

    /// <summary>Adds a row for each bonus after those shown; the owner closes the list before it fills it anew.</summary>
    private void InitializeBoostContainers(AllianceQuarterDefinition quarter, int level, int? upgradedLevel)
    {
        foreach (var data in quarters.GetQuarterRewardUiData(quarter, level, upgradedLevel))
        {
            var row = RowPool.Append();
            row.UpdateView(data);
            row.Owner.SetActive(true);
        }
    }

    public override void OnOpened() => viewInstance.Owner.SetActive(false);

    public override void OnClosed() => RowPool.ReturnAllPooledObjects();

    protected override Element Layout() =>
        Column(
                // The upgrade row shows the plain layout when no values are given, so one template serves both.
                Prototype<AllianceCityQuarterBonusView>(
                    out viewInstance,
                    Widget(out AllianceCityQuarterBonusUpgradeView _)
                )
            )
            .Gap(Space.Small)
            .Ref(out viewContainer);
}
