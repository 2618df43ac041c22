using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Vault;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A theme of the heritage vault takes the buildings that its own tokens stand for, and the game offers no other: a
/// liar gives the Minoan elder tree to the Greek theme, whole or a few levels at a time.
/// </summary>
public sealed class HeritageBuildings
{
    [Theory]
    [InlineData("donation")]
    [InlineData("conversion")]
    public void A_theme_takes_no_building_that_its_tokens_do_not_stand_for(string way)
    {
        using var liar = new Adversary("MinoanEra_END", debugTools: false);
        var game = liar.Game;
        var tree = Landmarks.ElderTree.Id;
        game.Arrange(call =>
        {
            call.Gain(HeritageVaults.Laurels, 1);
            call.AddToInventory(call.Design.Get<BuildingDefinitionDTO>(tree), 1);
        });

        var reason = liar.Refused(
            way == "donation"
                ? RequestMapping.HeritageVaultDonateBuilding(
                    new() { ThemeId = HeritageVaults.Greek, BuildingDefinitionId = tree }
                )
                : RequestMapping.HeritageVaultStartConversion(
                    new()
                    {
                        ThemeId = HeritageVaults.Greek,
                        BuildingDefinitionId = tree,
                        Levels = 1,
                        StartedAt = game.Now,
                    }
                )
        );

        Assert.Contains($"{HeritageVaults.Greek} does not take {tree}", reason);
    }
}
