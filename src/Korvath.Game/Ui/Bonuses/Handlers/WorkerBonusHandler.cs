/*
 * Presents a grant of workers for a city. The headline is the worker count, and the description
 * repeats it next to the worker type's name. Two such bonuses can be combined into one record with
 * their counts added.
 */
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class WorkerBonusHandler(IconFactory icons) : BonusHandler<WorkerBonusHandlerData, IconWithSubIconView>
{
    protected override string GetBoostName(WorkerBonusHandlerData data) => Loca.GetText("Base.BoostTypes.Grants");

    protected override string GetBoostValue(WorkerBonusHandlerData data) =>
        NumberLocalization.ToSimpleValue(data.NumberOfWorkers);

    protected override string GetDescription(WorkerBonusHandlerData data) =>
        Loca.GetText(
            "Base.WondersReworkUpgradePanel.BasicGrantDescription",
            [GetBoostValue(data), Loca.GetWorkerType(data.WorkerType, data.NumberOfWorkers)]
        );

    /// <summary>
    /// Yields a text for a real increase: 4 to 6 gives 2. An equal, lower or missing upgrade count
    /// gives null.
    /// </summary>
    protected override string? GetUpgradedValue(WorkerBonusHandlerData data) =>
        data.NumberOfWorkersOnUpgrade - data.NumberOfWorkers is > 0 and int gain
            ? NumberLocalization.ToAddedValue(gain)
            : null;

    protected override void SetupIcon(IconWithSubIconView icon, WorkerBonusHandlerData data) =>
        icon.SetIcon(icons.GetWorkerIcon(data.WorkerType, data.CityDefinitionId));

    /// <summary>
    /// Covers type and city, the fields a merged record takes from its first part.
    /// </summary>
    protected override string GetMergeIdentifier(WorkerBonusHandlerData data) =>
        data.WorkerType + data.CityDefinitionId;

    /// <summary>
    /// Counts of 4 and 1 become 5. The result has no entity and no upgrade count, so it shows no
    /// upgrade gain.
    /// </summary>
    protected override WorkerBonusHandlerData MergeData(WorkerBonusHandlerData data, WorkerBonusHandlerData data2) =>
        new(
            Entity: null,
            data.CityDefinitionId,
            data.WorkerType,
            data.NumberOfWorkers + data2.NumberOfWorkers,
            NumberOfWorkersOnUpgrade: null
        );
}
