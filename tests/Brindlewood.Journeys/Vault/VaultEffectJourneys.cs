using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Units;
using Korvath.Modules.Alerts;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Vault;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Vault;

/// <summary>What the vault's effects do once it stands: yields, squads and a slot bought for a day, each checked after a restart.</summary>
public sealed class VaultEffectJourneys
{
    private const string Theme = HeritageVaults.Minoan;
    private const string CoinsEffect = $"{Theme}_Coins";
    private const string GuardsEffect = $"{Theme}_Guards";
    private const string HomeCoinsEffect = $"{Theme}_HomeCoins";

    private static HeritageVaultThemeVO ThemeOf(Journey game) =>
        game.Get<IHeritageVaultDataProvider>().GetTheme(Theme)!;

    private static HeritageVaultSlotVO SlotOf(Journey game, int index) =>
        ThemeOf(game).Slots.Single(slot => slot.SlotIndex == index);

    /// <summary>A Minoan town whose vault has risen a few levels and stands, with its panel open on the effects.</summary>
    private static (Journey Game, BuildingVO Vault) StartWithVault()
    {
        var game = Journey.Start(Preset.Find("MinoanEra_END")!);
        game.Server.Act(game.PlayerId, call => call.Gain(HeritageVaults.Seals, 40));
        game.Restart();
        game.Do(() => game.Get<IHeritageVaultService>().DonateResource(Theme, HeritageVaults.Seals, 40));
        var vault = game.Build("collectable", "heritageVault");
        // Built on the free land out of sight, it is looked for once the camera is back.
        game.CentreCameraOn(vault.CenterPosition3);
        vault = game.Finish(vault);
        game.Click(vault);
        game.Find("HeritageVaultContextPanel");
        game.Click("ActiveEffectsTab");
        game.Find("Slot0");
        game.Run(1);
        return (game, vault);
    }

    private static void CollectAt(Journey game, BuildingVO vault)
    {
        var blimps = game.Get<CollectionBlimpsPresenter>();
        game.WaitUntil(() => blimps.GetBlimpsView(vault.Id)?.ShownBlimp is not null, withinSeconds: 10, "a bubble");
        game.Click(blimps.GetBlimpsView(vault.Id)!.ShownBlimp!.ClickArea);
        game.Run(3);
    }

    /// <summary>The vault's model keeps to the room that the tab gives it, below the squads' counters.</summary>
    private static void StandsInItsRoom(Journey game)
    {
        var camera = game.Runtime.Scenes.FindAll<Korvath.Game.Features.City.OverlayCameraController>().Single().Camera;
        var bounds = Korvath.Modules.Scenes.GameObjectExtensions.GetBoundsForAllMeshRenderers(
            game.FindAll("OverlayBuildingPreviewRoot").Single()
        );
        var top = camera.WorldToScreenPoint(new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z));
        var stage = game.Find("Stage").Rect().ScreenRect;
        Assert.InRange(Math.Abs(top.Y - stage.Center.Y), 0, stage.Height / 2 + 1);
    }

    private static void Choose(Journey game, int slot, string effect)
    {
        game.Click($"Slot{slot}/AddButton");
        game.Click($"EffectPopover/{effect}");
        game.Run(1);
        Assert.Equal(effect, SlotOf(game, slot).ActiveEffectId);
    }

    [Fact]
    public void A_yield_of_the_vault_shows_in_its_tab_and_is_collected_at_the_vault()
    {
        var (game, vault) = StartWithVault();
        using var _game = game;
        Choose(game, 0, CoinsEffect);

        game.Click("AutoProductionsTab");
        game.Find("Earns by itself");
        game.Run(1);
        game.Picture("vault-auto-productions");
        // The vault's name plate stays over its yields, as over its other tabs.
        Assert.True(game.Sees("The Palace Vault"), "The vault's yields stand without its name plate.");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        // The coins are taken where they are made, from the bubble over the vault.
        game.SkipTime(TimeSpan.FromMinutes(5));
        game.Run(1);
        var coins = game.Amount(Currencies.Coins);
        CollectAt(game, vault);
        game.Picture("vault-collected");

        var collected = game.Amount(Currencies.Coins);
        Assert.True(collected > coins, $"{collected} coins, {coins} before");
        game.Restart();
        Assert.Equal(collected, game.Amount(Currencies.Coins));

        // A tap on the vault collects what is ready, as on any building; with nothing ready it opens the vault.
        game.SkipTime(TimeSpan.FromMinutes(5));
        game.Click(game.Get<IHeritageVaultDataProvider>().GetPlacedVaultBuilding(Theme)!);
        game.Run(3);
        Assert.False(game.Sees("HeritageVaultContextPanel"));
        Assert.True(game.Amount(Currencies.Coins) > collected, $"{game.Amount(Currencies.Coins)} coins");
        game.Click(game.Get<IHeritageVaultDataProvider>().GetPlacedVaultBuilding(Theme)!);
        game.Find("HeritageVaultContextPanel");
    }

    [Fact]
    public void The_squads_of_a_unit_effect_leave_when_another_effect_takes_its_slot()
    {
        var (game, vault) = StartWithVault();
        using var _game = game;
        Choose(game, 0, GuardsEffect);
        game.Click("ProductionQueueTab");
        game.Find("UnitProductionView_0");
        game.Run(1);
        game.Picture("vault-training");
        StandsInItsRoom(game);
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Picture("vault-training-started");
        Assert.NotEmpty(game.Get<IHeritageVaultDataProvider>().GetPlacedVaultBuilding(Theme)!.ActiveProductions);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.SkipTime(TimeSpan.FromMinutes(3));
        game.Run(1);
        CollectAt(game, vault);
        var units = game.Get<IUnitDataProvider>();
        Assert.True(units.GetUnitAmountInBuilding(vault.Id) > 0, "no squad stands in the vault");
        game.Restart();
        Assert.True(game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(vault.Id) > 0);

        game.Click(game.Get<IHeritageVaultDataProvider>().GetPlacedVaultBuilding(Theme)!);
        game.Find("HeritageVaultContextPanel");
        game.Click("ActiveEffectsTab");
        game.Click("Slot0/EffectCardButton");
        game.Click("HeritageVaultCooldownPopup/SkipButton");
        game.Click("PurchaseButton");
        game.Run(1);
        game.Click("Slot0/EffectCardButton");
        game.Click($"EffectPopover/{CoinsEffect}");
        game.Find("Send the troops away?");
        game.Picture("vault-send-troops-away");
        game.Click("Confirm");
        game.Run(1);

        Assert.Equal(CoinsEffect, SlotOf(game, 0).ActiveEffectId);
        Assert.Equal(0, game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(vault.Id));
        game.Restart();
        Assert.Equal(CoinsEffect, SlotOf(game, 0).ActiveEffectId);
        Assert.Equal(0, game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(vault.Id));
    }

    /// <summary>
    /// The slot is bought on another path while its question stands: the question lapses in words and the slot is paid
    /// once, where it stood and bought the slot again.
    /// </summary>
    [Fact]
    public void A_slot_s_question_lapses_in_words_once_the_slot_is_bought_elsewhere()
    {
        var (game, _) = StartWithVault();
        using var _game = game;
        var premium = game.Amount("premium");
        game.Click("Slot4/PremiumUnlockButton");
        var price = long.Parse(game.TextOf("PurchaseButton/PriceText"), CultureInfo.InvariantCulture);
        var told = game.Record<AlertMessages.Info>();

        game.Do(() => game.Get<IHeritageVaultService>().UnlockSlot(Theme, 4));
        game.Run(1);

        Assert.False(game.Sees("PurchaseButton"), "The question of a slot bought already stands.");
        Assert.Equal("It is no longer for sale, so you keep your gems.", Assert.Single(told).Message);
        game.Settle();
        game.Restart();
        Assert.Equal((true, premium - price), (SlotOf(game, 4).Unlocked, game.Amount("premium")));
    }

    [Fact]
    public void A_slot_bought_for_a_day_locks_again_when_the_day_is_over()
    {
        var (game, _) = StartWithVault();
        using var _game = game;
        game.Click("Slot4/PremiumUnlockButton");
        game.Click("PurchaseButton");
        game.Run(1);
        Choose(game, 4, HomeCoinsEffect);

        game.SkipTime(TimeSpan.FromHours(24) + TimeSpan.FromMinutes(1));
        game.Run(2);
        // The new day's offers wait for the city, and leave the vault in front.
        Assert.False(game.Sees("DailyOfferAnnouncementPopup"), "The new daily offers came over the vault.");
        game.Picture("vault-slot-relocked");

        Assert.Equal((false, null), (SlotOf(game, 4).Unlocked, SlotOf(game, 4).ActiveEffectId));
        Assert.True(game.Sees("Slot4/PremiumUnlockButton"));
        game.Restart();
        Assert.Equal((false, null), (SlotOf(game, 4).Unlocked, SlotOf(game, 4).ActiveEffectId));
    }
}
