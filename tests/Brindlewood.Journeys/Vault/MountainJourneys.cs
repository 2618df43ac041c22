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
    /// A stranger looks for the vault and the museum in the menu: they stood nowhere there, and only a tap on the bare
    /// mountain or on the city hall's tab, once opened, led to them. Before their research they stand locked and say
    /// what opens them; after it they open.
    /// </summary>
    [Theory]
    [InlineData("ButtonHeritageVault", "Heritage Vault", "HeritageVaultOverview")]
    [InlineData("ButtonMuseum", "Museum", "MuseumPanel")]
    public void The_menu_holds_the_vault_and_the_museum_locked_until_their_research_and_then_opens_them(
        string button,
        string feature,
        string opened
    )
    {
        var name = feature.Replace(' ', '-').ToLowerInvariant();
        using (var game = Journey.Start(Preset.Find("BronzeAge")!))
        {
            OpenTheMenu(game);
            Assert.True(game.Sees($"{button}/LockMark"), $"The menu's {feature} stands without a lock.");
            game.PictureAtBothSizes($"menu-{name}-locked");
            game.Click(button);
            game.Run(0.5f);
            Assert.Equal($"Research Frescoes to open {feature}.", game.TextOf("LockedFeaturePopup/LockedText"));
            Assert.Equal("Minoan Era", game.TextOf("LockedFeaturePopup/AgeText"));
            game.Picture($"menu-{name}-what-opens-it");
        }

        using var later = Journey.Start(Preset.Find("MinoanEra_END")!);
        OpenTheMenu(later);
        Assert.False(later.Sees($"{button}/LockMark"), $"The menu's {feature} stayed locked after its research.");
        later.Click(button);
        later.Find(opened);
        later.Picture($"menu-{name}-opened");
    }

    /// <summary>The vault's building stood in no tab of the build menu before its research: it stands there locked.</summary>
    [Fact]
    public void The_build_menu_holds_the_vault_locked_and_says_which_research_opens_it()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge")!);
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

    private static void OpenTheMenu(Journey game)
    {
        if (!game.Sees("ButtonEncounters"))
            game.Click("MenuToggleButton");
        game.Run(1);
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
