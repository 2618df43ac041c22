using Brindlewood.Journeys.Campaign;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.TreasureHunt.Map;
using Korvath.Game.Ui.Panels.BattleAbilities;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;
using Korvath.Server.Actions;
using Korvath.Server.Calls;
using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Presets;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.Battles;

/// <summary>
/// Every kind of ability, picked by a click on its button and aimed by one click on the field, fires in every kind of
/// battle: a strike on the enemy, a mending of the player's own, and a squad called up.
/// </summary>
public sealed class AbilityAimJourneys
{
    private const string Campaign = "a campaign region's part",
        Quest = "a quest's battle",
        Hunt = "a treasure hunt's camp",
        Encounter = "an encounter with another player's defence",
        QuestWhileGuided = "a quest's battle while the guide waits in the city",
        Simulated = "the battle simulator's";

    /// <summary>One commander of each kind of ability: a strike, a mending and a squad called up.</summary>
    private static readonly string[] Deck = ["Hilda", "Osric", "Brann"];

    public static TheoryData<string> Battles => [Campaign, Quest, Hunt, Encounter, Simulated, QuestWhileGuided];

    /// <summary>
    /// A newcomer whom the guide sent to clear new land after his first battle, and who fought the next quest's battle
    /// meanwhile, picked his ability and clicked the field: its circle stood and the battle held still, however often he
    /// clicked, until he put the ability back. The guide's hold on the ability, meant for its own battle, stayed on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Battles))]
    public void Every_kind_of_ability_picked_and_aimed_with_a_click_fires(string battle)
    {
        using var game = Into(battle);
        var deck = game.Get<ICommanderAbilityDataProvider>().GetAbilityDeck(isDefense: false);
        if (battle != QuestWhileGuided)
            Assert.Equal(
                Deck.Select(name => Commanders.All.Single(commander => commander.Name == name).Ability.Id),
                deck.Select(ability => ability.DefinitionId)
            );
        Assert.NotEmpty(deck);
        var panel = game.Runtime.Scenes.FindAll<BattleAbilitiesPanelPresenter>().Single();
        var aimer = game.Runtime.Scenes.FindAll<BattleAbilityPresenter>().Single();
        foreach (var ability in deck)
        {
            var slot = panel.AbilityWidgets.Single(widget =>
                !widget.IsEmpty() && widget.AbilityId == ability.GetHashCode()
            );
            game.WaitUntil(
                () =>
                {
                    KeepEveryoneStanding(game);
                    return slot.IsReady;
                },
                withinSeconds: 60,
                $"{ability.Name} ready"
            );
            game.Click(slot.ButtonObject);
            game.Run(0.5f);
            Assert.True(aimer.IsAiming, $"A click on {ability.Name} in {battle} did not pick it.");

            // Where it is meant to act: on a squad of the side it acts on; a called-up squad anywhere on the field.
            var squad = game.Get<UnitPresenter>()
                .SquadViews.Values.Last(view => view.BattleUnit.Enemy != ability.Friendly);
            game.Click(game.Get<Camera>().WorldToScreenPoint(squad.EntityViews[0].Owner.Position).XY());
            game.Run(1);
            if (aimer.IsAiming)
                game.Picture($"ability-stuck-{ability.Name}");
            Assert.False(aimer.IsAiming, $"{ability.Name} stayed aimed after a click on the field in {battle}.");
            Assert.Equal(1, Uses(game, ability));
        }
    }

    /// <summary>In the combat of the battle, with the deck of one commander of each kind where the player has one.</summary>
    private static Journey Into(string battle)
    {
        var game = battle switch
        {
            Campaign => Journey.Start(Preset.Find("StoneAge_END")),
            Quest => OutlawCamp.Start(),
            Hunt => Journey.Start(Preset.Find("BronzeAge_TreasureHunt")),
            Encounter => Journey.Start(Preset.Find("BronzeAge_Encounters")),
            Simulated => Journey.Start(Preset.Find("BronzeAge"), debugTools: true),
            _ => BattleTutorialJourneys.StartAfterSpearFighting(),
        };
        try
        {
            if (battle == QuestWhileGuided)
            {
                var words = new List<string>();
                BattleTutorialJourneys.Follow(game, words, until: () => words.LastOrDefault() == "Expand");
                // The guide's hands are free: the newcomer builds the barracks that spear fighting opened meanwhile, and
                // its squad is trained.
                game.Server.Act(
                    game.PlayerId,
                    call =>
                        call.GrantAll(
                            call.Design.Get<TechnologyDefinitionDTO>("Technology_StoneAge_SpearFighting")
                                .Components.Find<ResearchComponentDTO>()!
                                .Finish.Rewards.Unpacked()
                                .Where(reward => reward is not CommanderRewardDTO),
                            new Grant(Origin.Plain)
                        )
                );
                game.Restart();
                BattleTutorialJourneys.Follow(game, words, until: () => game.Sees("ButtonBuildmenu"));
                var barracks = Korvath.Server.World.Design.Towns.Capital.Infantry;
                game.Finish(game.Build(barracks.Type, barracks.Group));
                Arrange(game);
                game.Server.Act(game.PlayerId, call => call.FillEveryUnitBuilding());
                game.Restart();
            }
            else
            {
                game.Server.Act(game.PlayerId, LeadTheDeck);
                game.Restart();
            }
            if (battle == Campaign)
                game.DiscoverTheSecondRegion();
            game.FixBattleDice();
            var states = game.Record<EnteringStateMessage>();
            switch (battle)
            {
                case Campaign:
                    game.OpenRegionPart(CampaignSteps.Mosslake);
                    game.Click("BattlePopup/CombatButton");
                    break;
                case Hunt:
                    TreasureHunt.TreasureHuntJourneys.OpenMap(game);
                    var camp = game.Get<TreasureHuntMapEntityPresenter>().GetEntityViewAtPosition(1)!;
                    game.Click(game.ScreenPointOf(camp.Owner.Position + new Vector3(0, 1, 0)));
                    game.Run(1);
                    game.Click("TreasureHuntBattlePopup/CombatButton");
                    break;
                case Encounter:
                    Encounters.EncounterSteps.OpenFromTheMenu(game);
                    game.WaitUntil(() => game.Sees("AttackButton"));
                    game.Run(1);
                    game.Click("AttackButton");
                    game.WaitUntil(() => game.Sees("PlayerEncountersMatchmakingPopup/AttackButton"));
                    game.Run(1);
                    game.Click("PlayerEncountersMatchmakingPopup/AttackButton");
                    break;
                case Simulated:
                    game.Press(Korvath.Engine.Input.Key.O);
                    game.Click("BattleSimulatorButton");
                    game.Click("BattleSimulatorPopup/FightButton");
                    break;
                default:
                    Open(game);
                    break;
            }

            Fight(game, states);
            game.Run(1);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Nobody falls, so that the fight outlasts every aim; a squad called up stands too.</summary>
    private static void KeepEveryoneStanding(Journey game)
    {
        var manager = game.Get<BattleSimulationController>().EntityManager;
        using var inFrame = game.Runtime.Enter();
        foreach (
            var soldier in game.Get<UnitPresenter>()
                .SquadViews.Values.SelectMany(view => view.EntityViews)
                .Where(soldier => manager.Exists(soldier.Entity) && manager.Has<Health>(soldier.Entity))
        )
            manager.Set(soldier.Entity, new Health(100_000));
    }

    private static void LeadTheDeck(Korvath.Server.Calls.GameCall call)
    {
        var commanders = call.State.Find<CommandersDTO>()!;
        foreach (var name in Deck)
            if (commanders.Unlocked.All(commander => commander.DefinitionId != $"Commander_{name}"))
                commanders.Unlocked.Add(new CommanderDTO { DefinitionId = $"Commander_{name}" });
        commanders.Deck.Clear();
        foreach (var name in Deck)
            commanders.Deck.Add(
                new CommanderInDeckDTO
                {
                    CommanderName = name,
                    AddedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now),
                }
            );
    }

    private static int Uses(Journey game, CommanderAbilityDefinition ability)
    {
        var manager = game.Get<BattleSimulationController>().EntityManager;
        using var inFrame = game.Runtime.Enter();
        foreach (var entity in new Korvath.Engine.Entities.EntityQuery(manager).With<Ability>().With<Countdown>())
        {
            if (
                manager.Get<Ability>(entity).Uid == ability.GetHashCode()
                && manager.Get<Team>(entity).Value == BattleTeam.TeamA
            )
                return manager.Get<Ability>(entity).Usages;
        }
        return 0;
    }
}
