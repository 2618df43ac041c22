/*
 * Shows one alliance role as a radio choice, with an info button that lists what the role permits.
 * Layout creates the controls and fills the fields, so it has to run before Init, which writes the
 * role's name and icon into them. The Role kept by Init is read again when the info button is
 * clicked.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Alliances;

/// <summary>One role to give a member, with what it allows.</summary>
public sealed class AllianceMembershipToggleView : UiBehaviour
{
    [Inject]
    private readonly IUiService uiService = null!;

    private Text roleName = null!;
    private Image membershipIcon = null!;
    private DefaultButton infoButton = null!;

    public Toggle Toggle { get; private set; } = null!;

    public AllianceMemberRoleDefinition? Role { get; private set; }

    public void Init(AllianceMemberRoleDefinition role, Sprite? icon)
    {
        Role = role;
        roleName.Value = Loca.GetRole(role.DefinitionId);
        membershipIcon.Sprite = icon;
        // Hides the icon's whole object when no sprite is given, so that a null icon leaves no
        // blank image.
        membershipIcon.Owner.SetActive(icon is not null);
    }

    protected override Element Layout() =>
        Strip(
            Radio(out var toggle, Row(Icon(out membershipIcon, IconSize.Small), Label(out roleName)))
                .With<Toggle>(made => Toggle = made)
                .Grow(),
            IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
        );

    protected override void OnEnabled() => infoButton.Clicked += OnInfo;

    protected override void OnDisabled() => infoButton.Clicked -= OnInfo;

    private void OnInfo()
    {
        // Permissions become one "- description" line each. A missing role, a null list and an
        // empty list all give an empty string, which selects the no-permissions text below.
        var lines = string.Concat(
            (Role?.Permissions ?? []).Select(permission => $"- {Loca.GetAlliancePermissionDescription(permission)}\n")
        );
        uiService.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(
                Loca.GetText("Base.AlliancePanel.RoleDescritionTitle"),
                lines.Length > 0 ? lines : Loca.GetText("Base.AlliancePanel.NoPermissionsDesc")
            )
        );
    }
}
