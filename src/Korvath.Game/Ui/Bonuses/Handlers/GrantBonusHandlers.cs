/*
 * Presents three grants: workers, an extra commander slot and an increased wonder tag bonus. The
 * handlers hold no state beyond the icon factory and build their texts from the data passed to
 * each call. For workers and slots the description reuses the headline value, so both show the
 * same number. The tag handler has no headline and puts its number in the description.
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
    /// A missing upgrade count makes the difference null, which fails the pattern just as zero or a
    /// loss does. Going from 5 workers to 8 gives a gain of 3; from 8 to 8 gives null.
    /// </summary>
    protected override string? GetUpgradedValue(WorkerBonusHandlerData data) =>
        data.NumberOfWorkersOnUpgrade - data.NumberOfWorkers is > 0 and int gain
            ? NumberLocalization.ToAddedValue(gain)
            : null;

    protected override void SetupIcon(IconWithSubIconView icon, WorkerBonusHandlerData data) =>
        icon.SetIcon(icons.GetWorkerIcon(data.WorkerType, data.CityDefinitionId));

    /// <summary>
    /// Joins the two fields that MergeData copies from the first record alone, so bonuses with
    /// equal type and city are the ones that can be summed without losing either.
    /// </summary>
    protected override string GetMergeIdentifier(WorkerBonusHandlerData data) =>
        data.WorkerType + data.CityDefinitionId;

    /// <summary>
    /// Adds the counts, so 2 and 3 workers become 5. The entity and the upgrade count are dropped,
    /// which makes GetUpgradedValue return null for a merged bonus.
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

public sealed class CommanderSlotBonusHandler(IconFactory icons)
    : BonusHandler<CommanderSlotBonusData, IconWithSubIconView>
{
    private const string CommanderSlotBonusIcon = "icon_commander_slot_bonus";
    /// <summary>
    /// The amount is fixed here and not read from the data; the headline and the description both
    /// derive from it.
    /// </summary>
    private const int AdditionalCommanderSlotAmount = 1;

    protected override string GetBoostName(CommanderSlotBonusData data) => Loca.GetText("Base.BoostTypes.Grants");

    protected override string GetBoostValue(CommanderSlotBonusData data) =>
        NumberLocalization.ToSimpleValue(AdditionalCommanderSlotAmount);

    protected override string GetDescription(CommanderSlotBonusData data) =>
        Loca.GetText(
            "Base.WondersReworkUpgradePanel.BasicGrantDescription",
            [GetBoostValue(data), Loca.GetText("Base.WondersReworkUpgradePanel.AdditionalCommanderSlot")]
        );

    protected override void SetupIcon(IconWithSubIconView icon, CommanderSlotBonusData data) =>
        icon.SetIcon(icons.GetIconByName(CommanderSlotBonusIcon));

    /// <summary>
    /// A constant key, so commander slot bonuses share it whatever their data holds.
    /// </summary>
    protected override string GetMergeIdentifier(CommanderSlotBonusData data) => "CommanderSlotBonus";
}

public sealed class IncreaseTagBonusHandler(IconFactory icons)
    : BonusHandler<IncreaseTagBonusHandlerData, IconWithSubIconView>
{
    private const string IncreaseTagBonusIcon = "icon_increase_tag_bonus";

    public override bool IsWonderTagBonusHandler() => true;

    protected override string GetBoostName(IncreaseTagBonusHandlerData data) => Loca.GetText("Base.BoostTypes.Grants");

    protected override string? GetBoostValue(IncreaseTagBonusHandlerData data) => null;

    /// <summary>
    /// Shows Addend plus one, so an Addend of 1 reads as 2. The names of the selected wonder's tags
    /// are joined with commas into one argument.
    /// </summary>
    protected override string GetDescription(IncreaseTagBonusHandlerData data) =>
        Loca.GetText(
            "Base.WondersReworkUpgradePanel.IncreaseTagBonusDescription",
            [data.Addend + 1, string.Join(", ", data.SelectedWonder.Definition.Tags.Select(Loca.GetWonderTagName))]
        );

    /// <summary>
    /// Zero and null are the rejected results, so a drop also yields a text. An Addend that goes
    /// from 1 to 3 gives a gain of 2.
    /// </summary>
    protected override string? GetUpgradedValue(IncreaseTagBonusHandlerData data) =>
        data.AddendOnUpgrade - data.Addend is int gain and not 0 ? NumberLocalization.ToAddedValue(gain) : null;

    protected override void SetupIcon(IconWithSubIconView icon, IncreaseTagBonusHandlerData data) =>
        icon.SetIcon(icons.GetIconByName(IncreaseTagBonusIcon));

    protected override string GetMergeIdentifier(IncreaseTagBonusHandlerData data) => data.SelectedWonder.DefinitionId;
}
