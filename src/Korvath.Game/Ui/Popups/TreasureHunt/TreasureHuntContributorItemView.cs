/*
 * Shows one member's row in a donation list. Layout builds the row and hands its parts to the
 * fields, and SetData fills them from plain values, so the row looks nothing up itself. SetData
 * needs those fields, so it can run only once the layout has been built.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>One member's donation: his rank, name, portrait and the attempts he gave.</summary>
public sealed class TreasureHuntContributorItemView : UiBehaviour
{
    private Text rankLabel = null!,
        playerNameLabel = null!,
        donationsLabel = null!;
    private SceneObject ownAvatarGlowContainer = null!;
    private PlayerPortrait playerAvatar = null!;
    private AllianceBannerView allianceBanner = null!;

    protected override Element Layout() =>
        CardRow(
                Value(out rankLabel),
                PlayerPortrait.Standard(IconSize.Medium).Ref(out playerAvatar),
                AllianceBannerView.Standard(IconSize.Small).Ref(out allianceBanner),
                Label(out playerNameLabel).Literal().Grow(),
                Amount(Icon("treasure_hunt_attempt", IconSize.Small), Value(out donationsLabel))
            )
            .Add(Highlight(out _).Ref(out ownAvatarGlowContainer));

    /// <summary>
    /// Overwrites everything an earlier call set, the highlight included, so a row can be reused
    /// for another member without a reset. The icon and crest may be null and go to the banner as
    /// they are.
    /// </summary>
    public void SetData(
        string playerName,
        int portraitId,
        int frameId,
        int rank,
        int donationAmount,
        bool ownAvatar,
        Sprite? allianceIcon,
        Sprite? allianceCrest
    )
    {
        rankLabel.Value = NumberLocalization.ToSimpleValue(rank);
        playerNameLabel.Value = playerName;
        donationsLabel.Value = NumberLocalization.ToSimpleValue(donationAmount);
        ownAvatarGlowContainer.SetActive(ownAvatar);
        playerAvatar.SetPortrait(portraitId, frameId);
        allianceBanner.SetIconAndCrest(allianceIcon, allianceCrest);
    }
}
