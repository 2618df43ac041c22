using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Extensions;
using Korvath.Server.World.Design.Vault;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Vault;

/// <summary>The mountain beyond the capital, where the heritage vault is kept.</summary>
public sealed class MountainJourneys
{
    private const string Mountain = "HeritageVaultMountain";

    [Fact]
    public void The_mountain_holds_the_vault_of_the_age_once_it_opens_and_a_tap_on_it_opens_the_vault()
    {
        using var game = Journey.Start(Preset.Find("MinoanEra_END")!);

        Assert.True(game.Sees($"{Mountain}/MountainWithVault"));
        Assert.False(game.Sees($"{Mountain}/MountainWithoutVault"));
        Assert.Equal("MinoanEra", game.Find(Mountain).Get<HeritageVaultExtensionView>()!.LoadedAgeId);
        Assert.True(game.Sees($"{Mountain}/MountainWithVault/VaultSlot/Vault MinoanEra"));

        TapMountain(game, picture: "vault-mountain");

        game.Find(HeritageVaults.Minoan);
        Assert.True(game.Sees(HeritageVaults.Greek));
        game.Picture("vault-overview");
    }

    /// <summary>A tap on the bare mountain did nothing and said nothing of when the vault opens.</summary>
    [Theory]
    [InlineData("BronzeAge")]
    [InlineData("MinoanEra")]
    public void Before_its_research_the_bare_mountain_tells_which_research_opens_the_vault(string preset)
    {
        using var game = Journey.Start(Preset.Find(preset)!);

        Assert.True(game.Sees($"{Mountain}/MountainWithoutVault"));
        Assert.False(game.Sees($"{Mountain}/MountainWithVault"));

        TapMountain(game);
        game.Run(0.5f);

        Assert.False(game.Sees(HeritageVaults.Minoan));
        Assert.Equal("Research Frescoes to open Heritage Vault.", game.TextOf("LockedFeaturePopup/LockedText"));
        Assert.Equal("Minoan Era", game.TextOf("LockedFeaturePopup/AgeText"));
        game.Picture($"vault-mountain-locked-{preset}");
    }

    /// <summary>
    /// The vault's building stood in no tab of the build menu before its research: in its age it stands there locked.
    /// Before its age it stands in none, as no building of a later age does.
    /// </summary>
    [Fact]
    public void The_build_menu_holds_the_vault_locked_in_its_age_and_says_which_research_opens_it()
    {
        using (var early = Journey.Start(Preset.Find("StoneAge")!))
        {
            var catalogue = early.Get<Korvath.Game.Ui.Panels.BuildMenu.BuildMenuCatalogue>();
            Assert.DoesNotContain(
                catalogue.GetSections(HeritageVaults.VaultLine.Type).SelectMany(section => section.Definitions),
                definition => definition.DefinitionId == HeritageVaults.Vault.Id
            );
        }
        using var game = Journey.Start(Preset.Find("MinoanEra")!);
        var vault = HeritageVaults.Vault.Id;
        game.Click("ButtonBuildmenu");
        game.Run(1);
        game.Click($"BuildPanel/{HeritageVaults.VaultLine.Type}");
        game.Run(1);
        game.Picture("build-menu-vault-locked");
        var card = game.Find($"BuildPanel/{vault}");
        Assert.Contains(
            "Research Frescoes to build it.",
            card.GetAllInChildren<Korvath.Engine.Ui.Text>().Select(text => text.Value)
        );
        game.Click(card.Require<Korvath.Game.Ui.Panels.BuildMenu.BuildCardView>().BuildButton.Owner);
        game.Run(1);
        Assert.True(game.Sees("BuildPanel"), "The locked vault left the build menu for the city.");
    }

    /// <summary>Brings the mountain into view, as a player would pan there, and taps its top.</summary>
    private static void TapMountain(Journey game, string? picture = null)
    {
        var mountain = game.Find(Mountain);
        game.Do(() =>
            game.Get<ISelectedCityChannel>().Publish(new CameraMovementMessages.PositionFocusChanged(mountain.Position))
        );
        game.WaitForCamera();
        if (picture is not null)
            game.Picture(picture);
        game.Click(game.ScreenPointOf(mountain.Position + new Vector3(0, 1.8f, 0)));
    }
}
