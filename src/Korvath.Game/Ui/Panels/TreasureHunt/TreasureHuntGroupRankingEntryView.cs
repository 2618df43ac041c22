/*
 * Shows one alliance of the group ranking as a row that can be filled again and again. Layout
 * creates the widgets and stores them in fields; Fill writes one entry into them and wires the
 * chest tap to the given callback. Because rows are reused, Fill must set or reset what an earlier
 * entry left, with the skull colours as the stated exception. The nested colour pair carries a
 * rank's gradient and has an Empty value that Fill tests to decide whether to colour the badge.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>One alliance of the group: its rank, banner, members, the encounters that count, and its chest.</summary>
public sealed class TreasureHuntGroupRankingEntryView : UiBehaviour
{
    /// <summary>The two colours of a rank's gradient, from top to bottom; <see cref="Empty"/> sets none.</summary>
    public readonly struct RankGradientColor(Color top, Color bottom) : IEquatable<RankGradientColor>
    {
        /// <summary>Colours closer than this, summed over their squared channels, count as one.</summary>
        private const float SameColour = 1e-10f;

        /// <summary>
        /// Channels of -1 lie outside the usual range of 0 to 1, so the tolerant comparison does
        /// not take an ordinary colour for this marker.
        /// </summary>
        private static readonly Color Unset = new(-1, -1, -1, 1);

        /// <summary>
        /// Not the same as the struct's default value, whose channels are zero; callers without a
        /// colour must pass this one.
        /// </summary>
        public static RankGradientColor Empty { get; } = new(Unset, Unset);

        public Color Top { get; } = top;
        public Color Bottom { get; } = bottom;

        /// <summary>
        /// Equal within a tolerance, for top and bottom separately. The operators and the object
        /// overload all come here.
        /// </summary>
        public bool Equals(RankGradientColor other) => Same(Top, other.Top) && Same(Bottom, other.Bottom);

        public override bool Equals(object? obj) => obj is RankGradientColor other && Equals(other);

        public override int GetHashCode() => unchecked(Top.GetHashCode() * 31 + Bottom.GetHashCode() + 17);

        public static bool operator ==(RankGradientColor a, RankGradientColor b) => a.Equals(b);

        public static bool operator !=(RankGradientColor a, RankGradientColor b) => !a.Equals(b);

        /// <summary>
        /// Compares the squared distance without taking a root. One channel off by 0.000001 gives
        /// 1e-12 and counts as the same; off by 0.0001 gives 1e-8 and counts as different.
        /// </summary>
        private static bool Same(Color a, Color b) =>
            (a.R - b.R) * (a.R - b.R)
                + (a.G - b.G) * (a.G - b.G)
                + (a.B - b.B) * (a.B - b.B)
                + (a.A - b.A) * (a.A - b.A)
            < SameColour;
    }

    private AllianceBannerView allianceBannerView = null!;
    private Text allianceNameText = null!,
        participantText = null!,
        solvedEncounterText = null!,
        rankText = null!;
    private Image chestImage = null!;
    private GradientFill rankMainGradient = null!,
        rankTipImageGradient = null!,
        rankSkullImageGradient = null!;
    private DefaultButton chestButton = null!;
    private SceneObject highlightObjects = null!;

    /// <summary>
    /// These read-outs take their answers from the widgets themselves, so they reflect the last
    /// Fill without separate state.
    /// </summary>
    public string SolvedText => solvedEncounterText.Value;
    public bool IsHighlighted => highlightObjects.IsActive;
    public bool HasChest => chestImage.Owner.IsActive;
    public bool HasRankColor => rankMainGradient.Owner.IsActive;
    public (Color Top, Color Bottom) SkullColors => (rankSkullImageGradient.Top, rankSkullImageGradient.Bottom);

    /// <summary>
    /// The chest image is itself the click target, so hiding the image in Fill also removes the
    /// button.
    /// </summary>
    protected override Element Layout() =>
        CardRow(
                RankBadge(out rankText, out rankMainGradient, out rankTipImageGradient, out rankSkullImageGradient),
                AllianceBannerView.Standard(IconSize.Medium).Ref(out allianceBannerView),
                Column(
                        Heading(out allianceNameText).Literal().Aligned(Align.Left),
                        Amount(Icon("members", IconSize.Small), Caption(out participantText))
                    )
                    .Grow(),
                Amount(Icon("encounter", IconSize.Small), Value(out solvedEncounterText)),
                Icon(out chestImage, IconSize.Medium).Clickable(out chestButton)
            )
            .Add(Highlight(out _).Ref(out highlightObjects));

    public void Fill(
        IconFactory icons,
        TreasureHuntGroupRankingVO entry,
        Sprite? chest,
        RankGradientColor rankColor,
        RankGradientColor skullColor,
        bool highlight,
        Action<int> onChestTapped
    )
    {
        allianceBannerView.SetIconAndCrest(icons, entry.IconId, entry.CrestId);
        rankText.Value = NumberLocalization.ToSimpleValue(entry.Rank);
        participantText.Value = NumberLocalization.ToSimpleValue(entry.MemberCount);
        allianceNameText.Value = entry.Name;
        solvedEncounterText.Value = NumberLocalization.ToSimpleValue(entry.SolvedEncounters);
        // The surplus is appended to the solved count: with a total of 45 and a maximum of 40 the
        // text gains (+5) in green. A total at or below the maximum adds nothing.
        if (entry.TotalSolvedEncounters > entry.MaxSolvableEncounters)
            solvedEncounterText.Value +=
                $" (<color=#5DC298>+{NumberLocalization.ToSimpleValue(entry.TotalSolvedEncounters - entry.MaxSolvableEncounters)}</color>)";
        // Set in both directions, because a reused row may have been the highlighted one before.
        highlightObjects.SetActive(highlight);
        // A row beyond the skull's colours keeps those it had.
        if (skullColor != RankGradientColor.Empty)
            (rankSkullImageGradient.Top, rankSkullImageGradient.Bottom) = (skullColor.Top, skullColor.Bottom);
        // A row without a colour of its own shows its rank plainly.
        rankMainGradient.Owner.SetActive(rankColor != RankGradientColor.Empty);
        // The tip follows the badge, so a row without a rank colour shows neither gradient.
        rankTipImageGradient.Owner.SetActive(rankColor != RankGradientColor.Empty);
        if (rankColor != RankGradientColor.Empty)
        {
            (rankMainGradient.Top, rankMainGradient.Bottom) = (rankColor.Top, rankColor.Bottom);
            (rankTipImageGradient.Top, rankTipImageGradient.Bottom) = (rankColor.Top, rankColor.Bottom);
        }
        // Done before the early return, so a reused row loses its former handler even if it has no
        // chest now; without this, one tap would also report the earlier rank.
        chestButton.ClearClickListeners();
        chestImage.Owner.SetActive(chest is not null);
        if (chest is null)
            return;
        // Reached only with a chest; otherwise the hidden image keeps its old sprite.
        chestImage.Sprite = chest;
        // Reports the entry's rank, not the row's position, and the caller looks up the chest by
        // that rank.
        chestButton.Clicked += () => onChestTapped(entry.Rank);
    }
}
