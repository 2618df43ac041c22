/*
 * Shows a commander's portrait on one of two stacked grounds, with a star on top. Of builds both
 * grounds with their fixed colours, and Initialize switches between them and tints the star, so a
 * view can be used again for a commander of the other kind.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>A commander's portrait on the ground of one who stays, or of a mercenary who fights once, with its badge.</summary>
public sealed class CommanderRewardPortraitView : UiBehaviour
{
    private SceneObject coreCommanderBackgroundImage = null!,
        mercenaryCommanderBackgroundImage = null!;
    private Image commanderImage = null!,
        badgeImage = null!;

    /// <summary>
    /// Until Initialize runs, the core ground shows and the mercenary one is hidden.
    /// </summary>
    public static Element Of(IconSize size) =>
        Widget<CommanderRewardPortraitView>(view =>
            Stack(
                new Element("Core")
                    .With<Image>(ground => ground.Color = CommanderLooks.Background(mercenary: false))
                    .Covering()
                    .Ref(out view.coreCommanderBackgroundImage),
                new Element("Mercenary")
                    .With<Image>(ground => ground.Color = CommanderLooks.Background(mercenary: true))
                    .Covering()
                    .Ref(out view.mercenaryCommanderBackgroundImage)
                    .Hidden(),
                Icon(out view.commanderImage, size),
                Icon("icon_star", IconSize.Small).Ref(out view.badgeImage).At(Align.TopRight, Space.Tiny)
            )
        );

    /// <summary>
    /// Activates the view itself; a null sprite empties the portrait but leaves the ground and the
    /// star in place.
    /// </summary>
    public void Initialize(Sprite? commanderSprite, bool isCoreCommander)
    {
        Owner.SetActive(true);
        commanderImage.Sprite = commanderSprite;
        // Both grounds cover the same area, so they take opposite values from one flag and exactly
        // one is switched on.
        coreCommanderBackgroundImage.SetActive(isCoreCommander);
        mercenaryCommanderBackgroundImage.SetActive(!isCoreCommander);
        badgeImage.Color = isCoreCommander ? coreCommanderBadgeColor : mercenaryCommanderBadgeColor;
    }

    private static readonly Color coreCommanderBadgeColor = Palette.Header,
        mercenaryCommanderBadgeColor = Palette.Gold;
}
