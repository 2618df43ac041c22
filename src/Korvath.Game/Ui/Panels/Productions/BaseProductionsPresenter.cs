/*
 * Keeps the list of an entity's base productions up to date while it is open. Both Open methods
 * let the base class open first and then subscribe to building, wonder and alliance quarter
 * messages; the handlers end in UpdateFor, which refreshes only if the message concerns the entity
 * shown. UpdateUi runs the base class's update and then sets up the progress ticker. Close drops
 * the subscriptions on both the city channel and the message hub.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>The production tab of an entity whose productions need nobody: what it earns by itself, and when.</summary>
public sealed class BaseProductionsPresenter : AutoProductionsPresenter
{
    [Inject]
    private readonly ISelectedCityChannel selectedCityChannel = null!;

    [Inject]
    private readonly IAllianceCityDataProvider city = null!;

    private BaseProductionView rowTemplate = null!;

    /// <summary>
    /// Null until Layout has made the prototype.
    /// </summary>
    protected override BaseProductionView RowTemplate => rowTemplate;

    public override void Open()
    {
        base.Open();
        Subscribe();
    }

    public override void Open(IProducingEntity producingEntity)
    {
        base.Open(producingEntity);
        Subscribe();
    }

    public override void Close()
    {
        base.Close();
        // Subscriptions are held on both channels, so both have to be left, or messages would
        // still reach UpdateFor after closing.
        selectedCityChannel.UnsubscribeAll(this);
        MessageHubService.UnsubscribeAll(this);
    }

    public override void UpdateUi()
    {
        base.UpdateUi();
        SetupProgressTicker();
    }

    protected override List<ProductionVO> GetBaseProductions(IProducingEntity entity) =>
        ProductionDataProvider.GetBaseProductions(entity);

    protected override Element Layout() =>
        Column(Label("Base.BuildingInfoPanel.ProductionRate").Bold(), Prototype(out rowTemplate)).Gap(Space.Small);

    private void Subscribe()
    {
        // Leaving first makes the method repeatable: opening twice without a Close would otherwise
        // run the handlers twice for one message.
        selectedCityChannel.UnsubscribeAll(this);
        MessageHubService.UnsubscribeAll(this);
        selectedCityChannel.Subscribe<BuildingMessages.BuildingUpdated>(message => UpdateFor(message.Building), this);
        MessageHubService.Subscribe<WonderMessages.WonderUpdated>(message => UpdateFor(message.Wonder), this);
        MessageHubService.Subscribe<WonderReworkProductionMessages.ProductionFinished>(
            message => UpdateFor(message.Wonder),
            this
        );
        MessageHubService.Subscribe<WonderReworkProductionMessages.ProductionStarted>(
            message => UpdateFor(message.Wonder),
            this
        );
        MessageHubService.Subscribe<WonderReworkProductionMessages.RewardProductionsCollected>(
            message => UpdateFor(message.Wonder),
            this
        );
        MessageHubService.Subscribe<AllianceQuarterMessages.Updated>(message => UpdateFor(message.Quarter), this);
        // UpdateFor compares entities, so the quarter is looked up by the id that the message's
        // production carries.
        MessageHubService.Subscribe<AllianceQuarterMessages.PlayerProductionsUpdated>(
            message => UpdateFor(city.GetQuarter(message.AllianceQuarterPlayerProduction.QuarterEntityId)),
            this
        );
        MessageHubService.Subscribe<AllianceQuarterPlayerProductionMessages.RewardProductionsCollected>(
            message => UpdateFor(message.Quarter),
            this
        );
        MessageHubService.Subscribe<AllianceQuarterPlayerProductionMessages.ProductionFinished>(
            message => UpdateFor(message.Quarter),
            this
        );
    }

    private void UpdateFor(IProducingEntity? entity)
    {
        // Compares ids, not references, so another instance of the same entity still counts. With
        // entity 7 shown, a message for 8 does nothing, nor does a null entity or a message that
        // comes while no target is set.
        if (entity is not null && TargetEntity is { } target && target.Id == entity.Id)
            UpdateUi();
    }
}
