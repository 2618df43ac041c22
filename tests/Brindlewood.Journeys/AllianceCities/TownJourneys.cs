/*
 * Plays the alliance town through the client's own buttons and panels, then checks what is on
 * screen, what the client's data providers hold and, after a restart, what the server kept. A
 * journey starts from a preset, enters the town, and then clicks, lets time run and asserts. Where
 * a state can't be reached by clicking, Server.Act changes the server's world directly, and a
 * restart or a push brings the change to the client. Holders, Shifts and Cloth take snapshots that
 * compare by value, so a journey can set the state before a step against the state after it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Blimps;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Inventory;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.AllianceCities.Technologies;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Alliances;
using Korvath.Server.Calls;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.AllianceTowns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.AllianceCities;

public sealed class TownJourneys
{
    /// <summary>
    /// Looked up once and shared by the journeys that start in this world; the hunt's journey finds
    /// a preset of its own.
    /// </summary>
    private static Preset Town { get; } = Preset.Find("BronzeAge_Alliances")!;

    /// <summary>
    /// The town's Menu button stays in its corner as its strip opens and shuts, so that a second press where it stood
    /// shuts what the first opened: it rose with the bar, and the strip's Settings then stood where it had been.
    /// </summary>
    [Fact]
    public void A_second_press_where_the_towns_Menu_stood_undoes_the_first()
    {
        using var game = Journey.Start(Town);
        OpenTown(game);
        // The point is taken once, before the first press, and both presses use it. Looking the
        // button up again would follow it if it moved, and the journey would then pass whether or
        // not it stayed in place.
        var menu = game.ScreenPointOf("ButtonAllianceCityMenu");
        // The strip may begin open or shut, so the checks are relative to this. If it begins open,
        // the first press must hide SettingsButton and the second must bring it back.
        var wasOpen = game.Sees("SettingsButton");
        game.Click(menu);
        game.Run(1);
        Assert.NotEqual(wasOpen, game.Sees("SettingsButton"));
        game.Click(menu);
        game.Run(1);
        Assert.False(game.Sees("SettingsPanel"), "The press where Menu stood opened the settings.");
        Assert.Equal(wasOpen, game.Sees("SettingsButton"));
    }

    /// <summary>
    /// A member who has not researched the town yet finds its button locked, as the other locked features are, and with
    /// no mark of something to do in it: the mark stood from the day he joined over a town he could not enter.
    /// </summary>
    [Fact]
    public void The_towns_button_is_locked_and_unmarked_for_a_member_who_has_not_researched_it()
    {
        using var host = Journey.Start(Town);
        using var member = host.Join(Presets.BronzeAge);
        // Puts the member into the host's alliance on the server: the alliance feature is unlocked
        // for him, but not the town, which is the state the first look needs.
        host.Server.Act(
            member.PlayerId,
            call =>
            {
                Korvath.Server.Features.Unlocks.UnlockFeature.Unlock(call, UnlockableFeatureConstant.Alliance);
                var alliance = call.AllianceOf(host.PlayerId)!;
                // A full alliance first gives up one bot, so that there is a place to admit the
                // member to. First throws if the alliance is full and has no bot in it.
                if (!alliance.HasRoom())
                {
                    var leaving = alliance.Members.First(one => call.IsBot(one.PlayerId));
                    call.As(leaving.PlayerId).Dismiss(alliance, leaving);
                }
                call.Admit(alliance, member.PlayerId);
            }
        );
        // The act changed the server's world, and the restart makes the member's client load it
        // before anything is looked at.
        member.Restart();
        Assert.True(member.Get<IAllianceDataProvider>().IsInAlliance(), "The member is in no alliance.");

        // One flag drives both checks, as lock and mark must be opposites: with open false the
        // lock must show and no bubble may be active, with open true the reverse.
        void LooksAtTheTownsButton(bool open)
        {
            // The button can be hidden behind the menu, so the toggle is pressed only while the
            // button is out of sight; pressing it regardless could shut a menu that is already
            // open.
            if (!member.Sees("ButtonAllianceCity"))
                member.Click("MenuToggleButton");
            member.Run(0.5f);
            Assert.Equal(!open, member.Sees("ButtonAllianceCity/LockMark"));
            // Hidden bubbles are fetched too and then judged by whether they are active, so a
            // button whose bubbles are all hidden counts as unmarked.
            var marked = member
                .Find("ButtonAllianceCity")
                .GetAllInChildren<Korvath.Game.Ui.Widgets.NotificationBubbleView>(includeInactive: true)
                .Exists(bubble => bubble.Owner.IsActiveInHierarchy);
            Assert.Equal(open, marked);
        }

        LooksAtTheTownsButton(open: false);
        member.Picture("town-button-locked");
        // Only the town's own feature is unlocked between the two looks, so the change in lock and
        // mark comes from that.
        host.Server.Act(
            member.PlayerId,
            call => Korvath.Server.Features.Unlocks.UnlockFeature.Unlock(call, UnlockableFeatureConstant.AllianceCity)
        );
        member.Restart();
        LooksAtTheTownsButton(open: true);
    }

    /// <summary>The town's inventory lists only what gives the town's points, as the loot bag of a camp's last chest.</summary>
    [Fact]
    public void A_loot_bag_of_the_camps_is_opened_in_the_towns_inventory_for_the_points_chosen()
    {
        using var game = Journey.Start(Town);
        game.Give<SelectionKitDefinitionDTO>(TownDesign.PointsKit);
        // The first choice of the design is paired with the first SelectButton pressed below, so
        // the journey relies on the popup offering the choices in the design's order.
        var (resource, amount) = TownDesign.PointsKitChoices[0];
        var points = game.Amount(resource);
        OpenTown(game);

        if (!game.Sees("InventoryButton"))
            game.Click("MenuToggleButton");
        game.Click("InventoryButton");
        game.Run(1);
        game.Picture("town-inventory");
        var items = game.Find("InventoryPanel")
            .GetAllInChildren<InventoryItemView>()
            .Where(card => card.Owner.IsActiveInHierarchy);
        // Compares the whole sequence: exactly one visible card, and it is the kit. Another item,
        // or a second card for the kit, fails here.
        Assert.Equal([TownDesign.PointsKit], items.Select(card => card.GetDefinitionId()));
        game.Click($"{TownDesign.PointsKit}/UseButton");
        game.Run(1);
        game.Picture("town-loot-bag");
        game.Click(game.FindAll("SelectButton")[0]);
        game.Click("ClaimButton");
        game.Run(1);
        // The restart comes before the checks, so that they read what the server kept and not only
        // what the client counted when the reward was claimed.
        game.Restart();

        Assert.Equal(points + amount, game.Amount(resource));
        Assert.Equal(0, game.Get<IInventoryDataProvider>().GetEntry(TownDesign.PointsKit).Amount);
    }

    /// <summary>
    /// Follows one visit from the menu into the town and back to the city, checking on the way the
    /// quarters, the bar, the banner and the list of members at work.
    /// </summary>
    [Fact]
    public void The_town_opens_from_the_menu_shows_its_quarters_and_leads_home()
    {
        using var game = Journey.Start(Town);
        OpenTown(game);

        var scene = game.Get<AllianceCitySceneDataProvider>();
        Assert.Equal(4, scene.QuarterSpots.Length);
        var city = game.Get<IAllianceCityDataProvider>();
        foreach (var spot in scene.QuarterSpots)
        {
            var quarter = city.GetQuarter(spot.DefinitionId)!;
            // Only quarters above level 0 must have a view on their spot. A spot without a
            // QuarterView yields null through the ?. and fails the check instead of throwing.
            if (quarter.Level > 0)
                Assert.NotNull(spot.QuarterView?.Quarter);
        }
        Assert.True(game.Sees("ButtonAllianceResearch"), "The town's bar has no research button.");
        // The banner by the gate is painted in the crest's colour as the town appears, not left in its plain cloth.
        var banner = scene.ForegroundBannerView!;
        var crest = game.Get<IAllianceDataProvider>().Alliance!.AllianceSettings!.CrestId;
        // The expected colour is asked of the presenter for the alliance's crest, so the journey
        // holds no colour value of its own and still passes if the crest's palette changes.
        Assert.Equal(
            banner.Owner.GetInParents<AllianceCityBannerPresenter>()!.GetColorForCrestWithId(crest),
            banner.MeshRenderer!.Material!.GetColor(AllianceCityBannerPresenter.BaseColorShaderProperty)
        );
        game.PictureAtBothSizes("town");

        // The top bar's town button lists who of the alliance works where, the world's people among them.
        game.Click("AllianceCityButton");
        game.WaitUntil(() => game.Sees("AllianceCityManagementRow"), what: "the members at work");
        Assert.False(game.Sees("NoneBusyText"), "The list says nobody works while the town's people do.");
        game.Picture("town-at-work");
        // The list is shut before the Home button is pressed.
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        game.Click("ButtonHome");
        game.Run(3);
        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    /// <summary>
    /// Opens the guide twice, with a restart between: the first time the question is cancelled, the
    /// second time it is accepted. The mark must go at the first opening, although the player did
    /// not leave.
    /// </summary>
    [Fact]
    public void The_towns_guide_is_new_until_it_is_opened_and_asks_before_it_leaves_for_the_browser()
    {
        using var game = Journey.Start(Town);
        OpenTown(game);
        Assert.True(game.Sees("ButtonAllianceCityVideo/VideoNotification"), "The town's guide is not marked new.");
        Assert.NotNull(game.Find("ButtonAllianceCityVideo/VideoNotification").Get<NotificationBubbleView>());
        game.PictureAtBothSizes("town-guide-new");
        // Collects the addresses that the game would hand to the browser. With opened.Add as the
        // launcher no browser starts, and the number of entries tells how often the player was
        // sent out.
        List<Uri> opened = [];
        game.Runtime.System<Korvath.Engine.Platform.UrlOpener>().Launcher = opened.Add;

        game.Click("ButtonAllianceCityVideo");
        game.WaitUntil(() => game.Sees("GenericDecisionPopup"), what: "the question before the browser");
        game.PictureAtBothSizes("town-guide");
        game.Click("GenericDecisionPopup/Cancel");
        game.Run(1);
        Assert.Empty(opened);
        Assert.False(game.Sees("ButtonAllianceCityVideo/VideoNotification"), "The guide is still new once opened.");

        // Seen once, it stays seen; and the player who goes on leaves for the page.
        game.Restart();
        OpenTown(game);
        Assert.False(game.Sees("ButtonAllianceCityVideo/VideoNotification"), "The guide is new again after a restart.");
        // The launcher is set again on the restarted game before the button is pressed. The list
        // is the same one and was empty after the cancel, so the Single below counts this press
        // alone.
        game.Runtime.System<Korvath.Engine.Platform.UrlOpener>().Launcher = opened.Add;
        game.Click("ButtonAllianceCityVideo");
        game.WaitUntil(() => game.Sees("GenericDecisionPopup"), what: "the question before the browser");
        game.Click("GenericDecisionPopup/PrimaryButton");
        game.Run(1);
        Assert.Single(opened);
    }

    /// <summary>
    /// Skips time until the hall's chest is due, takes it by its bubble, and checks that the coins
    /// outlast a restart.
    /// </summary>
    [Fact]
    public void The_town_halls_chest_floats_over_the_hall_once_due_and_a_tap_on_the_bubble_takes_it()
    {
        using var game = Journey.Start(Town);
        OpenTown(game);
        var hall = game.Get<IAllianceCityDataProvider>().GetQuarter(TownDesign.Main)!;
        // The bubble is found by a name made of the hall's definition and its id, joined by an
        // underscore: a hall "X" with id 7 would be "X_7". The scene must name its object the same
        // way.
        var bubble = $"{hall.DefinitionId}_{hall.Id}";
        Assert.False(game.Sees(bubble), "The hall's chest shows before it is due.");

        // One minute past the interval, so that the chest is surely due and not just on the edge.
        game.SkipTime(TownDesign.HallChestEvery + TimeSpan.FromMinutes(1));
        // The season that began meanwhile tells of itself first.
        if (game.Sees("Collect"))
        {
            game.Press(Korvath.Engine.Input.Key.Escape);
            game.Run(1);
        }
        game.WaitUntil(() => game.Sees(bubble), what: "the hall's chest");
        game.Picture("town-hall-chest");
        // Read only once the bubble is there, after the time skip and the season's popup, so that
        // coins gained until then are not taken for the chest's.
        var coins = game.Amount("coins");
        game.Click($"{bubble}/RewardBlimp/Blimp");
        game.WaitUntil(() => game.Amount("coins") >= coins + TownDesign.HallChestCoins, what: "the chest's coins");
        game.Run(1);
        Assert.False(game.Sees(bubble), "The bubble stays after its chest was taken.");

        // The wait above accepts more than the chest's coins, so the sum is read afresh here;
        // after the restart the server's figure must equal it exactly.
        var collected = game.Amount("coins");
        game.Restart();
        Assert.Equal(collected, game.Amount("coins"));
    }

    /// <summary>
    /// Follows one camp through its whole life: standing tents, introduction, start, a slot taken
    /// by the player, the end of the chase, and the chest taken on the camp's spot.
    /// </summary>
    [Fact]
    public void A_bandit_camp_is_chased_from_the_town_from_its_appearance_to_its_chests()
    {
        using var game = Journey.Start(Town);
        OpenTown(game);
        var city = game.Get<IAllianceCityDataProvider>();
        var now = game.Get<IDateTimeProvider>().UtcNow;
        // The camp must be ready by the game's own clock, which the journey moves on, and not by
        // the machine's. First throws if the preset has no such camp.
        var camp = city.GetAllIncidents().First(incident => incident.ReadyToStart(now));
        var spot = game.Get<IAllianceCityIncidentSpotViewProvider>().GetView(camp.SpotId)!;
        Assert.True(spot.activeIncidentEnvironmentRoot!.IsActiveInHierarchy, "The camp's tents do not stand.");
        // Nobody can chase a camp that is not started: its blimp counts no members, rather than 0 of 0.
        var campBlimps = game
            .Runtime.Scenes.FindAll<AllianceCityIncidentBlimpView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .ToList();
        // Needed before the check that follows, since Assert.All passes on an empty list.
        Assert.NotEmpty(campBlimps);
        Assert.All(campBlimps, view => Assert.False(view.playerAmountText!.Owner.IsActiveInHierarchy));
        game.PictureAtBothSizes("town-camp");

        // The camp's bubble opens it as its tents do: its top floats over the clearing behind them, where a press
        // found nothing.
        var bubble = campBlimps[0].Owner.Rect().ScreenRect;
        // Presses a fifth of the height below the bubble's top edge: with YMax 300 and a height of
        // 100, the press lands at 280.
        game.Click(new Vector2(bubble.Center.X, bubble.YMax - bubble.Height / 5));
        game.WaitUntil(() => game.Sees("AllianceCityIncidentIntroductionPanel"), what: "the camp's introduction");
        game.Click("StartButton");
        game.Click("GenericDecisionPopup/Yes");
        game.WaitUntil(() => game.Sees("AllianceCityIncidentPanel"), what: "the chase");
        game.Click("WorkerSlot0/StartProcessButton");
        // The incident is fetched anew at each try, so the wait sees the provider's current state.
        // While the process does not exist yet the expression is null, and the comparison with
        // true turns that into "not yet".
        game.WaitUntil(
            () => city.GetIncident(camp.EntityId)!.SolveProcess?.ActiveSlots.Values.Any(Mine) == true,
            what: "the player's slot in the chase"
        );
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        // The chase goes on without him until the camp is gone; then his chest waits on its spot.
        game.SkipTime(TownDesign.CampStays + TimeSpan.FromMinutes(5));
        game.WaitUntil(
            () => game.Get<IAllianceCityIncidentDataProvider>().CanCollectIncident(city.GetIncident(camp.EntityId)!),
            what: "the camp's chest"
        );
        var coins = game.Amount("coins");
        game.Picture("town-camp-done");
        game.Click(game.ScreenPointOf(spot.Owner.Position));
        game.WaitUntil(() => game.Amount("coins") > coins, what: "the chest's coins");

        game.Restart();
        // If the incident is no longer there after the restart, the empty list makes this fail as
        // a plain missing entry and not as a null reference.
        Assert.Contains(
            game.PlayerId,
            game.Get<IAllianceCityDataProvider>().GetIncident(camp.EntityId)?.CollectedBy ?? []
        );

        bool Mine(AllianceProcessSlotVO slot) => slot.PlayerId == game.PlayerId;
    }

    /// <summary>
    /// Watches the town for thirty minutes of game time without touching it: slots must change
    /// hands though the client asks the town's server calls for nothing.
    /// </summary>
    [Fact]
    public void Waiting_half_an_hour_in_the_town_shows_the_alliances_people_taking_slots_by_push_alone()
    {
        using var game = Journey.Start(Town);
        OpenTown(game);
        var city = game.Get<IAllianceCityDataProvider>();
        // The snapshot takes in the quarters' productions, their upgrades and the incidents;
        // OfType drops places with no process. The start time is part of each entry, so a player
        // who takes the same slot again counts as a new holder.
        var before = Holders(city);
        // Recording begins before time moves, so that requests queued during the skips are caught.
        var calls = game.Record<NetworkMessages.RequestQueuedMessage>();

        // Six steps of five minutes, at 0, 5, 10, 15, 20 and 25, make up the half hour.
        for (var minute = 0; minute < 30; minute += 5)
            game.SkipTime(TimeSpan.FromMinutes(5));

        Assert.DoesNotContain(calls, call => call.NetworkCall.Destination.Contains("/alliance/city"));
        var after = Holders(city);
        Assert.NotEqual(before, after);
        // NotEqual alone would also pass if slots had only run out; this asks for at least one new
        // entry, held by someone other than the player.
        Assert.Contains(after, holder => holder.Player != game.PlayerId && !before.Contains(holder));
        game.Run(1);
        // Each quarter's bubble shows what goes on there, the hall's with the bar of its building work too.
        var bubbles = game
            .Runtime.Scenes.Loaded.SelectMany(scene => scene.Roots)
            .SelectMany(root => root.GetAllInChildren<AllianceCityBlimpContainerView>())
            .Where(bubble => bubble.ActiveBlimpView?.Owner.IsActiveInHierarchy == true)
            .ToList();
        // Finding the upgrade bubble also proves the list is not empty, without which the
        // Assert.All below would check nothing.
        Assert.Contains(bubbles, bubble => bubble.ActiveBlimpView!.State == AllianceBlimpState.UpgradingQuarter);
        Assert.All(
            bubbles,
            bubble => Assert.False(bubble.IsOutOfSight, $"The {bubble.ActiveBlimpView!.State} bubble is out of sight.")
        );
        game.Picture("town-half-an-hour-later");
        // A press on the hall's bubble opens the hall, as a tap on the hall does.
        var hall = bubbles.First(bubble => bubble.ActiveBlimpView!.State == AllianceBlimpState.UpgradingQuarter);
        game.Click(hall.ActiveBlimpView!.Button!.Owner);
        game.WaitUntil(() => game.Sees("AllianceCityQuarterContextPanel"), what: "the hall's panel");
        Assert.Equal(
            TownDesign.Main,
            game.Get<Korvath.Game.Features.AllianceCities.Selection.IAllianceCitySelectedEntityDataProvider>()
                .GetSelectedQuarter()
                ?.DefinitionId
        );

        // What the pushes told is what the server holds.
        game.Restart();
        Assert.Equal(after, Holders(game.Get<IAllianceCityDataProvider>()));
    }

    /// <summary>Who holds which slot of which process, and since when.</summary>
    private static HashSet<(long Process, int Slot, long Player, DateTime Start)> Holders(
        IAllianceCityDataProvider city
    ) =>
        [
            .. city.GetAllQuarters()
                .SelectMany(quarter =>
                    city.GetQuarterProductions(quarter.AllianceQuarterId)
                        .Select(production => production.Process)
                        .Append(quarter.UpgradeProcess)
                )
                .Concat(city.GetAllIncidents().Select(incident => incident.SolveProcess))
                .OfType<AllianceProcessVO>()
                .SelectMany(process =>
                    process.ActiveSlots.Select(slot => (process.Id, slot.Key, slot.Value.PlayerId, slot.Value.Start))
                ),
        ];

    /// <summary>
    /// Pays premium to end the shift of the first row in the list, and checks the price, the
    /// absence of an error and the server's state afterwards.
    /// </summary>
    [Fact]
    public void A_member_finishes_a_mates_shift_from_the_list_of_who_works_where()
    {
        using var game = Journey.Start(Town);
        OpenTown(game);
        var before = Shifts(game);
        var premium = game.Amount("premium");

        game.Click("AllianceCityButton");
        game.WaitUntil(() => game.Sees("AllianceCityManagementRow"), what: "the members at work");
        game.Click("AllianceCityManagementRow/SkipButton");
        game.Click("PurchaseButton");
        game.Settle();

        Assert.False(
            game.Sees("Something went wrong"),
            "The server refused the shift that the list offered to finish."
        );
        Assert.True(game.Amount("premium") < premium, "Finishing the shift cost nothing.");
        game.Restart();
        // Counts what was held before and is gone now; shifts begun meanwhile do not matter. With
        // A, B, C before and A, C, D after, only B is left, which is the one finished.
        Assert.Single(before.Except(Shifts(game)));

        // Covers productions only, not upgrades or incidents. A production without a process adds
        // nothing, and the start time tells a finished shift from a later one in the same slot.
        static List<(long, int, long, DateTime)> Shifts(Journey game) =>
            [
                .. game.Get<IAllianceCityDataProvider>()
                    .GetAllProductions()
                    .SelectMany(production =>
                        (production.Process?.ActiveSlots ?? []).Select(pair =>
                            (production.Id, pair.Key, pair.Value.PlayerId, pair.Value.Start)
                        )
                    ),
            ];
    }

    /// <summary>
    /// Each panel name both chooses the way to open it and is what must be gone at the end. The
    /// quarter's panel is opened through its quarter, the other two by buttons of the town.
    /// </summary>
    [Theory]
    [InlineData("AllianceCityQuarterContextPanel")]
    [InlineData("AllianceTechnologyPanel")]
    [InlineData("AlliancePanel")]
    public void A_member_removed_from_the_alliance_while_a_panel_of_the_town_is_open_goes_home(string panel)
    {
        using var game = Journey.Start(Town);
        if (panel == "AllianceCityQuarterContextPanel")
            QuarterPanelJourneys.OpenQuarter(game, TownDesign.Production);
        else
        {
            OpenTown(game);
            game.Click(panel == "AlliancePanel" ? "AllianceDetailsButton" : "ButtonAllianceResearch");
            game.WaitUntil(() => game.Sees(panel), what: panel);
        }

        // The lead is handed on first, so that the player is dismissed as a member by the new
        // leader. No restart follows: the running client has to learn of it and leave by itself.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var (alliance, leader) = HandTheLeadOn(call, game);
                call.As(leader.PlayerId)
                    .Dismiss(alliance, alliance.MemberOf(game.PlayerId)!, removedBy: leader.PlayerId);
            }
        );
        game.WaitUntil(
            () => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City,
            what: "the way home"
        );
        game.Run(1);

        Assert.False(game.Sees(panel), "The town's panel stays after the town went.");
        Assert.Empty(game.Get<IAllianceCityDataProvider>().GetAllQuarters());
        Assert.Empty(game.Findings);
    }

    /// <summary>Makes the alliance's minister its leader in the player's place.</summary>
    internal static (AllianceRecord Alliance, AllianceMembership Leader) HandTheLeadOn(GameCall call, Journey game)
    {
        // The player must be in an alliance that has a minister, or this throws. Alliance and new
        // leader are both returned, so that the caller can go on acting as the leader.
        var alliance = call.AllianceOf(game.PlayerId)!;
        var minister = alliance.Members.First(member => member.Role == AllianceRoles.Minister);
        call.ChangeRole(alliance, minister, AllianceRoles.Leader, game.PlayerId);
        return (alliance, minister);
    }

    /// <summary>
    /// Back from the hunt's map by its arrow, the town comes quicker than at first: its banners stood in their plain
    /// white cloth, without the crest's colour or the emblem, until the town was left.
    /// </summary>
    [Fact]
    public void The_banners_keep_the_alliance_s_colours_when_the_player_comes_back_from_the_hunt()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_TreasureHunt")!);
        game.Run(3);
        // The hunt's opening popup does not have to appear, so it is closed only if it is seen.
        if (game.Sees("TreasureHuntStarted"))
            game.Click("TreasureHuntStarted/closeButton");
        game.Run(2);
        OpenTown(game);
        var painted = Cloth(game);
        // Guards the comparison at the end, which would also hold if the emblem were missing both
        // times.
        Assert.NotNull(painted.Emblem);

        game.Click("ButtonTreasureHunt");
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.TreasureHunt);
        game.WaitUntilPlaying();
        game.Run(5);
        game.Click("homeButton");
        // Waits for the town's context, then for play, and then runs on, so that the banners have
        // had time to be painted before they are read again.
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.AllianceCity);
        game.WaitUntilPlaying();
        game.Run(4);
        Assert.Equal(painted, Cloth(game));
        game.Picture("town-back-from-the-hunt");
    }

    /// <summary>The colour and emblem that the banner by the gate wears.</summary>
    private static (Korvath.Engine.Color Colour, string? Emblem) Cloth(Journey game)
    {
        // The emblem is given by its texture's name, so a texture loaded anew still compares as
        // equal; a banner without one gives null.
        var material = game.Get<AllianceCitySceneDataProvider>().ForegroundBannerView!.MeshRenderer!.Material!;
        return (
            material.GetColor(AllianceCityBannerPresenter.BaseColorShaderProperty),
            material.GetTexture(AllianceCityBannerPresenter.DetailMapShaderProperty)?.Name
        );
    }

    /// <summary>
    /// Each research lane reads the level to which its quarter may rise, never below where it stands: before the town's
    /// first research the town hall, which stands at level 1 from the start, read "Level 0". The town takes its
    /// alliance's name as English writes it, where "Tide Keepers's town" stood.
    /// </summary>
    [Fact]
    public void The_research_lanes_read_no_lower_than_the_quarters_stand_and_the_town_takes_its_alliance_s_name()
    {
        using var game = Journey.Start(Town);
        // Builds the state before the first research: the Charter is taken away if it is there and
        // the hall is set to level 1. The name ends in "s", the case that the town's name must
        // handle.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var alliance = call.AllianceOf(game.PlayerId)!;
                alliance.Name = "Tide Keepers";
                var town = call.TownOf(alliance);
                town.Technologies.RemoveAll(research => research.DefinitionId == "alliance_technology.Charter");
                town.Quarter(TownDesign.Main)!.Level = 1;
            }
        );
        game.Restart();
        OpenTown(game);
        game.Click("ButtonAllianceResearch");
        game.Find("AllianceTechnologyPanel");
        game.Run(1);

        // Single demands exactly one lane presenter in the scenes, and below exactly one lane for
        // the hall; a doubled panel or lane throws.
        var lanes = game.Runtime.Scenes.FindAll<AllianceTechnologyLanePresenter>().Single().Lanes;
        Assert.Equal("Level 1", lanes.Single(lane => lane.QuarterId == TownDesign.Main).LevelText);
        game.Picture("town-research-lanes");
        Assert.Equal("The town of Tide Keepers", game.Get<IAllianceCityDataProvider>().GetAllianceCityName());
    }

    /// <summary>
    /// The common way in, shared with other journeys. It needs a screen where the town's button or
    /// the menu toggle can be reached. The context is asserted here, so that a failed entry shows
    /// at the door and not as a missing button later on.
    /// </summary>
    internal static void OpenTown(Journey game)
    {
        if (!game.Sees("ButtonAllianceCity"))
            game.Click("MenuToggleButton");
        game.Click("ButtonAllianceCity");
        game.Run(4);
        Assert.Equal(GameContext.AllianceCity, game.Get<GameStateChartModel>().ActiveGameContextState);
    }
}
