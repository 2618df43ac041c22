/*
 * Draws one contributor: portrait, name, alliance banner, and the amount beside its resource icon.
 * The caller resolves name, sprites and ids beforehand and passes them in one record, which
 * SetData copies into the widgets that Layout created.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.CratePopup;

/// <summary>What one row of a crate's contributors shows.</summary>
public sealed record CrateContributorViewUiData(
    string Name,
    Sprite? ResourceIcon,
    bool IsInSameAlliance,
    Sprite? ContributorIcon,
    long ContributionAmount,
    int AllianceCrest,
    int AllianceIcon
);

/// <summary>One player who put something into a crate, and how much.</summary>
public sealed class CrateContributorView : UiBehaviour
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private Image portrait = null!,
        resource = null!;
    private Text contributorName = null!,
        amount = null!;
    /// <summary>
    /// Hidden by the layout until SetData finds a player of the same alliance; the crest and icon
    /// ids are not read for others.
    /// </summary>
    private AllianceBannerView allianceBanner = null!;

    public void SetData(CrateContributorViewUiData data)
    {
        contributorName.Value = data.Name;
        // Assigned even when null, so a reused row does not keep the portrait of the player it
        // showed before.
        portrait.Sprite = data.ContributorIcon;
        resource.Sprite = data.ResourceIcon;
        amount.Value = NumberLocalization.ToSimpleValue(data.ContributionAmount);
        // Set both ways on each call, because a pooled row may have shown the banner for an
        // earlier player.
        allianceBanner.Owner.SetActive(data.IsInSameAlliance);
        if (data.IsInSameAlliance)
            allianceBanner.SetIconAndCrest(iconFactory, data.AllianceIcon, data.AllianceCrest);
    }

    protected override Element Layout() =>
        Strip(
                Icon(out portrait, IconSize.Large),
                Label(out contributorName).Literal().Grow(),
                AllianceBannerView.Standard(IconSize.Medium).Ref(out allianceBanner).Hidden(),
                Amount(Icon(out resource, IconSize.Small), Value(out amount))
            )
            .Gap(Space.Medium);
}
