using Brindlewood.Journeys.Campaign;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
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

    private const string ByClick = "a click on its button, then one on the field",
        ByPressAndMove = "a click on its button, then a press on the field moved and let go",
        ByDrag = "a drag from its button onto the field",
        ByQuickDrag = "a drag from its button let go on the field with its last move",
        ByFlick = "a drag picked on its button and let go on the field with its one move off it";

    /// <summary>The battles that the game takes up again after a restart, each with every way of aiming.</summary>
    public static TheoryData<string, string> ResumedAims =>
        new MatrixTheoryData<string, string>(
            [Campaign, Quest, Hunt, Encounter],
            [ByClick, ByPressAndMove, ByDrag, ByQuickDrag, ByFlick]
        );

    public static TheoryData<string, string> FirstFrameAims =>
        new MatrixTheoryData<string, string>(
            [Campaign, Quest, Hunt, Encounter, Simulated],
            [ByClick, ByPressAndMove, ByDrag, ByQuickDrag, ByFlick]
        );

    /// <summary>
    /// The ability is ready as the wave begins, and is aimed while the camera still flies to the fight, whose first
    /// frames are slow: a drag from its button whose last move came with its release left the circle at the button's
    /// edge, and "Nobody it is meant for stands in the circle." was all it did.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstFrameAims))]
    public void An_ability_aimed_in_every_way_at_a_fight_s_first_frame_fires(string battle, string way)
    {
        using var game = Into(battle, settle: false);
        Assert.True(
            game.Get<BattlefieldSceneDataProvider>().BattleCameraController.CameraController.FocusConfig.IsActive,
            "The camera is still on its way to the fight."
        );
        AimTheFirstAbility(game, way, battle);
    }

    /// <summary>
    /// A battle left in its midst and taken up again after a restart waits with "Fight on": after it, no circle came,
    /// a click on the enemy did nothing and the battle held still until the ability was put back.
    /// </summary>
    [Theory]
    [MemberData(nameof(ResumedAims))]
    public void An_ability_aimed_in_every_way_after_fight_on_in_a_battle_taken_up_again_fires(string battle, string way)
    {
        using var game = Into(battle, settle: false);
        game.Run(1);
        game.Restart(waitUntilPlaying: false);
        game.WaitUntil(() => game.Sees("BattlePausePanel/ContinueButton"));
        Assert.Equal("Fight on", game.TextOf("BattlePausePanel/ContinueButton"));
        game.Run(1);
        game.Click("BattlePausePanel/ContinueButton");
        game.WaitUntil(() => !game.Sees("BattlePausePanel"));
        AimTheFirstAbility(game, way, battle);
    }

    /// <summary>Aims the deck's first ability at a squad of the side that it acts on, and waits for it to fire.</summary>
    private static void AimTheFirstAbility(Journey game, string way, string battle)
    {
        var ability = game.Get<ICommanderAbilityDataProvider>().GetAbilityDeck(isDefense: false)[0];
        var slot = game
            .Runtime.Scenes.FindAll<BattleAbilitiesPanelPresenter>()
            .Single()
            .AbilityWidgets.Single(widget => !widget.IsEmpty() && widget.AbilityId == ability.GetHashCode());
        var aimer = game.Runtime.Scenes.FindAll<BattleAbilityPresenter>().Single();
        game.WaitUntil(
            () =>
            {
                KeepEveryoneStanding(game);
                return slot.IsReady;
            },
            withinSeconds: 60,
            $"{ability.Name} ready"
        );
        Vector2 Target()
        {
            var squad = game.Get<UnitPresenter>()
                .SquadViews.Values.Last(view => view.BattleUnit.Enemy != ability.Friendly);
            return game.Get<Camera>().WorldToScreenPoint(squad.EntityViews[0].Owner.Position).XY();
        }
        var button = slot.ButtonObject.Require<UiRect>().ScreenRect.Center;
        if (way is ByDrag or ByQuickDrag or ByFlick)
        {
            game.PressAt(button);
            // Halfway to the squad; a button's width off its middle; or just far enough to pick it, still on the button.
            var toward = Vector2.Normalize(Target() - button);
            game.MoveTo(
                way switch
                {
                    ByDrag => Vector2.Lerp(button, Target(), 0.5f),
                    ByQuickDrag => button + toward * slot.ButtonObject.Require<UiRect>().ScreenRect.Width,
                    _ => button + toward * 20,
                }
            );
            Assert.True(aimer.IsAiming, $"A drag from {ability.Name}'s button in {battle} did not pick it.");
            var target = Target();
            if (way != ByDrag)
                game.ReleaseAt(target);
            else
            {
                game.MoveTo(target);
                var circle = game.Get<Camera>().WorldToScreenPoint(aimer.Marker!.Position).XY();
                Assert.True(
                    Vector2.Distance(circle, target) < 12,
                    $"{ability.Name}'s circle stands at {circle} in {battle}, not under the pointer at {target}."
                );
                game.Release();
            }
        }
        else
        {
            game.Click(button);
            game.Run(0.25f);
            Assert.True(aimer.IsAiming, $"A click on {ability.Name} in {battle} did not pick it.");
            var target = Target();
            if (way == ByClick)
                game.Click(target);
            else
            {
                game.PressAt(target + new Vector2(-80, 40));
                game.MoveTo(target);
                game.Release();
            }
        }
        game.Run(1);
        if (aimer.IsAiming)
            game.Picture($"ability-stuck-{ability.Name}");
        Assert.False(aimer.IsAiming, $"{ability.Name} stayed aimed after {way} in {battle}.");
        Assert.Equal(1, Uses(game, ability));
    }

    /// <summary>In the combat of the battle, with the deck of one commander of each kind where the player has one.</summary>
    /// <param name="settle">Whether the fight runs a moment, the camera come to rest, before the journey goes on.</param>
    private static Journey Into(string battle, bool settle = true)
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
            if (settle)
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
