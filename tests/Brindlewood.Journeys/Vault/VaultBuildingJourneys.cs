using Korvath.Game.Features.HeritageVault;
using Korvath.Server.World.Design.Vault;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Vault;

/// <summary>The vault's own building in the capital.</summary>
public sealed class VaultBuildingJourneys
{
    [Fact]
    public void The_vault_is_built_among_the_landmarks_stands_at_its_themes_level_and_a_tap_opens_its_theme()
    {
        using var game = Journey.Start(Preset.Find("MinoanEra_END")!);
        game.Do(() =>
            game.Get<IHeritageVaultService>().DonateResource(HeritageVaults.Minoan, HeritageVaults.Seals, 20)
        );
        var level = game.Get<IHeritageVaultDataProvider>().GetTheme(HeritageVaults.Minoan)!.HeritageLevel;
        Assert.True(level > 1);

        var vault = game.Finish(game.Build("collectable", "heritageVault"));

        Assert.False(vault.IsUnderConstruction);
        Assert.Equal(level, vault.Level);
        game.Picture("vault-built");
        game.Click(vault);
        game.Find("HeritageVaultContextPanel");

        game.Restart();
        Assert.Equal(level, game.Building("heritageVault").Level);
    }

    /// <summary>
    /// The back of the vault's card in the build menu heads no "Provides" over an empty space, since what the vault
    /// gives lies in its slots; a landmark beside it that gives culture still heads it.
    /// </summary>
    [Fact]
    public void The_vault_s_card_heads_nothing_that_it_does_not_provide()
    {
        using var game = Journey.Start(Preset.Find("MinoanEra_END")!);
        game.Click("ButtonBuildmenu");
        game.Click("BuildPanel/collectable");
        bool HeadsProvides(Korvath.Engine.SceneObject card) =>
            card.GetAllInChildren<Korvath.Engine.Ui.Text>()
                .Any(text => text is { IsActiveAndEnabled: true, Value: "Provides" });

        var vault = game.BuildCard("heritageVault");
        game.Click($"{vault.Name}/InfoButton");
        game.Run(1);
        game.Picture("build-menu-vault-back");
        Assert.False(HeadsProvides(vault), "The vault's card heads \"Provides\" over nothing.");

        var other = game.Find("BuildPanel")
            .GetAllInChildren<Korvath.Game.Ui.Panels.BuildMenu.BuildCardView>()
            .First(card => card.BuildingDefinition.CultureComponent is not null)
            .Owner;
        game.Click($"{other.Name}/InfoButton");
        game.Run(1);
        Assert.True(HeadsProvides(other), $"{other.Name}'s card no longer heads what it provides.");
    }
}
