/*
 * Plays the campaign's battles through a running game, from the map's region popup to set-up,
 * combat and result, and checks what the player sees and what a restart keeps. A journey clicks
 * the interface where the interface is under test, and calls the battle service directly to place
 * squads, start a wave and finish. Progress is followed by recording messages and waiting on them,
 * so a recorder has to be in place before the step that sends the message. The helpers at the foot
 * open the part, place the army and search the recorded states.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Campaign;
using Korvath.Server.World.Presets;
using static Brindlewood.Journeys.CampaignSteps;

namespace Brindlewood.Journeys.Campaign;

/// <summary>A part of a region, won in battle from the campaign map, its battle taken up again after a restart.</summary>
public sealed class CampaignBattleJourneys
{
    /// <summary>
    /// The fight is cut off by a restart during combat, resumed, and played wave by wave until the
    /// message of a won battle says it was the last. The part's state is then read twice, before
    /// and after another restart, so that both the running client and the reloaded game must hold
    /// the win.
    /// </summary>
    [Fact]
    public void A_part_is_won_in_battle_from_the_map_and_its_battle_is_taken_up_again_after_a_restart()
    {
        using var game = Journey.Start(Preset.Find("StoneAge_END"));
        game.FixBattleDice();
        game.DiscoverTheSecondRegion();
        game.OpenRegionPart(Mosslake);
        var region = game.Get<ICampaignDataProvider>().GetRegion(Mosslake)!;
        var part = game.Get<ICampaignDataProvider>().SelectedPart!;
        Assert.True(game.Sees("BattlePopup/CombatButton"), "The part can be fought for.");
        game.Picture("campaign-battle-popup");

        // Recording starts before the click, so that the entry into the set-up state cannot slip
        // by unrecorded.
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        game.Click("BattlePopup/CombatButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        Assert.IsType<CampaignBattleSourceVO>(game.Get<IBattleDataProvider>().GetSourcePayload());
        PlaceTheArmy(game);
        game.Run(1);
        game.Picture("campaign-battle-setup");
        game.Do(() => game.Get<IBattleService>().StartBattle(game.Get<IDateTimeProvider>().UtcNow, false));
        game.WaitUntil(() => Entered(states, "BattleCombatState"));
        game.Run(2);
        game.Picture("campaign-battle-combat");

        // Left in the middle of the fight, the battle of the part is taken up again where it stood.
        game.Restart();
        // Nothing is clicked after the restart: the game has to find its own way back into the
        // battle.
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.Battle);
        game.Settle();
        var source = Assert.IsType<CampaignBattleSourceVO>(game.Get<IBattleDataProvider>().GetSourcePayload());
        // The source is a new object after the restart, so region and part are compared by their
        // ids.
        Assert.Equal((Mosslake, part.Id), (source.Region.DefinitionId, source.Part.Id));

        // Fresh lists are taken for the resumed game. The loop below relies on this: ended[0] must
        // be the wave that was interrupted, not something recorded earlier.
        states = game.Record<EnteringStateMessage>();
        ended = game.Record<BattleMessages.BattleEnded>();
        game.WaitUntil(() => game.Sees("ContinueButton"));
        game.Picture("campaign-battle-resumed");
        // A battle taken up again greets the player once, and a retreat from it is not offered at first.
        Assert.Equal("Welcome back to the battle", game.TextOf("BattlePausePanel/HeaderText"));
        Assert.False(game.Sees("BattlePausePanel/RetreatButton"));
        game.Click("ContinueButton");
        game.WaitUntil(() => game.Sees("PauseButton"));
        game.Click("PauseButton");
        game.WaitUntil(() => game.Sees("BattlePausePanel/ContinueButton"));
        game.Run(1);
        game.Picture("campaign-battle-resumed-paused-again");
        Assert.Equal("Paused", game.TextOf("BattlePausePanel/HeaderText"));
        // The second pause does show the retreat button, but disabled and with its reason beside
        // it, unlike the greeting above, where the button is not seen.
        Assert.False(game.Find("BattlePausePanel/RetreatButton").Require<DefaultButton>().Interactable);
        Assert.Contains("no retreat", game.TextOf("BattlePausePanel/RetreatInfoText"));
        game.Click("ContinueButton");
        // Wave 0 is already in combat when the loop begins, so set-up is played from wave 1 on.
        // With two waves, the first pass waits for one ended battle and reads ended[0]; the second
        // places the army, waits for two and reads ended[1]. The loop has no bound of its own: it
        // ends at the last wave or at a failed check.
        for (var wave = 0; ; wave++)
        {
            if (wave > 0)
            {
                game.WaitUntil(() => Entered(states, "BattleSetupState"));
                PlaceTheArmy(game);
                game.Do(() => game.Get<IBattleService>().StartBattle(game.Get<IDateTimeProvider>().UtcNow, false));
            }
            game.WaitUntil(() => ended.Count == wave + 1, withinSeconds: 200);
            Assert.Equal(BattleState.Won, ended[wave].Result.State);
            game.WaitUntil(() => Entered(states, "BattleResultState"));
            // Entered finds a state anywhere in the list. Without this clearing, the result state
            // of wave 0 would satisfy the wait in wave 1 at once. It comes before the switch
            // below, so that the next set-up is recorded afterwards.
            states.Clear();
            var last = ended[wave].WasLastWave;
            if (last)
                game.Do(() => game.Get<IBattleService>().FinishBattle(game.Get<IDateTimeProvider>().UtcNow));
            // The model names where to go: back to set-up while waves remain, and to the campaign
            // after the last, which has been finished just before.
            game.SwitchTo(game.Get<BattleStateChartModel>().StateAfterBattle);
            if (last)
                break;
        }

        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.Campaign);
        game.Run(5);
        game.Picture("campaign-battle-won");
        Assert.Equal(PartState.Acquired, Campaign(game).GetPartState(Campaign(game).GetRegion(Mosslake)!, part));
        game.Restart();
        Assert.Equal(PartState.Acquired, Campaign(game).GetPartState(Campaign(game).GetRegion(Mosslake)!, part));
        // Another part of the same region must still be open, which shows that the win counted for
        // the fought part and not for the whole region. This needs a region with at least two
        // parts, as First throws otherwise.
        Assert.NotEqual(
            PartState.Acquired,
            Campaign(game)
                .GetPartState(Campaign(game).GetRegion(Mosslake)!, region.Definition.Parts.First(p => p != part))
        );
    }

    /// <summary>
    /// Squads that have finished their training fight only once collected from their barracks; until then the region
    /// and the battle's set-up say so, and the region leads to the barracks.
    /// </summary>
    [Fact]
    public void A_trained_squad_that_waits_in_its_barracks_is_named_before_the_fight_and_the_region_leads_there()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.DiscoverTheSecondRegion();
        // This first look is the baseline: the notice must be absent before training, or seeing it
        // later would prove nothing.
        Assert.False(OpenThePart(game).Sees("BattlePopup/WaitingSquads"), "Nothing waits in the barracks yet.");
        game.Click("BattlePopup/CloseButton");
        game.SwitchTo(GameStateEvents.EnterCity);
        game.Run(3);

        var barracks = game.Building("barracks");
        game.Click(barracks);
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Restart();
        // Read after the restart, the single production also shows that the training begun by the
        // drag was kept.
        var squad = Assert.Single(game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>());
        // Five seconds beyond the training time leave the squad finished but uncollected: a
        // training of 60 seconds is passed by 65.
        game.SkipTime(squad.Definition.Duration + TimeSpan.FromSeconds(5));
        game.Run(1);

        OpenThePart(game);
        Assert.True(game.Sees("BattlePopup/CombatButton"), "The squads already collected can fight.");
        Assert.Contains("wait in your barracks", game.TextOf("BattlePopup/WaitingSquads"));
        game.Picture("campaign-popup-squads-waiting");

        // Recording begins just before the button is pressed, so the single focus change found
        // below is the one the button caused.
        var focused = game.Record<BuildingMessages.BuildingFocusChanged>();
        game.Click("BattlePopup/BarracksButton");
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City);
        game.Run(2);
        Assert.Equal(barracks.Id, Assert.Single(focused).Building.Id);
        // Being led to the barracks must not collect the squad. The set-up check below depends on
        // it still waiting there.
        Assert.NotEmpty(game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>());
        game.Picture("campaign-popup-led-to-barracks");

        var states = game.Record<EnteringStateMessage>();
        OpenThePart(game).Click("BattlePopup/CombatButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        game.Run(1);
        Assert.Contains("wait in your barracks", game.TextOf("WaitingSquads"));
        game.Picture("battle-setup-squads-waiting");
    }

    /// <summary>
    /// The enemy's squads that fit the fight's card stand in its middle, under its heading and its button: they stood at
    /// the card's left edge.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void The_enemy_s_squads_stand_in_the_middle_of_the_fight_s_card(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        game.OpenRegionPart(Flintwood);
        game.Picture($"campaign-popup-enemies-{width}");

        var card = game.Find("BattlePopup/CombatContainer").Rect().ScreenRect;
        // The active squads' rectangles are merged into one, so the group is measured and not a
        // single squad. Aggregate has no seed and throws on an empty sequence, so a card without
        // squads fails here.
        var squads = game.Find("BattlePopup/EnemyUnitsScroller")
            .GetAllInChildren<Korvath.Game.Ui.Widgets.Army.UnitUiView>()
            .Where(squad => squad.Owner.IsActive)
            .Select(squad => squad.Rect.ScreenRect)
            .Aggregate((all, one) => all.Union(one));
        // The sign tells the side: a group centred at 499 on a card centred at 500 gives -1, one
        // pixel to the left, and passes the limit of two.
        var off = squads.Center.X - card.Center.X;
        Assert.True(Math.Abs(off) < 2, $"The enemy's squads at {squads} stand {off} px off the middle of {card}.");
    }

    /// <summary>
    /// Hands back the same journey, so that a check or click on the popup can be chained to the
    /// opening.
    /// </summary>
    private static Journey OpenThePart(Journey game)
    {
        game.OpenRegionPart(Mosslake);
        return game;
    }

    /// <summary>
    /// Needs the battle's set-up to be open, and is called again for each later wave. Squads with
    /// an amount of zero are passed over, and at least one squad must end up on the field, so a
    /// wave is not started with nobody in it.
    /// </summary>
    private static void PlaceTheArmy(Journey game)
    {
        foreach (var squad in game.Get<IUnitDataProvider>().GetUsableUnits().Where(squad => squad.Amount > 0))
            game.Do(() => game.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        Assert.NotEmpty(game.Get<IBattleDataProvider>().GetOwnUnits());
    }

    /// <summary>
    /// Asks the journey anew on each call, so a check made after a restart does not use a provider
    /// fetched before it.
    /// </summary>
    private static ICampaignDataProvider Campaign(Journey game) => game.Get<ICampaignDataProvider>();

    /// <summary>
    /// True once the state has been entered since the list was begun or last cleared, even if it
    /// has been left again.
    /// </summary>
    private static bool Entered(List<EnteringStateMessage> states, string name) =>
        states.Exists(state => state.StateName == name);
}
