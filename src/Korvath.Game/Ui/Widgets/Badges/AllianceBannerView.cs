/*
 * Layers an alliance's icon and crest and can play a short pop when they change. The overloads of
 * SetIconAndCrest narrow step by step, from an alliance to its ids and from those to sprites, so
 * assignment and animation happen in one place. The caller passes the IconFactory in, and the
 * sprite overload needs none.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Badges;

/// <summary>An alliance's symbol on its shield.</summary>
public sealed class AllianceBannerView : UiBehaviour
{
    private const float PopSeconds = 0.25f;

    private Image icon = null!,
        crest = null!;

    public static Element Standard(IconSize size = IconSize.Large) =>
        Widget<AllianceBannerView>(view => Stack(Icon(out view.crest, size), Icon(out view.icon, size)).Hug());

    public void SetIconAndCrest(IconFactory iconFactory, AllianceVO alliance, bool animate = false) =>
        SetIconAndCrest(iconFactory, alliance.AllianceSettings.IconId, alliance.AllianceSettings.CrestId, animate);

    public void SetIconAndCrest(IconFactory iconFactory, int iconIndex, int crestIndex, bool animate = false) =>
        SetIconAndCrest(iconFactory.GetAllianceIcon(iconIndex), iconFactory.GetAllianceCrest(crestIndex), animate);

    public void SetIconAndCrest(Sprite? iconSprite, Sprite? crestSprite, bool animate = false)
    {
        (icon.Sprite, crest.Sprite) = (iconSprite, crestSprite);
        if (!animate)
            return;

        // Finishes a pop that is still running, so that the new one starts from the banner's
        // resting scale and quick changes do not leave it at a size in between.
        Owner.KillTweens(complete: true);
        Owner.PunchScale(new Vector3(0.15f), PopSeconds);
    }

    /// <summary>
    /// Hands the current crest back in, so only the icon changes; SetCrestSprite does the same the
    /// other way round.
    /// </summary>
    public void SetIconSprite(Sprite? sprite, bool animate = false) => SetIconAndCrest(sprite, crest.Sprite, animate);

    public void SetCrestSprite(Sprite? sprite, bool animate = false) => SetIconAndCrest(icon.Sprite, sprite, animate);

    /// <summary>
    /// Switches the two images and not the owner, so the banner's object itself stays active.
    /// </summary>
    public void SetActive(bool isActive) => icon.Enabled = crest.Enabled = isActive;

    public void Desaturate(bool desaturate)
    {
        icon.Desaturate(desaturate);
        crest.Desaturate(desaturate);
    }
}
