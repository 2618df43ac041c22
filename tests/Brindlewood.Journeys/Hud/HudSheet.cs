/*
 * Walks one running game, at three window sizes, through the city's standing display and the
 * screens reached from it, with a picture at each stop. The stops share that game, so a stop has
 * to clear the screen before the next one's clicks can land: Back and the switch to the default
 * state do this. The method holds no assertion of its own; its demands lie in the elements that it
 * looks for and clicks, and the layout itself is left to the pictures.
 */
using Brindlewood.Journeys.Rewards;
using Korvath.Engine.Input;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Hud;

/// <summary>What is always on screen, and the screens that it leads to, at the sizes that a player's window takes.</summary>
public sealed class HudSheet
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_hud_and_its_screens_fit_every_window(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // One coin leaves a building that costs coins out of reach, which the substitution stop
        // further down needs. The amount is set on the server, ahead of the restart.
        game.Server.Act(game.PlayerId, call => call.SetAmount("coins", 1));
        game.Restart(away: TimeSpan.FromDays(1));
        game.Resize(width, height);
        // The size is part of the picture names, as in sheet-1280x720-hud, so the three runs do
        // not write over one another.
        var size = $"{width}x{height}";

        // The 3 set here is the number that the inventory button has to show once the menu is
        // open.
        game.Do(() => game.Get<IStatusIndicatorService>().UpdateIndicator(IndicatorContext.InventoryItem, 3));
        game.Click("MenuToggleButton");
        game.Find("InventoryButton/3");
        game.Picture($"sheet-{size}-hud");
        game.Publish(new GameAlertMessages.LockedFeature("Trade", "MinoanEra", IsImplemented: true));
        game.Find("LockedFeaturePopup");
        game.Picture($"sheet-{size}-locked");
        Back(game);
        game.Click("MenuToggleButton");
        game.Find("IncidentIndicatorPanel/Button");
        game.Picture($"sheet-{size}-pointers");

        game.Click("ButtonBuildmenu");
        game.Click(PremiumJourneys.ShortOfCoins(game).BuildButton.Owner);
        game.Find("SkipButton");
        game.Picture($"sheet-{size}-substitution");
        game.Click("SkipButton");
        game.Find("PurchaseButton");
        game.Picture($"sheet-{size}-premium");
        Back(game);
        // Leaves the build menu, so that the next click can reach the blimp over the city.
        game.SwitchTo(GameStateEvents.SwitchToDefaultState);

        var home = game.Building("home");
        // The home must have a blimp on show by now; without a view or a blimp this line throws.
        game.Click(game.Get<CollectionBlimpsPresenter>().GetBlimpsView(home.Id)!.ShownBlimp!.ClickArea);
        game.Run(0.2f);
        game.Picture($"sheet-{size}-loot");

        // The rewards are only announced to the screen, and nothing is granted on the server. Two
        // resources with a building between them put both kinds of entry into one picture.
        game.Publish(
            new RewardMessages.ShowReceivedRewards(
                [
                    Resource(game, "coins", 1500),
                    new UnlockBuilding { BuildingDefinitionId = game.Building("smallHome").DefinitionId },
                    Resource(game, "premium", 5),
                ],
                RewardChestAnimation.DefaultChest,
                SkipToOverview: true
            )
        );
        game.Find("ContinueButton");
        game.Run(1);
        game.Picture($"sheet-{size}-rewards");
        game.Click("ContinueButton");

        game.Press(Key.O);
        game.Find("SettingsPanel");
        game.Picture($"sheet-{size}-settings");
        game.Click("KeyboardShortcutsTabButton");
        game.Find("Open the build menu");
        game.Picture($"sheet-{size}-shortcuts");
        game.Click("AccountAndLegalTabButton");
        game.Find("SignUpButton");
        game.Picture($"sheet-{size}-account");
        game.Click("SignUpButton");
        game.Find("ValidatedEmailField");
        game.Picture($"sheet-{size}-sign-up");
    }

    private static void Back(Journey game)
    {
        game.Press(Key.Escape);
        game.Run(0.5f);
    }

    /// <summary>
    /// The copy made by "with" carries the amount, so the provider's own resource keeps its value.
    /// </summary>
    private static ResourceReward Resource(Journey game, string id, long amount) =>
        ResourceReward.Of(game.Get<IResourcesDataProvider>().GetResource(id) with { Amount = amount });
}
