/*
 * Shows one wonder slot either as an empty well or as a banner with a rarity frame and corner.
 * Layout stacks both states in the same place, and SetData chooses between them and loads the
 * sprites.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders.Layouts;

/// <summary>One slot of a layout: the banner of its wonder in the frame of its rarity, or an empty slot.</summary>
public sealed class WonderLayoutViewCard : UiBehaviour
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private SceneObject emptyState = null!,
        wonderState = null!;
    private Image wonderImage = null!,
        wonderRarityBannerImage = null!,
        wonderCornerImage = null!;

    /// <summary>
    /// Null means an empty slot. Both states are set on each call, so a card can go from filled to
    /// empty and back.
    /// </summary>
    public void SetData(WonderDefinition? wonderDefinition)
    {
        emptyState.SetActive(wonderDefinition is null);
        wonderState.SetActive(wonderDefinition is not null);
        // The old sprites stay in the images here, but their container is already switched off.
        if (wonderDefinition is null)
            return;

        wonderImage.Sprite = iconFactory.GetWonderCardBanner(wonderDefinition.DefinitionId);
        // One call yields the frame and its matching corner, and only legendary is told apart from
        // the other rarities.
        wonderRarityBannerImage.Sprite = iconFactory.GetWonderRewardCardFrame(
            wonderDefinition.Rarity == Rarity.Legendary,
            out var corner
        );
        wonderCornerImage.Sprite = corner;
    }

    /// <summary>
    /// The wonder's state starts hidden, so a card shows the empty well until SetData gives it a
    /// wonder.
    /// </summary>
    protected override Element Layout() =>
        Stack(
            Well().Exactly((float)IconSize.Medium, (float)IconSize.Medium).Ref(out emptyState),
            Stack(
                    Icon(out wonderRarityBannerImage, IconSize.Medium),
                    Icon(out wonderImage, IconSize.Small),
                    Icon(out wonderCornerImage, IconSize.Tiny).At(Align.TopRight)
                )
                .Ref(out wonderState)
                .Hidden()
        );
}
