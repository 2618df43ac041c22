/*
 * Shows one wonder's bonuses and description as two tabs, with one panel visible at a time.
 * SetData fills both panels and opens the bonuses, and clicks on the tabs then only swap which
 * panel is active. Close also closes the inner presenter, and SetData may run again for another
 * wonder.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>A wonder's bonuses, line by line, and beside them its description. It always opens on the bonuses.</summary>
public sealed class WonderBonusPanelView : UiBehaviour
{
    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    private TabButtonView descriptionButton = null!,
        bonusInfoButton = null!;
    private Text descriptionText = null!;
    private BoostInfoPresenter infoPresenter = null!;
    private SceneObject descriptionPanel = null!,
        bonusInfoPanel = null!;
    /// <summary>
    /// Keeps a repeated SetData from adding the click handlers again, which would run them several
    /// times per click.
    /// </summary>
    private bool isBound;

    public void SetData(WonderReworkVO wonder)
    {
        Bind();
        // Without the flag the tab is hidden, so no click can reach the description, though its
        // text is still filled in.
        descriptionButton.Owner.SetActive(featureFlags.IsFeatureFlagActive(FeatureFlags.WonderDescriptions));
        descriptionText.Value = Loca.GetWonderDescription(wonder.DefinitionId);
        infoPresenter.InitializeForWonder(wonder, upgradedWonder: null);
        // Undoes the tab choice left from the previous wonder, so a panel last used on the
        // description opens on the bonuses again.
        ShowBonuses();
        Owner.SetActive(true);
    }

    public void Close()
    {
        infoPresenter.Close();
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Column(
                Tabs(
                    Tab(out bonusInfoButton, "Base.WorldWondersDetailPanel.Bonuses"),
                    Tab(out descriptionButton, "Base.WorldWondersDetailPanel.Description")
                ),
                Widget(out infoPresenter).Grow().Ref(out bonusInfoPanel),
                Well(Body(out descriptionText)).Ref(out descriptionPanel).Hidden()
            )
            .Gap(Space.Small);

    private void Bind()
    {
        if (isBound)
            return;

        isBound = true;
        descriptionButton.OnClick += _ => ShowDescription();
        bonusInfoButton.OnClick += _ => ShowBonuses();
    }

    private void ShowDescription()
    {
        descriptionButton.SetSelected(true);
        bonusInfoButton.SetSelected(false);
        descriptionPanel.SetActive(true);
        bonusInfoPanel.SetActive(false);
    }

    private void ShowBonuses()
    {
        bonusInfoButton.SetSelected(true);
        descriptionButton.SetSelected(false);
        descriptionPanel.SetActive(false);
        bonusInfoPanel.SetActive(true);
    }
}
