/*
 * Lets a player change an alliance member's role or remove him. OnSetInitialData fills the
 * member's details and builds one toggle row for each role definition from a pool, with his
 * present role switched on. Accept reads the chosen role back from the active rows, and kick needs
 * no choice. Making someone leader and removing him are confirmed first through Ask, while other
 * role changes go straight to the alliance service. Membership is checked at the click and again
 * on confirmation, because the alliance can change while the popup or its question is open.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Alerts;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Alliances;

/// <summary>Gives a member another role, or removes him from the alliance. Every confirmed action closes it.</summary>
public sealed class AllianceMemberSettingsInfoPopupPresenter
    : AnimatedUiPresenter<AllianceMemberSettingsInfoPopupUiData>
{
    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private DefaultButton closeButton = null!,
        acceptButton = null!,
        kickButton = null!;
    private PlayerPortrait playerPortrait = null!;
    private Text nameText = null!,
        memberSinceText = null!,
        languageText = null!;
    private AgeBadgeView ageBadge = null!;
    /// <summary>
    /// The prototype row from the layout. The pool makes the role rows from it, so it is not itself
    /// a role to choose.
    /// </summary>
    private AllianceMembershipToggleView membershipToggleViewInstance = null!;
    /// <summary>
    /// Ties the role rows together so that one choice replaces another; OnAccept relies on this
    /// when it takes the first row that is on.
    /// </summary>
    private ToggleGroup uiRoot = null!;
    private ComponentPool<AllianceMembershipToggleView> pool = null!;

    private AllianceMemberVO Member => UiData.MemberVO;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.AllianceMemberSettingsPopup.Header", out closeButton),
            Strip(
                PlayerPortrait.Standard(IconSize.Large).Ref(out playerPortrait),
                Column(
                        Heading(out nameText).Literal().Aligned(Align.Left),
                        Row(Widget(out ageBadge), Caption(out languageText)).Aligned(Align.Left),
                        Caption(out memberSinceText).Aligned(Align.Left)
                    )
                    .Grow()
            ),
            Section(
                "Base.AllianceMemberSettingsPopup.Role",
                Column(Prototype(out membershipToggleViewInstance)).With<ToggleGroup>(group => uiRoot = group)
            ),
            Buttons(
                Button(out kickButton, ButtonSkin.Alert, "Base.AllianceMemberSettingsPopup.Kick"),
                Button(out acceptButton, ButtonSkin.Primary, "Base.AllianceMemberSettingsPopup.Accept")
            )
        );

    /// <summary>
    /// The pool is made here, once the layout has produced its prototype, and must exist before
    /// OnSetInitialData uses it.
    /// </summary>
    protected override void OnLoaded()
    {
        pool = new ComponentPool<AllianceMembershipToggleView>(membershipToggleViewInstance);
        closeButton.Clicked += Close;
        acceptButton.Clicked += OnAccept;
        kickButton.Clicked += OnKick;
    }

    protected override void OnUnloaded()
    {
        closeButton.Clicked -= Close;
        acceptButton.Clicked -= OnAccept;
        kickButton.Clicked -= OnKick;
    }

    protected override void OnSetInitialData()
    {
        // Rows from an earlier filling go back first. Otherwise the old roles would stay listed
        // beside the new ones, and OnAccept could read a choice from them.
        pool.ReturnAllPooledObjects();
        // A member without player data is shown with the defaults of an empty one, so the lines
        // below need no null checks. The actions do not use this substitute: IsStillMember looks
        // at the real data and refuses.
        var player = Member.PlayerInfoVO ?? new PlayerInfoVO();
        // Named in the reader's language, where the alliance's own card names it in itself.
        languageText.Value = Loca.GetLocaleName(
            string.IsNullOrEmpty(player.Locale) ? nameof(Locale.Unknown) : player.Locale
        );
        playerPortrait.SetPortrait(player.PortraitId, player.PortraitFrameId);
        nameText.Value = player.Name;
        ageBadge.SetData(player.AgeDefinitionId);
        // The "d" format gives the short date in the player's current culture.
        memberSinceText.Value = Loca.GetText(
            "Base.AllianceMemberSettingsPopup.MemberSince",
            [Member.JoinedAt.ToString("d", System.Globalization.CultureInfo.CurrentCulture)]
        );

        // Sorted by number of permissions, most first: roles with 2, 0 and 5 permissions are
        // listed as 5, 2, 0. Roles with equal counts keep the order in which the definitions give
        // them.
        var roles = definitions
            .GetAll<AllianceMemberRoleDefinition>()
            .ToList()
            .OrderByDescending(role => role.Permissions.Count)
            .ToList();
        foreach (var role in roles)
        {
            var row = pool.GetPooledObject();
            // A pooled row may still sit at its old place among its siblings. Moving each one to
            // the end in turn makes the order on screen follow the sorted list.
            row.Owner.SetAsLastSibling();
            // A role without any permission gets no icon.
            row.Init(role, role.Permissions.Count > 0 ? iconFactory.GetRoleIcon(role.DefinitionId) : null);
            row.Toggle.Group = uiRoot;
            // A reused row may still be on from its last use. It is switched off without raising
            // the change event, since this is not a choice by the player.
            row.Toggle.SetIsOnWithoutNotify(false);
        }
        // Runs after the loop, so that no later reset can undo it. If no row has the member's
        // role, none is switched on, and Accept then only closes the popup.
        pool.GetActiveObjects()
            .FirstOrDefault(row => row.Role?.DefinitionId == Member.RoleDefinition?.DefinitionId)
            ?.Toggle.SetIsOnWithoutNotify(true);
    }

    /// <summary>Without a chosen role, or for one who is no longer a member, there is nothing to change.</summary>
    private void OnAccept()
    {
        // The choice is kept nowhere but in the toggles, so it is read from the rows now in use.
        var role = pool.GetActiveObjects().FirstOrDefault(row => row.Toggle.IsOn)?.Role;
        if (role is null || !IsStillMember)
        {
            Close();
            return;
        }

        // Ordinary roles can be changed back later, so they are set without a question; only
        // handing over the leadership is confirmed first.
        if (!role.IsAllianceLeader)
        {
            allianceService.ChangeRole(Member, role);
            Close();
            return;
        }

        Ask(
            "Base.AlliancePanel.AllianceLeaderChangeTitle",
            "Base.AlliancePanel.AllianceLeaderChangeDesc",
            () =>
            {
                // Checked again because the member may have left while the question was open. The
                // popup closes either way.
                if (IsStillMember)
                    allianceService.ChangeRole(Member, role);
                Close();
            }
        );
    }

    /// <summary>
    /// Removal is confirmed each time. For someone who is already gone the popup just closes,
    /// without a question.
    /// </summary>
    private void OnKick()
    {
        if (!IsStillMember)
        {
            Close();
            return;
        }

        Ask(
            "Base.AlliancePanel.KickPlayerTitle",
            "Base.AlliancePanel.KickPlayerDesc",
            () =>
            {
                // He may have left, or been removed by another, while the question stood.
                if (IsStillMember)
                    allianceService.SendKickAllianceMemberRequest(Member.PlayerInfoVO!.PlayerId);
                Close();
            }
        );
    }

    /// <summary>
    /// Looks the member up in the alliance's present data on each read instead of trusting the
    /// object that the popup was opened with. It is false without player data, so after a true
    /// result PlayerInfoVO can be used without a null check, as the kick does.
    /// </summary>
    private bool IsStillMember =>
        Member.PlayerInfoVO is { } player && alliances.GetAllianceMember(player.PlayerId) is not null;

    /// <summary>
    /// The member's name goes only into the description, escaped so that markup in it is not read
    /// as formatting, and blank if there is no player data. The popup is closed by the callbacks,
    /// not here, so it stays open behind the question.
    /// </summary>
    private void Ask(string titleKey, string descKey, Action onConfirm) =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText(titleKey),
                Loca.GetText(descKey, [RichText.Escape(Member.PlayerInfoVO?.Name ?? "")]),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.Cancel"),
                onConfirm
            )
        );
}
