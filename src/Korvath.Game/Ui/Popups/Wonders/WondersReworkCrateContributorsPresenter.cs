/*
 * Lists the players who paid into one crate of a wonder, each with a portrait, the resource and
 * the total given. OnSetInitialData returns earlier rows to the pool and calls Initialize, which
 * picks the paid contributions to the crate and makes one row per player id. InitializeContributor
 * then resolves the crate's cost and multiplies it by the number of that player's contributions.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.CratePopup;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>Who filled a crate of a wonder: one row for each player, in the order they came.</summary>
public sealed class WondersReworkCrateContributorsPresenter : UiPresenter<WondersReworkCrateContributorsUiData>
{
    [Inject]
    private readonly IWondersReworkDataProvider wondersDataProvider = null!;

    [Inject]
    private readonly IAllianceDataProvider allianceDataProvider = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    private DefaultButton closeButton = null!;
    private SceneObject contributorsContainer = null!;
    private CrateContributorView rowTemplate = null!;
    private ComponentPool<CrateContributorView>? pool;

    /// <summary>
    /// Created on first use, since rowTemplate is assigned by Layout.
    /// </summary>
    private ComponentPool<CrateContributorView> Rows => pool ??= new(rowTemplate);

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.WonderContributorPopup.Header", out closeButton),
            Column(Prototype(out rowTemplate)).Gap(Space.Small).Ref(out contributorsContainer)
        );

    protected override void OnSetInitialData()
    {
        // Initialize only adds rows, so those of an earlier showing have to go back first or the
        // players would be listed twice.
        Rows.ReturnAllPooledObjects();
        Initialize(UiData.Wonder, UiData.CrateDefinitionId);
        closeButton.Clicked -= OnCloseClicked;
        closeButton.Clicked += OnCloseClicked;
    }

    public void Initialize(WonderReworkVO shown, string crateDefinitionId)
    {
        // Held as a list because it is walked once for the rows and again for each player's count.
        var paid = shown
            .Contributions.Where(contribution =>
                contribution.CrateDefinitionId == crateDefinitionId && contribution.IsPaid
            )
            .ToList();
        List<long> seen = [];
        foreach (var contribution in paid)
        {
            // Contributions without a contributor take id 0 and so share one row. Ids 7, 0, 7, 0
            // give two rows, player 7 first, each with a count of 2.
            var id = contribution.Contributor?.PlayerId ?? 0;
            if (seen.Contains(id))
                continue;

            seen.Add(id);
            var count = paid.Count(other => (other.Contributor?.PlayerId ?? 0) == id);
            var row = Rows.GetPooledObject();
            InitializeContributor(row, contribution, shown, crateDefinitionId, count);
            row.Owner.SiblingIndex = contributorsContainer.Children.Count - 1;
            row.Owner.SetActive(true);
        }
    }

    private void InitializeContributor(
        CrateContributorView row,
        WonderReworkContributionVO contribution,
        WonderReworkVO shown,
        string crateDefinitionId,
        int count
    )
    {
        // Supplies the name, portrait and crest fields for a row whose contribution names no
        // contributor.
        var contributor = contribution.Contributor ?? WonderReworkContributionVO.DefaultContributor();
        var crate = wondersDataProvider.ResolveSingleCrate(shown.Definition, shown.Level, crateDefinitionId);
        // An unresolved crate does not drop the row: the player is still listed, without a
        // resource icon and with an amount of 0.
        var cost = crate is null
            ? null
            : wondersDataProvider.ResolveWonderUpgradeRequirementResource(
                crate.DynamicCost.Definition,
                shown.Definition
            );
        // The amount is the crate's cost times the count, so three contributions at a cost of 50
        // show 150. An empty name is replaced by a text with the player id, and id 0 is never
        // looked up in the alliance.
        row.SetData(
            new(
                contributor.Name.Length > 0
                    ? contributor.Name
                    : Loca.GetText("Base.Generic.PlayerUnknown", [contributor.PlayerId]),
                cost is null ? null : iconFactory.GetResourceIcon(cost.DefinitionId, cost.ResourceType),
                contributor.PlayerId != 0 && allianceDataProvider.IsInSameAlliance(contributor.PlayerId),
                iconFactory.GetPlayerPortrait(contributor.PortraitId),
                (crate?.DynamicCost.Amount ?? 0) * count,
                contributor.CrestId,
                contributor.IconId
            )
        );
    }

    /// <summary>
    /// Cleans up before asking the UI service to close the popup. OnSetInitialData repeats both
    /// steps, so the next showing does not depend on this button having been used.
    /// </summary>
    private void OnCloseClicked()
    {
        Rows.ReturnAllPooledObjects();
        closeButton.Clicked -= OnCloseClicked;
        uiService.CloseUi(UiViews.PopupsCatalogue.WonderContributorPopup, UiLayers.PopupsForeground);
    }
}
