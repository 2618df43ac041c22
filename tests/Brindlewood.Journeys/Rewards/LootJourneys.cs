/*
 * Plays whole games through the Journey harness and checks how gained resources are shown: the
 * amounts that rise, the icons that fly and the coins' counter that catches up. Each test starts
 * its own game from a preset, causes a gain by a click, a published message or a call of the loot
 * feedback service, then steps the game and reads its live views. The frame loops also count what
 * they met, since a check inside a loop that found no view would pass without proving anything.
 * Shows and Shown read the coins' counter, SortingOrderOf finds the order a view is drawn in, and
 * AssertWholeOnScreen follows one amount's text.
 */
using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Modules.Localization;
using Korvath.Modules.Ui;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Rewards;

public sealed class LootJourneys
{
    /// <summary>
    /// The stock grows at once while the counter still holds the old figure. Both cases must end
    /// with the counter at the new amount; they differ in whether a message stops the flight before
    /// the icons have landed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_counter_waits_for_its_loot_and_catches_up_even_if_the_flight_is_stopped(bool isStopped)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // Eight hours pass so that the home has something to collect, and the run after them gives
        // its blimp time to show; without either there would be no ShownBlimp to click.
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(3);
        var before = game.Amount("coins");

        game.Click(
            game.Get<CollectionBlimpsPresenter>().GetBlimpsView(game.Building("home").Id)!.ShownBlimp!.ClickArea
        );
        game.Run(0.2f);
        // The order of these two checks carries the test: the stock has already grown, and yet the
        // counter still shows the amount from before the click. A longer run before them could let
        // the counter catch up and hide the wait.
        Assert.True(game.Amount("coins") > before);
        Assert.True(Shows(game, before));
        if (isStopped)
            game.Publish(new LootFeedbackMessages.StopAllLootFeedbackMessage());
        else
            game.Picture("loot-burst");

        // Between the held value and the new one, the counter counts up.
        List<long> shown = [];
        // The condition doubles as a sampler: each time it is evaluated it notes the figure shown,
        // then says whether the counter has arrived. The samples are what the last assertion needs
        // to tell counting up from a jump.
        game.WaitUntil(() =>
        {
            // A text that is no whole number with optional thousands separators, such as a
            // shortened figure, is left out of the samples rather than failing the test.
            if (long.TryParse(Shown(game), NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value))
                shown.Add(value);
            return Shows(game, game.Amount("coins"));
        });
        // Looks again three seconds after the counter arrived, so that a late icon which added its
        // share a second time, or set the counter back, would be noticed.
        game.Run(3);
        Assert.True(Shows(game, game.Amount("coins")));
        // Only an undisturbed flight has to show a figure strictly between the old and the new
        // amount. After a stop the counter may jump, so nothing is asked of its samples there.
        if (!isStopped)
            Assert.Contains(shown, value => value > before && value < game.Amount("coins"));
    }

    /// <summary>
    /// Three spots, near the right, left and top edges, are each tried at three screen sizes. The
    /// fractions are of the screen's width and of its height measured from the bottom.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0.97f, 1280, 720)]
    [InlineData(0.01f, 0.5f, 1280, 720)]
    [InlineData(0.5f, 0.99f, 1280, 720)]
    [InlineData(0.99f, 0.97f, 1024, 576)]
    [InlineData(0.01f, 0.5f, 1024, 576)]
    [InlineData(0.5f, 0.99f, 1024, 576)]
    [InlineData(0.99f, 0.97f, 1920, 1080)]
    [InlineData(0.01f, 0.5f, 1920, 1080)]
    [InlineData(0.5f, 0.99f, 1920, 1080)]
    public void An_amount_gained_at_the_screen_s_edge_rises_whole_on_the_screen(
        float across,
        float up,
        int width,
        int height
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        game.Run(0.5f);
        // Read after the resize, because the spawn point is worked out from it. On a screen of
        // 1280 by 720, the fractions 0.99 and 0.97 give the point 1267.2, 698.4, where a text
        // centred on it would stick out on the right.
        var screen = game.Runtime.Screen.Size;
        var coins = game.Get<IResourcesDataProvider>().GetAllDefinitions().First(kind => kind.DefinitionId == "coins");
        var spawn = new Vector3(screen.X * across, screen.Y * up, 0);
        game.Do(() =>
            game.Get<ILootFeedbackService>()
                .ShowLootFeedback(
                    [new LootItemVO(new ResourceVO(coins, 28))],
                    new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, spawn),
                    showCollectedAmountAtSpawn: true
                )
        );

        AssertWholeOnScreen(game, "+28");
    }

    /// <summary>
    /// Uses the feedback that slides at a registered counter instead of one that rises from a given
    /// point. It checks the whole item, icon and figure together, where AssertWholeOnScreen looks
    /// at the lines of a text alone.
    /// </summary>
    [Fact]
    public void An_amount_that_slides_at_the_coins_counter_stays_whole_on_the_screen()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var screen = game.Runtime.Screen.Size;
        var coins = game.Get<IResourcesDataProvider>().GetAllDefinitions().First(kind => kind.DefinitionId == "coins");
        var loot = game.Get<ILootFeedbackService>();
        game.Do(() =>
            loot.ShowLocalPositiveLootFeedback(
                new ResourceVO(coins, 34),
                loot.GetLootFeedbackRegistrationByResourceId("coins")!,
                delayInSeconds: 0
            )
        );

        // The counter stands at the screen's left edge: the amount's icon and figure both stay in view.
        var seen = 0;
        // The step stands in the loop's iterator, so frame 0 is looked at before the game moves
        // on, and the 90 looks are each one step apart. Items that are nearly transparent are
        // passed over, as nobody could see them cut off.
        for (var frame = 0; frame < 90; frame++, game.Host.Step())
            foreach (
                var item in game
                    .Runtime.Scenes.FindAll<LootFeedbackFlyItemView>()
                    .Where(item => item is { IsActiveAndEnabled: true, Alpha: > 0.05f })
            )
            {
                seen++;
                // Within a fraction of a pixel: the bounds come out of a chain of transforms.
                var shown = item.Rect.ScreenRect;
                Assert.True(
                    shown.X > -0.5f && shown.Y > -0.5f && shown.XMax < screen.X + 0.5f && shown.YMax < screen.Y + 0.5f,
                    $"Frame {frame}: the amount stands at {shown}, beyond the screen."
                );
            }
        Assert.True(seen > 0, "The amount showed.");
    }

    /// <summary>
    /// Coins fly at a counter that went away while they rested on the ground: with no landing to wait for, each icon
    /// tells its end as it vanishes where it stood, and every one of them goes back to the pool.
    /// </summary>
    [Fact]
    public void Every_icon_of_a_burst_whose_target_has_gone_tells_its_end()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // First throws when the game has no such definition, so a renamed resource stops the test
        // here and not at a confusing later check.
        var coins = game.Get<IResourcesDataProvider>().GetAllDefinitions().First(kind => kind.DefinitionId == "coins");
        var ends = 0;
        // Four coins to an icon: three icons.
        game.Publish(
            new LootFeedbackMessages.SpawnLootFeedbackMessage(
                new(
                    new LootItemVO(new ResourceVO(coins, 12)),
                    new(LootFeedbackPositionSource.UiOverlay, new Vector3(640, 360, 0))
                ),
                new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, (Vector3?)null),
                () => ends++
            )
        );
        // Four seconds are meant to outlast the whole burst. The count must then be exactly 3:
        // fewer means that an icon never told its end, more that one told it twice.
        game.Run(4);

        Assert.Equal(3, ends);
        // The limit here is any alpha above 0, stricter than the 0.05 of the frame loops: once the
        // burst is over, not even a faint icon may be left active.
        Assert.DoesNotContain(
            game.Runtime.Scenes.FindAll<LootFeedbackFlyItemView>(),
            item => item is { IsActiveAndEnabled: true, Alpha: > 0 }
        );
    }

    /// <summary>
    /// A building's gain rose from under the top bar over the workers' counter: it passes under the bar as the city
    /// does, while its coins still fly over the bar to their counter.
    /// </summary>
    [Fact]
    public void A_gain_in_the_world_rises_under_the_top_bar_and_its_loot_flies_over_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var coins = game.Get<IResourcesDataProvider>().GetAllDefinitions().First(kind => kind.DefinitionId == "coins");
        var bar = game.Runtime.Scenes.FindAll<PlayerInfoPanelView>().Single(view => view.Owner.IsActiveInHierarchy);
        var workers = game.Find("WorkersButton").Require<UiRect>().ScreenRect;
        var camera = game.Get<WorldCameraModel>().WorldCamera!;
        // The gain starts 40 pixels under the lower edge of the workers' counter, level with its
        // middle, so that its way up leads across the counter. The third component, 30, is the
        // depth at which the screen point is turned into one in the world.
        var below = camera.ScreenToWorldPoint(new Vector3(workers.Center.X, workers.YMin - 40, 30));
        game.Do(() =>
            game.Get<ILootFeedbackService>()
                .ShowLootFeedbackWithoutRegistration(
                    [new LootItemVO(new ResourceVO(coins, 28))],
                    new LootFeedbackPosition(LootFeedbackPositionSource.World, below),
                    new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, Vector3.Zero),
                    null,
                    showCollectedAmountAtSpawn: true
                )
        );

        // Counts the sightings of the gain, those of the coins, and those of the gain while it
        // overlapped the workers' counter. The checks after the loop need all three above zero, or
        // the order checks would have proved nothing.
        var (amounts, flights, under) = (0, 0, 0);
        // The bar's own order is the dividing line: the gain has to sort strictly below it and the
        // coins strictly above. An equal order fails both checks.
        var behind = bar.Rect.RootCanvas!.SortingOrder;
        for (var frame = 0; frame < 90; frame++, game.Host.Step())
            foreach (
                var item in game
                    .Runtime.Scenes.FindAll<LootFeedbackFlyItemView>()
                    .Where(item => item is { IsActiveAndEnabled: true, Alpha: > 0.05f })
            )
            {
                var order = SortingOrderOf(item.Owner);
                // The gain and the coins are the same type of view, so the text \"+28\" is what
                // tells them apart. An item without that text counts as a flying coin.
                if (item.Owner.GetAllInChildren<Text>().Any(text => text.IsActiveAndEnabled && text.Value == "+28"))
                {
                    amounts++;
                    under += item.Rect.ScreenRect.Overlaps(workers) ? 1 : 0;
                    Assert.True(order < behind, $"Frame {frame}: the gain sorts at {order}, over the bar at {behind}.");
                }
                else
                {
                    flights++;
                    Assert.True(order > behind, $"Frame {frame}: a coin sorts at {order}, under the bar at {behind}.");
                }
            }
        Assert.True(amounts > 0 && flights > 0, $"{amounts} frames showed the gain and {flights} its coins.");
        Assert.True(under > 0, "The gain never reached the workers' counter, which it should pass under.");
    }

    /// <summary>The order of the canvas that draws it: the nearest that sorts apart, or the view's own.</summary>
    private static int SortingOrderOf(SceneObject item)
    {
        // Starts at the item itself and climbs through its parents. A canvas that does not
        // override sorting is passed over, since it draws in the order of the one above it; if
        // none overrides, the root canvas decides.
        for (var owner = item; owner is not null; owner = owner.Parent)
            if (owner.Get<Canvas>() is { OverrideSorting: true } apart)
                return apart.SortingOrder;
        return item.Require<UiRect>().RootCanvas!.SortingOrder;
    }

    /// <summary>
    /// A tap on one home collects every home of the city: each gain rises from its own home, and where homes stand close
    /// together, or near the top edge where the gains stop, no two of them lie over one another. Together they are what
    /// the counter gained, and what it shows as the batch's total.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1280, 720)]
    [InlineData(0.08f, 1280, 720)]
    [InlineData(0.08f, 2560, 1440)]
    public void The_gains_of_a_street_of_homes_rise_apart_and_add_up_to_the_counter_s_gain(
        float homesAt,
        int width,
        int height
    )
    {
        // This preset is used for its several homes: the test demands at least four, as a single
        // gain could neither overlap another nor show that the parts add up.
        using var game = Journey.Start(Presets.ClassicGreece);
        game.Resize(width, height);
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(3);
        var homes = game.Buildings.Where(building => building.IsType("home")).ToList();
        Assert.True(homes.Count >= 4, $"The city has {homes.Count} homes.");
        // The mean of the homes' centres, which needs at least one home; the check before it has
        // already made sure of that.
        var middle = homes.Aggregate(Vector3.Zero, (sum, home) => sum + home.CenterPosition3) / homes.Count;
        game.CentreCameraOn(middle);
        // Shifts the view so that the homes stand at the given height of the screen, measured from its top.
        var camera = game.Get<WorldCameraModel>().WorldCamera!;
        // Finds where the view's ray at a given height meets the ground plane, Y = 0. With an
        // origin at Y 20 and a direction whose Y is -0.5, the quotient is -40, so the point lies
        // 40 directions along the ray, at 20 - 20 = 0. A level ray would divide by zero, so the
        // camera must look down or up.
        Vector3 Ground(float up)
        {
            var ray = camera.ViewportPointToRay(new Vector2(0.5f, up));
            return ray.Origin - ray.Direction * (ray.Origin.Y / ray.Direction.Y);
        }
        // Moving the camera's centre back by the distance on the ground between two screen heights
        // puts the homes at the wanted one. For homesAt 0.08 that is the distance from height 0.92
        // to the middle; for 0.5 both points are the same and the view stays.
        game.CentreCameraOn(middle - (Ground(1 - homesAt) - Ground(0.5f)));
        var before = game.Amount("coins");

        var home = homes.First(home =>
            game.Get<CollectionBlimpsPresenter>().GetBlimpsView(home.Id)?.ShownBlimp is not null
        );
        game.Click(game.Get<CollectionBlimpsPresenter>().GetBlimpsView(home.Id)!.ShownBlimp!.ClickArea);
        // Taken before the frames are stepped, because the stock grows with the click and not with
        // the landing of the icons. It is the figure that the gains on the screen have to add up
        // to.
        var gained = game.Amount("coins") - before;
        Assert.True(gained > 0, "The homes paid nothing.");

        // Keyed by view, and filled with TryAdd, so a gain seen in many frames counts once, with
        // the amount it showed first.
        Dictionary<LootFeedbackFlyItemView, long> gains = [];
        var pictured = false;
        for (var frame = 0; frame < 150; frame++, game.Host.Step())
        {
            var shown = game
                .Runtime.Scenes.FindAll<LootFeedbackFlyItemView>()
                .Select(item =>
                    (
                        item,
                        text: item.Owner.GetAllInChildren<Text>()
                            .FirstOrDefault(text => text.IsActiveAndEnabled && text.Value.StartsWith('+'))
                    )
                )
                .Where(pair => pair is { text: not null, item: { IsActiveAndEnabled: true, Alpha: > 0.05f } })
                .ToList();
            foreach (var (item, text) in shown)
                gains.TryAdd(
                    item,
                    long.Parse(text!.Value[1..], NumberStyles.AllowThousands, CultureInfo.InvariantCulture)
                );
            // Pairs each shown gain with those after it in the list, so that no pair is checked
            // twice and none with itself: three gains give the pairs 1-2, 1-3 and 2-3.
            foreach (var (first, second) in shown.SelectMany((a, i) => shown.Skip(i + 1).Select(b => (a, b))))
            {
                var (one, other) = (first.text!.LinesScreenRect, second.text!.LinesScreenRect);
                Assert.False(
                    one.Overlaps(other),
                    $"Frame {frame}: \"{first.text.Value}\" at {one} lies over \"{second.text.Value}\" at {other}."
                );
            }
            if (!pictured && shown.Count >= 3)
            {
                game.Picture($"loot-homes-at-{homesAt * 100:0}-{width}");
                pictured = true;
            }
        }

        // Beside the homes' gains, the coins' counter slides the batch's total.
        Assert.True(gains.Count >= 3, $"{gains.Count} gains showed.");
        Assert.Contains(gained, gains.Values);
        // The homes' gains make up the total once, and the counter's slide shows it again. Homes
        // that pay 10, 20 and 30 give 60, the counter adds its own 60, and the sum is 120, twice
        // what was gained.
        Assert.Equal(2 * gained, gains.Values.Sum());
    }

    /// <summary>
    /// The same gain is caused twice, first over the open city and then behind the shop's backdrop.
    /// The first round proves that it can be seen at all, which gives the zero of the second round
    /// its meaning.
    /// </summary>
    [Fact]
    public void What_a_building_gains_behind_a_panel_s_backdrop_arrives_without_showing_over_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var coins = game.Get<IResourcesDataProvider>().GetAllDefinitions().First(kind => kind.DefinitionId == "coins");
        var above = game.Building("home").CenterPosition3 + new Vector3(0, 2, 0);
        var arrived = 0;
        void Gain() =>
            game.Do(() =>
                game.Get<ILootFeedbackService>()
                    .ShowLootFeedbackWithoutRegistration(
                        [new LootItemVO(new ResourceVO(coins, 28))],
                        new LootFeedbackPosition(LootFeedbackPositionSource.World, above),
                        new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, Vector3.Zero),
                        () => arrived++,
                        showCollectedAmountAtSpawn: true
                    )
            );
        // Has a side effect that the test relies on: it plays 90 frames, and returns the largest
        // number of items visible in one of them. The caller must therefore cause the gain before
        // calling it.
        int MostShown()
        {
            var most = 0;
            for (var frame = 0; frame < 90; frame++, game.Host.Step())
                most = Math.Max(
                    most,
                    game.Runtime.Scenes.FindAll<LootFeedbackFlyItemView>()
                        .Count(item => item is { IsActiveAndEnabled: true, Alpha: > 0 })
                );
            return most;
        }

        Gain();
        Assert.True(MostShown() > 0, "Nothing flew from the home over the city.");
        game.Run(3);
        Assert.Equal(1, arrived);

        game.Click("ShopButton");
        // The gain may only start once the backdrop is open, otherwise its first frames could
        // still show over the city.
        game.WaitUntil(() => game.Get<IOpenUiDataProvider>().IsOpen(UiViews.Catalogue.BlurredBackgroundPanel));
        Gain();
        Assert.Equal(0, MostShown());
        // Checked without a further run: the arrival has to be told within the 90 frames that
        // MostShown has just played, even though nothing was seen to fly.
        Assert.Equal(2, arrived);
    }

    /// <summary>
    /// Follows the active texts that read exactly the given amount, and requires their lines to lie
    /// within the screen in each of 90 frames, with no tolerance at the edges. An amount that never
    /// appears fails too, through the count.
    /// </summary>
    private static void AssertWholeOnScreen(Journey game, string amount)
    {
        var screen = game.Runtime.Screen.Size;
        var seen = 0;
        for (var frame = 0; frame < 90; frame++, game.Host.Step())
            foreach (
                var text in game
                    .Runtime.Scenes.FindAll<Text>()
                    .Where(text => text.IsActiveAndEnabled && text.Value == amount)
            )
            {
                seen++;
                var lines = text.LinesScreenRect;
                Assert.True(
                    lines.X >= 0 && lines.Y >= 0 && lines.XMax <= screen.X && lines.YMax <= screen.Y,
                    $"Frame {frame}: the amount stands at {lines}, beyond the screen."
                );
            }
        Assert.True(seen > 0, "The amount showed.");
    }

    /// <summary>
    /// Two stories in one game: collecting into a store with room for a single coin, and selling a
    /// building for the price that its popup lists.
    /// </summary>
    [Fact]
    public void A_full_store_asks_first_and_a_sale_pays_what_it_lists()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var capacity = game.Get<IResourcesDataProvider>().GetResourceCapacity("coins");
        // One coin below the capacity leaves room, but less than the home brings in after eight
        // hours away, which is what makes the game ask.
        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", capacity - 1));
        game.Restart(away: TimeSpan.FromHours(8));
        game.Run(1);

        // The order matters: Cancel must leave the stock as it was, so that the same question
        // comes up again for the second answer. Collecting anyway then fills the store to its
        // capacity, and the surplus is lost.
        foreach (var (answer, coins) in new[] { ("CancelButton", capacity - 1), ("CollectAnywayButton", capacity) })
        {
            game.Do(() => game.Get<ISelectedCityEntityService>().SelectBuilding(game.Building("home")));
            game.Find(answer);
            game.Run(0.5f);
            game.Picture("loot-store-full");
            game.Click(answer);
            game.Run(0.5f);
            Assert.Equal(coins, game.Amount("coins"));
        }
        // Starting again shows that the amount was kept beyond the running game and was no mere
        // figure of the screen.
        game.Restart();
        Assert.Equal(capacity, game.Amount("coins"));

        // With no coins at the start, whatever the player owns after the sale is the price paid,
        // and can be compared with the popup's texts directly.
        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", 0));
        game.Restart();
        var site = game.Building("cultureSite");
        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(UiViews.Catalogue.SellBuildingPopup, UiLayers.Popups, new SellBuildingPopupUiData(site))
        );
        game.Run(0.5f);
        game.Picture("loot-sell");
        // Copied into a list while the popup is open, since the texts shown after the sale and the
        // restart are different ones.
        var listed = game.ShownTexts.ToList();
        game.Click("SellButton");
        game.Restart();

        Assert.DoesNotContain(site, game.Buildings);
        Assert.NotEqual(0, game.Amount("coins"));
        Assert.Contains($"{game.Amount("coins"):N0}", listed);
    }

    /// <summary>
    /// Compares texts, not numbers: the amount is put into the counter's own format first, so
    /// amounts that are written alike count as equal.
    /// </summary>
    private static bool Shows(Journey game, long coins) => Shown(game) == NumberLocalization.ToSimpleValue(coins);

    /// <summary>
    /// Takes what stands before the first slash, without spaces around it: \"1,234 / 5,000\" gives
    /// \"1,234\". A text without a slash is returned whole.
    /// </summary>
    private static string Shown(Journey game) => game.TextOf("CoinsHudRoot").Split('/')[0].Trim();
}
