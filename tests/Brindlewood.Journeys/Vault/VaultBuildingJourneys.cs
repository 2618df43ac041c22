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
}
