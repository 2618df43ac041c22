/*
 * Checks what the markers of the trading map show and ask for: the badge of an expedition and the
 * access point of a trading hub. Each test builds its widget on a canvas over a fresh game, puts
 * it in a state through its setters and then reads the scene tree below the widget or the messages
 * recorded from the game. The access point is set several times over in one test, so its checks
 * also cover what one state leaves behind for the next.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Game.Ui.Widgets.TradingCultures;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Widgets.TradingCultures;

public sealed class TradingMapMarkerTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_expeditions_skip_is_asked_for_as_the_scouting_of_a_map()
    {
        // The type of the discard tells `Widget` which widget to build.
        var badge = OnCanvas.Make<ExpeditionBadge>(() => Widget(out ExpeditionBadge _), game.Main);
        var asked = game.Record<ShopUiMessages.PremiumPurchaseAsked>();
        var now = game.Get<IDateTimeProvider>().UtcNow;
        // The scouting ends 30 minutes from now, so it is still running at the click, and the
        // price callback answers 12 premium whatever it is passed.
        badge.SetScouting(
            "",
            now,
            now.AddMinutes(30),
            _ => new ResourceVO(new ResourceDefinition(ResourceAmounts.Premium), 12),
            _ => { },
            game.Get<IResourcesDataProvider>()
        );

        badge.Owner.GetAllInChildren<SkipButtonPresenter>().Single().Owner.Get<DefaultButton>()!.Click();

        // `Assert.Single` fails on no message as well as on two, so one click has to ask exactly
        // once.
        var feature = Assert.Single(asked).PremiumFeature;
        Assert.Equal(("campaign_map", "scouting_finish"), (feature.FeatureMainType, feature.FeatureSubType));
    }

    [Fact]
    public void A_post_still_to_pay_for_shows_its_good_tinted_until_it_is_unlocked()
    {
        var marker = OnCanvas.Make<TradingHubAccessPoint>(() => Widget(out TradingHubAccessPoint _), game.Main);
        // Looks the image up anew at each call, so each check reads the tree as the latest
        // `SetData` left it.
        Image Good() =>
            marker
                .Owner.GetAllInChildren<Image>()
                .First(image => image.Owner.Name.Contains("resource", StringComparison.OrdinalIgnoreCase));

        marker.SetData("Post", 0, null, () => { }, unlocked: false);
        Assert.Equal(marker.NotUnlockedColor, Good().Color);
        // If the tint were white itself, the two colour checks around this one could not tell a
        // locked post from an unlocked one.
        Assert.NotEqual(Color.White, marker.NotUnlockedColor);

        marker.SetData("Post", 1, null, () => { }, unlocked: true);
        Assert.Equal(Color.White, Good().Color);
    }

    [Fact]
    public void A_premium_post_shows_its_mark_in_every_state()
    {
        var marker = OnCanvas.Make<TradingHubAccessPoint>(() => Widget(out TradingHubAccessPoint _), game.Main);
        var mark = marker.Owner.SelfAndDescendants().Single(part => part.Name == "TradingHubPremiumMark");
        var resources = game.Get<IResourcesDataProvider>();
        var now = game.Get<IDateTimeProvider>().UtcNow;
        // Set once, ahead of all the states: a setter that rebuilds or hides parts of the marker
        // must leave the mark showing without being told again.
        marker.SetPremiumData(true);
        List<(string State, Action Show)> states =
        [
            ("locked", () => marker.SetData("Post", 0, null, () => { }, unlocked: false)),
            ("open", () => marker.SetData("Post", 1, null, () => { }, unlocked: true)),
            ("bubble", () => marker.SetProduction([], () => { }, game.Get<IconFactory>())),
            (
                "in progress",
                () =>
                    marker.SetDataForProgress(
                        "post",
                        now,
                        now.AddMinutes(5),
                        _ => new ResourceVO(new ResourceDefinition(ResourceAmounts.Premium), 3),
                        "skip_upgrade",
                        _ => { },
                        resources
                    )
            ),
            ("collect", () => marker.SetDataForCollect(() => { })),
        ];

        foreach (var (state, show) in states)
        {
            show();
            // Asks for the whole hierarchy, so a mark that is active under a hidden parent counts
            // as hidden.
            Assert.True(mark.IsActiveInHierarchy, $"The premium mark is hidden while the post is {state}.");
        }
        marker.SetPremiumData(false);
        Assert.False(mark.IsActiveInHierarchy);
    }
}
