using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Technologies;

/// <summary>A lane per quarter beside the research tree: how far its research has come, and the way to the quarter.</summary>
public sealed class AllianceTechnologyLanePresenter : SubPresenter
{
    private const string NotUnlockedKey = "Base.Generic.NotUnlocked";

    /// <summary>The quarters in the order of their lanes.</summary>
    private static readonly string[] Quarters =
    [
        "alliance_quarter.mainQuarter",
        AllianceCityProcessDataProvider.ResidentialQuarter,
        AllianceCityProcessDataProvider.ProductionQuarter,
        AllianceCityProcessDataProvider.ExplorersQuarter,
    ];

    [Inject]
    private readonly IAllianceCitySelectedEntityService selection = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceTechnologyDataProvider technologies = null!;

    [Inject]
    private readonly IAllianceCityDataProvider city = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private readonly AllianceTechnologyLaneView[] allianceTechnologyLaneViews = new AllianceTechnologyLaneView[
        Quarters.Length
    ];

    public IReadOnlyList<AllianceTechnologyLaneView> Lanes => allianceTechnologyLaneViews;

    public override void OnLoaded()
    {
        hub.Subscribe<AllianceCityMessages.AllianceTechnologyUpdated>(OnTechnologyUpdated, this);
        for (var index = 0; index < Quarters.Length; index++)
        {
            allianceTechnologyLaneViews[index]
                .SetQuarter(Quarters[index], icons.GetAllianceCityIconByDefinitionId(Quarters[index]));
            allianceTechnologyLaneViews[index].OnClicked += OnTechnologyLaneClicked;
        }
    }

    public override void OnOpened()
    {
        foreach (var lane in allianceTechnologyLaneViews)
            lane.SetLevel(LevelAllowed(lane.QuarterId));
    }

    /// <summary>
    /// The level to which the quarter may rise: its research's, or the level at which it stands without research, as
    /// the town hall does from the start. The lane read "Level 0" beside a town hall of level 1.
    /// </summary>
    private int LevelAllowed(string quarter) =>
        Math.Max(technologies.GetUnlockedResearchLevel(quarter), city.GetQuarter(quarter)?.Level ?? 0);

    public override void OnUnloaded()
    {
        foreach (var lane in allianceTechnologyLaneViews)
            lane.OnClicked -= OnTechnologyLaneClicked;
        hub.UnsubscribeAll(this);
    }

    public void OnTechnologyLaneClicked(string quarterId)
    {
        if (!city.IsQuarterUnlocked(quarterId))
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText(NotUnlockedKey, [Loca.GetAllianceQuarterName(quarterId)]),
                    IsLocaId: false
                )
            );
            return;
        }

        if (selection.SelectQuarter(quarterId, default, isRedirectedFromQuarter: false))
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceQuarterContextEvent)
            );
    }

    // Headed, so that a lane's level reads as the highest its research allows, not as the quarter's own level.
    protected override Element Layout() =>
        Column(
                Caption("Base.AllianceTechnologyPanel.LanesHeading"),
                Widget(out allianceTechnologyLaneViews[0], "Lane0"),
                Widget(out allianceTechnologyLaneViews[1], "Lane1"),
                Widget(out allianceTechnologyLaneViews[2], "Lane2"),
                Widget(out allianceTechnologyLaneViews[3], "Lane3")
            )
            .Gap(Space.Small);

    private void OnTechnologyUpdated(AllianceCityMessages.AllianceTechnologyUpdated message)
    {
        if (message.AllianceTechnologyVO.State != TechnologyState.Unlocked)
            return;
        if (technologies.GetQuarterReward(message.AllianceTechnologyVO.Definition) is not { } reward)
            return;
        var quarter = reward.AllianceQuarterDefinition.DefinitionId;
        foreach (var lane in allianceTechnologyLaneViews)
            if (lane.QuarterId == quarter)
                lane.SetLevel(LevelAllowed(quarter));
    }
}
