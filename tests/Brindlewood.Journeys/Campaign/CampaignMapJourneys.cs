/*
 * Takes the regions of the campaign map through their states, from available over scouting,
 * scouted and discovered to acquired, and checks the map's badges, popups, panels, clouds and
 * payments on the way. Most journeys first write the wanted region states on the server, then
 * restart so that the client loads them, and then open the map; that order matters, since the
 * client is not told of the change otherwise. Amounts are noted before a step and compared after
 * it, often again after a restart, to show that client and server agree. The helpers win parts,
 * take a region, close its story and collect rewards.
 */
using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Campaign.Map;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Resources;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Widgets.Campaign;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Campaign;

namespace Brindlewood.Journeys.Campaign;

public sealed class CampaignMapJourneys
{
    private const string Flintwood = "Region_Flintwood",
        Mosslake = "Region_Mosslake",
        Reedmarsh = "Region_Reedmarsh",
        Stonecircle = "Region_Stonecircle";

    /// <summary>
    /// The order counts, as journeys cut this list by position: [..index] gives the regions before
    /// the one under test, and [..^2] the four before Reedmarsh. Positions start at zero, so index
    /// 3 is Ashcliff and index 4 is Reedmarsh. Moving an entry changes which regions those journeys
    /// treat as won.
    /// </summary>
    private static readonly string[] StoneRegions =
    [
        Flintwood,
        Mosslake,
        "Region_Deerhollow",
        "Region_Ashcliff",
        Reedmarsh,
        Stonecircle,
    ];

    [Fact]
    public void The_scout_popup_asks_for_the_first_resource_change_alone()
    {
        using var game = Journey.Start(Presets.StoneAge);
        // With Flintwood acquired, Mosslake is the region that can be scouted after the restart.
        SetOnServer(game, Flintwood, RegionState.Acquired);
        game.Restart();
        OpenMap(game);
        // A scouting that takes two resources, as a design may ask: the popup names the first.
        var food = game.Get<Korvath.Game.Features.Definitions.IGameDefinitionDataProvider>()
            .GetOrCreate<ResourceDefinition>("food");
        // A cost is a negative change, so -50 asks for 50 food. It is added to the definition the
        // running client holds, after the map is open and before the popup is built, and a restart
        // here would load the definitions again.
        game.Do(() =>
            Region(game, Mosslake).Definition.ScoutStart!.ActionChange.ResourceChanges.Add(new ResourceVO(food, -50))
        );

        game.Click($"{Mosslake}/RegionBadgeButton");
        game.Run(1);

        // The predicate counts the views that show, so a second view that exists but is hidden
        // does not fail the check.
        Assert.Single(
            game.Find("ScoutPopup").GetAllInChildren<Korvath.Game.Ui.Widgets.Amounts.ResourceView>(),
            cost => cost.Owner.IsActiveInHierarchy
        );
    }

    [Fact]
    public void A_prize_of_the_opened_region_tells_what_it_is_when_pressed()
    {
        using var game = Journey.Start(Presets.StoneAge);
        OpenMap(game);
        game.Click($"{Flintwood}/RegionBadgeButton");
        game.Run(1);

        var prizes = game.Find("CampaignMapRegionPanel")
            .GetAllInChildren<Korvath.Game.Ui.Widgets.Prizes.RewardView>()
            .Where(prize => prize.Owner.IsActiveInHierarchy)
            .ToList();
        // Checked first because prizes[^1] on an empty list would throw an index error instead of
        // telling that the panel shows no prize.
        Assert.NotEmpty(prizes);
        game.Click(prizes[^1].Owner);
        game.Run(0.5f);

        Assert.True(game.Sees("GenericTooltip"), "A press on the region's prize told nothing.");
    }

    /// <summary>
    /// The second region's squad of spearmen is named under its picture, and the region's panel keeps below the top bar
    /// and on the screen: its caption was the squad's description, six lines down a column one tile wide, which ran the
    /// panel past the screen's foot and its title under the bar's counters.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_region_s_squad_is_named_under_its_picture_and_the_panel_stays_on_the_screen(int width, int height)
    {
        using var game = Journey.Start(Presets.StoneAge);
        SetOnServer(game, Flintwood, RegionState.Acquired);
        SetOnServer(game, Mosslake, RegionState.Discovered);
        game.Restart();
        game.Resize(width, height);
        OpenMap(game);
        game.Click($"{Mosslake}/RegionBadgeButton");
        game.Run(1);
        game.Picture($"campaign-region-squad-{width}");

        // Single fails both when no squad shows among the prizes and when more than one does.
        var squad = game.Find("CampaignMapRegionPanel")
            .GetAllInChildren<Korvath.Game.Ui.Widgets.Prizes.RewardView>()
            .Single(prize =>
                prize.Owner.IsActiveInHierarchy && prize.ShownReward is Korvath.Game.Features.Rewards.Kinds.UnitReward
            );
        var unit = ((Korvath.Game.Features.Rewards.Kinds.UnitReward)squad.ShownReward!).Definition.DefinitionId;
        // The name comes from the game's own localization, so the check holds when the wording
        // changes. A first line must equal it whole: a caption that opens with a description would
        // not match.
        Assert.Contains(
            Korvath.Modules.Localization.Loca.GetUnitName(unit),
            squad
                .Owner.GetAllInChildren<Korvath.Engine.Ui.Text>()
                .Where(text => text.IsActiveAndEnabled)
                // A Stone Age city has no barracks, so the label's second line says that the squad finds no room.
                .Select(text => text.Value.Split('\n')[0])
        );
        // Screen heights grow upwards, so YMin is the panel's foot and YMax its head. At 1280 x
        // 720 the panel has to lie between 0 and 720.
        var sheet = game.Find("CampaignMapRegionPanel/View/SideSheet").Rect().ScreenRect;
        Assert.True(
            sheet.YMin >= 0 && sheet.YMax <= height,
            $"The region's panel ({sheet}) runs off the {width} x {height} screen."
        );
    }

    /// <summary>
    /// Follows one region through its states in a single run, each step starting from what the one
    /// before left: the scouting is paid in coins, skipped for premium, and the discovery then
    /// starts from the same badge. A step moved or left out breaks those after it.
    /// </summary>
    [Fact]
    public void A_region_is_scouted_skipped_and_discovered_with_its_story_and_its_clouds_clear()
    {
        using var game = Journey.Start(Presets.StoneAge);
        SetOnServer(game, Flintwood, RegionState.Acquired);
        game.Restart();
        OpenMap(game);
        game.Picture("campaign-map");
        Assert.Equal(RegionState.Available, Region(game, Mosslake).State);
        AssertTheBadgeIsClearOfTheBar(game, Mosslake);
        // Before it is pressed the badge offers a scouting and says how long it takes, with no clock that would
        // read as one already running; waiting changes nothing on it.
        Assert.Equal(["Scout", "takes 2m"], BadgeTexts(game, Mosslake));
        game.Run(5);
        Assert.Equal(["Scout", "takes 2m"], BadgeTexts(game, Mosslake));

        game.Click($"{Mosslake}/RegionBadgeButton");
        game.Run(1);
        Assert.Equal(
            "Send scouts to Mosslake to learn who lives there and what they want.",
            game.TextOf("ScoutPopup/Description")
        );
        game.Picture("campaign-scout-popup");
        // The price is the scouting's first resource change, shown once.
        Assert.Single(
            game.Find("ScoutPopup").GetAllInChildren<Korvath.Game.Ui.Widgets.Amounts.ResourceView>(),
            cost => cost.Owner.IsActiveInHierarchy
        );
        // Noted after the popup is open and before the scouts are sent, so the difference is what
        // the sending took.
        var coins = game.Amount("coins");
        game.Click("ScoutButton");
        game.Run(1.5f);
        Assert.Equal(RegionState.Scouting, Region(game, Mosslake).State);
        Assert.True(game.Amount("coins") < coins, "Scouting paid its supplies.");
        game.Picture("campaign-scouting");
        // Only a running scouting counts down.
        var countdown = game.TextOf($"{Mosslake}/countdownText");
        // The text must differ after three seconds, where the same badge stood still for five
        // before the scouting.
        game.Run(3);
        Assert.NotEqual(countdown, game.TextOf($"{Mosslake}/countdownText"));
        // The texts are compared whole, so this looks for the label "Scout" itself and not for a
        // longer text that contains it.
        Assert.DoesNotContain("Scout", BadgeTexts(game, Mosslake));
        // The search pulses as a ring around the eye, not as a box across the badge's width.
        var (radar, eye) = (
            game.Find($"{Mosslake}/Radar").Rect().ScreenRect,
            game.Find($"{Mosslake}/SearchEye").Rect().ScreenRect
        );
        // Equal sides within half a pixel make the pulse a ring, and the centres may lie less than
        // one pixel apart.
        Assert.Equal(radar.Width, radar.Height, 0.5);
        Assert.True(
            Vector2.Distance(radar.Center, eye.Center) < 1,
            $"The ring at {radar} stands off the eye at {eye}."
        );

        var premium = game.Amount("premium");
        game.Click($"{Mosslake}/SkipButton");
        game.Run(0.5f);
        // The confirmation names what the skip takes, and takes that.
        var price = long.Parse(game.TextOf("priceText"), CultureInfo.InvariantCulture);
        // A price of zero would let the premium comparison below pass without anything having been
        // paid.
        Assert.True(price > 0, "The confirmation names a price of nothing.");
        Assert.Contains($"<b>{price}</b>", game.TextOf("purchaseText"));
        game.Picture("campaign-skip-scouting");
        game.Click("PurchaseButton");
        game.Run(1.5f);
        Assert.Equal(RegionState.Scouted, Region(game, Mosslake).State);
        Assert.Equal(premium - price, game.Amount("premium"));
        game.Picture("campaign-scouted");
        AssertTheBadgeIsClearOfTheBar(game, Mosslake);

        var clouds = game.Get<CampaignMapSceneDataProvider>().CloudLayerController!;
        // The badge of a scouted region discovers it at the press, with no popup between.
        game.Click($"{Mosslake}/RegionBadgeButton");
        // The wait is short on purpose: the clouds have to be caught while they still dissolve.
        // They are looked at again once the story is closed, and must have finished by then.
        game.Run(0.2f);
        Assert.Equal(RegionState.Discovered, Region(game, Mosslake).State);
        Assert.True(clouds.IsDissolving, "The clouds over the discovered region are clearing.");
        game.Run(1.5f);
        Assert.Contains("lake has fed us", game.TextOf("IntroductionPanel/QuestlineStoryText"));
        game.Picture("campaign-region-discovered-story");
        CloseStory(game);
        game.Run(1);
        Assert.False(clouds.IsDissolving);
        game.Picture("campaign-region-discovered");

        game.Restart();
        Assert.Equal(RegionState.Discovered, Region(game, Mosslake).State);
        // Discovery opens the region's parts for fighting but wins none of them, and this must
        // hold in the state loaded after the restart.
        Assert.All(Region(game, Mosslake).PartStates.Values, part => Assert.Equal(PartState.Unlocked, part));
    }

    /// <summary>
    /// Scouts short of their coins buy what is missing at the confirming click, and set out then: a confirmation that
    /// stood over half a minute started the scouting at the tap, so that its clock ran out before the server's and the
    /// discovery was refused.
    /// </summary>
    [Theory]
    [InlineData(1L)]
    [InlineData(0L)]
    [InlineData(null)]
    public void Scouts_buy_the_coins_they_lack_and_set_out_when_the_purchase_is_confirmed(long? lacking)
    {
        // The three cases set the stock while the confirmation stands open. If the scouting costs
        // 50 coins, lacking 1 leaves 49 held, lacking 0 leaves the full 50, and null leaves a
        // single coin, so that 1, 0 or 49 coins are to be bought.
        using var game = Journey.Start(Presets.StoneAge);
        SetOnServer(game, Flintwood, RegionState.Acquired);
        // The stock has to lie below the scouting's cost when the scouts are sent, as that
        // shortage is what brings up the substitution popup.
        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", 5));
        game.Restart();
        OpenMap(game);
        // Costs are stored as negative changes, so the sign is turned to get the coins needed.
        // Single also makes sure that the scouting has exactly one change in coins.
        var need = -Region(game, Mosslake)
            .Definition.ScoutStart!.ActionChange.ResourceChanges.Single(change => change.DefinitionId == "coins")
            .Amount;
        var premium = game.Amount("premium");
        game.Click($"{Mosslake}/RegionBadgeButton");
        game.Run(1);
        game.Click("ScoutButton");
        game.Run(1);
        game.Click("SubstitutionPopup/SkipButton");
        game.Run(0.5f);

        // Forty seconds pass with the purchase unconfirmed. A start taken at the tap would then
        // lie about that far from the server's, well beyond the one second allowed below.
        game.SkipTime(TimeSpan.FromSeconds(40));
        var held = lacking is { } rest ? need - rest : 1;
        // The stock changes after the popup was opened, so the price has to follow what is held at
        // the confirmation and not what was held at the tap.
        game.SetStock("coins", held);
        var price = game.ConfirmedPrice();

        var started = game.Server.Act(
            game.PlayerId,
            call => CampaignFeature.Region(call, Mosslake).ScoutingStartedAt.ToDateTime()
        );
        // Compared before the restart, while the client still holds the start time it set itself.
        Assert.Equal(started, Region(game, Mosslake).ScoutingStartTime, TimeSpan.FromSeconds(1));
        game.Restart();
        Assert.Equal(game.PremiumPriceOf("coins", need - held), price);
        // Nothing is left in each case: the coins held and the coins bought add up to the cost.
        // With a cost of 50 and 49 held, one is bought and all 50 are spent.
        Assert.Equal((0L, premium - price), (game.Amount("coins"), game.Amount("premium")));
        Assert.Equal(RegionState.Scouting, Region(game, Mosslake).State);
    }

    [Fact]
    public void While_scouts_are_out_a_ring_pulses_round_the_citys_map_button_until_they_are_back()
    {
        using var game = Journey.Start(Presets.StoneAge);
        SetOnServer(game, Flintwood, RegionState.Acquired);
        game.Restart();
        // Looked for before the scouts leave, so that seeing the ring later can be put down to the
        // scouting.
        Assert.False(game.Sees("ButtonWorldMap/ScoutingRadar"), "The ring pulses with no scouts out.");

        // The scouting is started through the service, so the game stays in the city, where the
        // button with the ring is.
        game.Do(() =>
            game.Get<ICampaignService>()
                .ScoutRegion(Region(game, Mosslake), game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow)
        );
        game.WaitUntil(() => Region(game, Mosslake).State == RegionState.Scouting, what: "the scouting");
        game.Run(0.5f);
        Assert.True(game.Sees("ButtonWorldMap/ScoutingRadar"), "No ring round the map's button while scouts are out.");
        game.Picture("hud-scouting");

        // Three minutes outlast the scouting, which the badge gives as two.
        game.SkipTime(TimeSpan.FromMinutes(3));
        game.WaitUntil(() => !game.Sees("ButtonWorldMap/ScoutingRadar"), what: "the ring gone with the scouts back");
    }

    [Fact]
    public void A_region_s_reward_arrives_once_and_the_last_region_opens_the_next_continent()
    {
        using var game = Journey.Start(Presets.StoneAge);
        // The first four regions are won and Reedmarsh stands discovered, which leaves Stonecircle
        // as the last one, still to be opened by taking Reedmarsh.
        foreach (var region in StoneRegions[..^2])
            SetOnServer(game, region, RegionState.Acquired);
        SetOnServer(game, Reedmarsh, RegionState.Discovered);
        game.Restart();
        OpenMap(game);

        var coins = game.Amount("coins");
        // Taking the region also grants one right to expand on land, so the count is noted before
        // and compared after the restart.
        var rights = game.Get<ICitiesDataProvider>()
            .GetSelectedCity()!
            .ExpansionInfo.GetUnlockingInfo(ExpansionSubType.Land, ExpansionUnlockingType.Regular)
            .Available;
        // The clouds are checked through the callback because they thin between the closing of the
        // story and the collecting of the rewards. After TakeRegion returns, that moment has
        // passed.
        TakeRegion(
            game,
            Reedmarsh,
            "weave a roof",
            afterStory: () =>
            {
                var clouds = game.Get<CampaignMapSceneDataProvider>().CloudLayerController!;
                Assert.True(clouds.IsDissolving, "The clouds thin over the region that has opened.");
                game.Run(0.5f);
                game.Picture("campaign-clouds-clearing");
            }
        );
        game.Run(3);
        Assert.Equal(RegionState.Available, Region(game, Stonecircle).State);
        game.Picture("campaign-region-acquired");
        // The gain is measured on the client and must be found again after the restart. From 100
        // coins and a gain of 30, the reloaded game has to show 130: a reward the server missed
        // would leave 100, and one paid twice 160.
        var gained = game.Amount("coins") - coins;
        Assert.True(gained > 0, "Taking the region paid its coins.");
        game.Restart();
        Assert.Equal(coins + gained, game.Amount("coins"));
        Assert.Equal(
            rights + 1,
            game.Get<ICitiesDataProvider>()
                .GetSelectedCity()!
                .ExpansionInfo.GetUnlockingInfo(ExpansionSubType.Land, ExpansionUnlockingType.Regular)
                .Available
        );

        // Stonecircle is only available so far. Setting it to discovered on the server passes over
        // its scouting.
        SetOnServer(game, Stonecircle, RegionState.Discovered);
        game.Restart();
        OpenMap(game);
        // Noted afresh, since the first region's coins are already in the stock.
        coins = game.Amount("coins");
        TakeRegion(game, Stonecircle, "circle welcomes you");
        game.Run(5);

        var campaign = game.Get<ICampaignDataProvider>();
        // No step here chooses the continent: taking the last region must by itself move both the
        // active and the selected continent on, and the map shown must follow.
        Assert.Equal(Continents.ContinentOf("BronzeAge"), campaign.ActiveContinent?.DefinitionId);
        Assert.Equal(Continents.ContinentOf("BronzeAge"), campaign.SelectedContinent?.DefinitionId);
        Assert.Equal("Region_Copperfold", game.Get<CampaignMapSceneDataProvider>().CampaignMap!.MapData.Regions[0].Id);
        game.Picture("campaign-next-continent");
        gained = game.Amount("coins") - coins;
        Assert.True(gained > 0, "Taking the region paid its coins.");

        game.Restart();
        Assert.Equal(coins + gained, game.Amount("coins"));
        Assert.Equal(RegionState.Acquired, Region(game, Stonecircle).State);
        Assert.Equal(RegionState.Discovered, Region(game, "Region_Copperfold").State);
        OpenMap(game);
        // Opening the map again must not pay the reward a second time.
        Assert.Equal(coins + gained, game.Amount("coins"));
    }

    /// <summary>Wins the region's parts, takes it, reads its story and collects what it gives.</summary>
    private static void TakeRegion(Journey game, string region, string story, Action? afterStory = null)
    {
        // The region has to be discovered and the map open. The parts come first, because the
        // badge takes a region only with its parts acquired, which the check after the loop
        // confirms.
        foreach (var part in Region(game, region).Definition.Parts)
            WinPart(game, region, part);
        Assert.True(game.Get<ICampaignDataProvider>().ArePartsAcquired(Region(game, region)));
        game.Picture("campaign-region-acquirable");
        game.Click($"{region}/RegionBadgeButton");
        game.Run(3);
        Assert.Contains(story, game.TextOf("IntroductionPanel/QuestlineStoryText"));
        game.Picture("campaign-region-acquired-story");
        CloseStory(game);
        // The callback runs with the story closed and the rewards not yet collected; without one,
        // this step is passed over.
        afterStory?.Invoke();
        game.Run(1);
        game.Picture("campaign-region-rewards");
        CollectRewards(game);
    }

    /// <summary>
    /// Taps through the rewards until their continue button appears. When no reward is showing, the
    /// loop does not start and nothing is clicked, so callers may use it without knowing whether
    /// something was paid.
    /// </summary>
    private static void CollectRewards(Journey game)
    {
        // A point a tenth in from the left edge at half height: on a 1280 x 720 screen that is
        // (128, 360).
        var backdrop = (Vector2)game.Runtime.Screen.Size * new Vector2(0.1f, 0.5f);
        // The limit of twelve taps keeps a reward screen that never moves on from holding the
        // journey for ever.
        for (var tap = 0; tap < 12 && game.Sees("Click to continue"); tap++)
        {
            if (game.Sees("ContinueButton"))
            {
                game.Click("ContinueButton");
                game.Run(1);
                return;
            }
            game.Click(backdrop);
            game.Run(0.6f);
        }
        // Covers the case where the prompt has gone, or the taps have run out, and the button is
        // what remains to be pressed.
        if (game.Sees("ContinueButton"))
            game.Click("ContinueButton");
        game.Run(0.3f);
    }

    /// <summary>
    /// Gives the texts that show on the region's badge, in the order they are found, which the
    /// comparisons with ["Scout", "takes 2m"] rely on. Disabled and empty texts are left out. The
    /// region must have a badge, or the lookup fails.
    /// </summary>
    private static string[] BadgeTexts(Journey game, string region) =>
        [
            .. game.Find(region)
                .GetInChildren<ScoutRegionBadge>()!
                .Owner.GetAllInChildren<Text>()
                .Where(text => text.IsActiveAndEnabled && text.Value != "")
                .Select(text => text.Value),
        ];

    /// <summary>The northernmost regions' badges come down far enough to show whole below the resource bar.</summary>
    private static void AssertTheBadgeIsClearOfTheBar(Journey game, string region)
    {
        // Heights grow upwards, so the badge's top must not pass the bar's lower edge, though it
        // may touch it. A badge reaching 650 under a bar that begins at 640 is reported as 10
        // pixels under.
        var badge = game.Find($"{region}/RegionBadgeButton").Require<UiRect>().ScreenRect;
        var bar = game.Find("PlayerInfoPanel/ResourceHudContainerLeft").Require<UiRect>().ScreenRect;
        Assert.True(
            badge.YMax <= bar.YMin,
            $"The badge of {region} reaches {badge.YMax - bar.YMin} pixels under the bar."
        );
    }

    /// <summary>
    /// Zoomed into a region, every part's pointer shows whole beside the region's panel and below the resource bar,
    /// where a press reaches it: Ashcliff's and Reedmarsh's second parts lay under the panel at every size.
    /// </summary>
    [Theory]
    [InlineData(3, 1024, 576)]
    [InlineData(4, 1280, 720)]
    [InlineData(4, 1920, 1080)]
    public void A_region_zoomed_into_shows_each_part_s_pointer_clear_of_its_panel(int index, int width, int height)
    {
        using var game = Journey.Start(Presets.StoneAge);
        // The regions before the index are won and the one at the index is discovered: for index
        // 3, the first three are won and Ashcliff is opened.
        foreach (var won in StoneRegions[..index])
            SetOnServer(game, won, RegionState.Acquired);
        var region = StoneRegions[index];
        SetOnServer(game, region, RegionState.Discovered);
        game.Restart();
        game.Do(() => game.Runtime.Screen.Resize(new Vector2Int(width, height)));
        OpenMap(game);

        game.Click($"{region}/RegionBadgeButton");
        game.Run(2);
        game.Picture($"campaign-region-parts-{width}");

        var sheet = game.Find("CampaignMapRegionPanel/View/SideSheet").Rect().ScreenRect;
        var screen = (Vector2)game.Runtime.Screen.Size;
        var pointers = game.FindAll("PartPointer").Where(pointer => pointer.IsActive).ToList();
        // The loop below checks just the pointers it finds, so a missing one would go unnoticed
        // without this count.
        Assert.Equal(Region(game, region).Definition.Parts.Count, pointers.Count);
        foreach (var pointer in pointers)
        {
            var rect = pointer.Rect().ScreenRect;
            Assert.False(rect.Overlaps(sheet), $"A part's pointer at {rect} lies under the region's panel at {sheet}.");
            Assert.True(
                rect.XMin >= 0 && rect.YMin >= 0 && rect.XMax <= screen.X && rect.YMax <= screen.Y,
                $"A part's pointer at {rect} is cut off."
            );
        }
        // Lying in the open is not enough: a press on the last pointer has to reach it and bring
        // up the part's popup.
        game.Click(pointers[^1]);
        game.Find("BattlePopup");
    }

    [Fact]
    public void Over_the_rewards_of_a_part_won_by_gifts_the_map_s_other_pointers_do_not_show()
    {
        using var game = Journey.Start(Presets.StoneAge);
        SetOnServer(game, Flintwood, RegionState.Acquired);
        SetOnServer(game, Mosslake, RegionState.Discovered);
        // Plenty of coins and food, so that the gifts asked for below can be paid.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount("coins", 90_000);
                call.SetAmount("food", 90_000);
            }
        );
        game.Restart();
        game.Resize(1024, 576);
        OpenMap(game);
        game.Click($"{Mosslake}/RegionBadgeButton");
        game.Run(1.5f);
        // The overlays are fetched before the part is won, so the same ones can be watched while
        // the rewards cover the map.
        var pointers = game.Runtime.Scenes.FindAll<PartOverlayView>();
        // Two unlocked parts are needed: one is won by gifts, and the other keeps a pointer that
        // could wrongly show over the rewards.
        Assert.Equal(2, pointers.Count(pointer => pointer.State == PartState.Unlocked));
        game.Click(game.FindAll("PartPointer").First(pointer => pointer.IsActive));
        game.Run(1);
        game.Click("BattlePopup/NegotiationButton");
        game.Run(1);
        game.SkipStartHint();
        game.Offer([.. game.Wishes()]);
        game.Click("PrimaryButton");

        game.Find("RewardPanel/Scrim");
        // Looks four times, a second apart, so a pointer that fades back in after a while is
        // caught too. An alpha barely above zero already counts as showing.
        for (var second = 0; second < 4; second++)
        {
            game.Run(1);
            var shown = pointers.Where(pointer => pointer.Owner.GetInChildren<FadeGroup>()!.Alpha > 0).ToList();
            Assert.True(shown.Count == 0, $"{shown.Count} of the map's pointers show over the rewards.");
        }
        game.Picture("campaign-rewards-over-the-map");
    }

    /// <summary>
    /// Has to be called again after a restart that is to be followed by steps on the map. The four
    /// seconds let the map come up before something on it is pressed.
    /// </summary>
    private static void OpenMap(Journey game)
    {
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.Run(4);
    }

    /// <summary>
    /// Looks the region up anew on each call, so its state is the one the running client holds,
    /// also after a restart.
    /// </summary>
    private static RegionVO Region(Journey game, string id) => game.Get<ICampaignDataProvider>().GetRegion(id)!;

    private static void CloseStory(Journey game)
    {
        game.Click("backgroundTapAreaButton");
        game.Run(0.5f);
        // One tap does not have to close the story. The second is made only if the panel still
        // shows, so that it does not land on the map behind.
        if (game.Sees("IntroductionPanel"))
            game.Click("backgroundTapAreaButton");
        game.Run(0.3f);
    }

    /// <summary>As a won battle or negotiation does: the server first, then the client's own report.</summary>
    private static void WinPart(Journey game, string region, PartComponent part)
    {
        // The client's report does not stand alone: the later restart loads the server's state, so
        // a part won on the client alone would be open again.
        game.Server.Act(game.PlayerId, call => CampaignFeature.WinPart(call, region, part.Id));
        game.Do(() => game.Get<ICampaignService>().AcquirePart(Region(game, region).Definition, part));
        game.Run(2);
        // Winning a part may bring up rewards, which have to be gone before the next part is won
        // or the badge is pressed.
        CollectRewards(game);
        game.Run(2);
    }

    /// <summary>
    /// Writes the state straight into the player's data on the server, with no scouting, fight or
    /// payment played. The running client keeps what it has until the journey restarts.
    /// </summary>
    private static void SetOnServer(Journey game, string id, RegionState state) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var region = CampaignFeature.Region(call, id);
                region.State = state;
                // The parts follow the region: acquired with an acquired region, and unlocked for
                // the other states, so a discovered region has its parts still to be won.
                foreach (var part in region.Parts)
                    part.State = state == RegionState.Acquired ? PartState.Acquired : PartState.Unlocked;
                CampaignFeature.State(call);
            }
        );
}
