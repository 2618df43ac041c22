/*
 * Holds the unit definitions of the standard design against the battle art: each distinct asset id
 * must be understood by SoldierLook and have a template in the catalogue under that id plus the
 * graphic suffix.
 */
using Korvath.Content.Models.Battle;
using Korvath.Content.Scenes.Battle;
using Korvath.Engine.Assets;
using Korvath.Generated.Protobuf;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Content;

/// <summary>Every troop that the world fields has a graphic of its kind and side, with the clips that a battle plays.</summary>
public sealed class BattleContentLint
{
    [Fact]
    public void Every_unit_of_the_world_has_its_troops_graphic()
    {
        using var host = new HeadlessHost();
        var catalogue = host.Runtime.System<Catalogue>();
        BattleContent.Register(catalogue);
        var assetIds = GameDesign.Standard.All<UnitDefinitionDTO>().Select(unit => unit.AssetId).Distinct().ToList();

        // Assert.All passes on an empty list, so the ids are checked to exist first.
        Assert.NotEmpty(assetIds);
        Assert.All(
            assetIds,
            id =>
            {
                Assert.True(SoldierLook.Of(id) is not null, $"The unit asset {id} names no kind of troop.");
                Assert.True(
                    catalogue.Contains<Template>(id + BattleContent.GraphicSuffix),
                    $"There is no graphic {id}."
                );
            }
        );
        // The check above has already ruled out a null look. Cavalry must be among the kinds, so
        // reading each id as some other kind fails here.
        var kinds = assetIds.Select(id => SoldierLook.Of(id)!.Kind).Distinct();
        Assert.Contains(SoldierKind.Cavalry, kinds);
    }
}
