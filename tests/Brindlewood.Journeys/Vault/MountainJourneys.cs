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

    [Fact]
    public void Before_its_research_the_mountain_is_bare_and_a_tap_on_it_opens_nothing()
    {
        using var game = Journey.Start(Preset.Find("MinoanEra")!);

        Assert.True(game.Sees($"{Mountain}/MountainWithoutVault"));
        Assert.False(game.Sees($"{Mountain}/MountainWithVault"));

        TapMountain(game);

        Assert.False(game.Sees(HeritageVaults.Minoan));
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
