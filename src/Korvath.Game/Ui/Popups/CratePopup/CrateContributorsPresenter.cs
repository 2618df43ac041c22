/*
 * Lists who contributed to a crate, with one pooled row per player. Setting data returns the rows
 * of an earlier showing, sorts the pairs by amount, then places, fills and switches on a row for
 * each. The resource icon is looked up once and shared by the rows. Closing gives the rows back to
 * the pool.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.CratePopup;

/// <summary>Each player who put something into a contribution crate, and how much, with the payment in the crate's resource.</summary>
public sealed record CrateContributorsUiData(
    Dictionary<PlayerInfoVO, long> ContributorDetailAmountPair,
    ResourceDefinition CostResourceDefinition
) : IUiData;

/// <summary>Who filled a crate and how much each put in, the largest share first.</summary>
public sealed class CrateContributorsPresenter : UiPresenter<CrateContributorsUiData>
{
    [Inject]
    private readonly IAllianceDataProvider allianceDataProvider = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private DefaultButton closeButton = null!;
    private SceneObject contributorsContainer = null!;
    private CrateContributorView contributorPrefab = null!;
    private ComponentPool<CrateContributorView>? pool;

    /// <summary>
    /// Created on first use, because the prototype exists only once Layout has run.
    /// </summary>
    private ComponentPool<CrateContributorView> Rows => pool ??= new(contributorPrefab);

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.WonderContributorPopup.Header", out closeButton),
            Column(Prototype(out contributorPrefab)).Gap(Space.Small).Ref(out contributorsContainer)
        );

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnSetInitialData()
    {
        Rows.ReturnAllPooledObjects();
        // Null without an alliance, in which case crest and icon become 0 below. The viewer's own
        // alliance serves for each row, as the banner shows only on rows of its members.
        var own = allianceDataProvider.Alliance;
        var resourceIcon = iconFactory.GetResourceIcon(
            UiData.CostResourceDefinition.DefinitionId,
            UiData.CostResourceDefinition.ResourceType
        );
        // A stable sort: those who gave alike keep the order in which they came.
        foreach (var (player, amount) in UiData.ContributorDetailAmountPair.OrderByDescending(pair => pair.Value))
        {
            var row = Rows.GetPooledObject();
            // The pool need not hand out rows in display order, so each is moved to the last
            // place: among 4 children it gets index 3. Rows taken one after another thus stand in
            // sorted order.
            row.Owner.SiblingIndex = contributorsContainer.Children.Count - 1;
            // A player with an empty name is shown by a localized text that contains the player
            // id.
            row.SetData(
                new(
                    player.Name.Length > 0
                        ? player.Name
                        : Loca.GetText("Base.Generic.PlayerUnknown", [player.PlayerId]),
                    resourceIcon,
                    allianceDataProvider.IsInSameAlliance(player.PlayerId),
                    iconFactory.GetPlayerPortrait(player.PortraitId),
                    amount,
                    own?.AllianceSettings.CrestId ?? 0,
                    own?.AllianceSettings.IconId ?? 0
                )
            );
            // Comes last, so that a row which was inactive in the pool appears already placed and
            // filled.
            row.Owner.SetActive(true);
        }
    }

    protected override void OnClosed() => Rows.ReturnAllPooledObjects();
}
