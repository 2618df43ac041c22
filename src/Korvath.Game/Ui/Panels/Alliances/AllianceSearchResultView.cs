/*
 * Draws one row of the alliance search list and reports when the player picks it.
 * AllianceSearchTabPresenter takes rows from a pool and calls SetAlliance on each, which stores
 * the alliance with its callback and rewrites what an earlier use left behind. Layout builds the
 * row around a Toggle; when that comes on, OnToggled hands the row and its alliance to the
 * callback. The toggle is listened to only while the row is enabled.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>One alliance that the search found. Choosing it shows its details beside the list.</summary>
public sealed class AllianceSearchResultView : UiBehaviour
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private Toggle entryButton = null!;
    private Text nameText = null!,
        admissionText = null!,
        languageText = null!,
        memberCount = null!;
    private AllianceBannerView allianceBannerView = null!;
    private SceneObject lockIcon = null!,
        appliedTagContainer = null!,
        selected = null!;
    private Action<AllianceSearchResultView, AllianceWithLeaderVO>? entryCallback;

    public AllianceWithLeaderVO? Alliance { get; private set; }

    public void SetAlliance(
        AllianceWithLeaderVO alliance,
        Action<AllianceSearchResultView, AllianceWithLeaderVO> callback
    )
    {
        (Alliance, entryCallback) = (alliance, callback);
        // The provider answers whether the player is free of a rejoin lock, so the result is
        // negated: true here shows the lock and greys the banner.
        var locked = !alliances.HasNoRejoinLockOwnPlayer(alliance);
        lockIcon.SetActive(locked);
        allianceBannerView.SetIconAndCrest(iconFactory, alliance);
        allianceBannerView.Desaturate(locked);
        // A reused row may still be chosen from before. The toggle is reset without raising
        // ValueChanged, and its highlight is switched off by hand.
        entryButton.SetIsOnWithoutNotify(false);
        selected.SetActive(false);
        memberCount.Value = $"{alliance.MemberCount}/{alliance.MaxMemberCount}";
        nameText.Value = alliance.AllianceSettings.Name;
        admissionText.Value = Loca.GetAllianceAdmissionType(alliance.AllianceSettings.AdmissionType);
        languageText.Value = Loca.GetSpokenLanguage(alliance.AllianceSettings.Locale);
        ShowAppliedTag(alliance.HasApplied);
    }

    /// <summary>
    /// Also passed as a delegate to the details panel, which can so change the tag on this row.
    /// </summary>
    public void ShowAppliedTag(bool shown) => appliedTagContainer.SetActive(shown);

    public Toggle GetToggle() => entryButton;

    protected override Element Layout() =>
        CardRow(
                AllianceBannerView.Standard(IconSize.Medium).Ref(out allianceBannerView),
                Column(
                        Row(
                            Heading(out nameText).Literal().Aligned(Align.Left),
                            Glyph(Glyphs.Lock, Tone.Muted).Ref(out lockIcon)
                        ),
                        Row(Caption(out admissionText), Caption(out languageText))
                    )
                    .Grow(),
                Chip(Hue.Green, Value("Base.AllianceSearch.Applied")).Ref(out appliedTagContainer).Hidden(),
                Amount(Icon("worker", IconSize.Small), Value(out memberCount))
            )
            .Add(Highlight(out selected))
            .Blocking()
            .With<Toggle>(toggle => entryButton = toggle);

    protected override void OnCreated() => entryButton.OnView = selected;

    protected override void OnEnabled() => entryButton.ValueChanged += OnToggled;

    protected override void OnDisabled()
    {
        // Pairs with OnEnabled, so a row that goes in and out of the pool never holds the handler
        // twice.
        entryButton.ValueChanged -= OnToggled;
        ShowAppliedTag(false);
    }

    private void OnToggled(bool isOn)
    {
        // Switching off, as when another row in the group is chosen, reports nothing.
        if (isOn && Alliance is { } alliance)
            entryCallback?.Invoke(this, alliance);
    }
}
