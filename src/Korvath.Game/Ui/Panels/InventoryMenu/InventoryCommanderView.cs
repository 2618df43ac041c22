/*
 * Shows one commander and opens a popup about the commander's ability. Both SetData overloads run
 * through SetDataInternal, which stores the definition and overwrites the parts of the card; the
 * overload with an amount then adds the count. The stored definition links the card to the
 * outside: the button handler passes it to the popup, and GetDefinitionId gives its id to the
 * list's visibility tracking. Layout assigns the parts, so it has to run before data is set.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>A commander that can go into battle: portrait, name, ability, and for a mercenary how many are held.</summary>
public sealed class InventoryCommanderView : UiBehaviour, IScrollRectVisibilityItem
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    private Text commanderNameText = null!,
        abilityNameText = null!,
        amountLabel = null!;
    private Image commanderImage = null!,
        abilityImage = null!,
        backgroundImage = null!;
    private DefaultButton abilityPopupButton = null!;
    private NotificationBubbleView notificationView = null!;
    private SceneObject mercenaryInfoContainer = null!;

    /// <summary>
    /// Null until data is first set; the members that read it allow for that.
    /// </summary>
    public CommanderDefinition? CommanderDefinition { get; private set; }

    /// <summary>
    /// The overload for mercenaries, whose amount chip is visible. An amount of 5 reads as x5.
    /// </summary>
    public void SetData(CommanderDefinition commanderDefinition, long amount, bool hasNewNotification)
    {
        SetDataInternal(commanderDefinition, hasNewNotification);
        amountLabel.Value = "x" + NumberLocalization.ToSimpleValue(amount, false);
    }

    /// <summary>
    /// Leaves the amount label as it was. A reused card may still hold the count of an earlier
    /// mercenary there, but the chip around it is hidden for a commander who is not one.
    /// </summary>
    public void SetData(CommanderDefinition commanderDefinition, bool hasNewNotification) =>
        SetDataInternal(commanderDefinition, hasNewNotification);

    /// <summary>
    /// Falls back to an empty id before data is set, so asking early does not throw.
    /// </summary>
    public string GetDefinitionId() => CommanderDefinition?.DefinitionId ?? "";

    public string GetOriginComponentName() => "";

    /// <summary>
    /// The amount chip and the notification badge take opposite top corners, so both can show at
    /// once. The spacer takes up the free height between name and button, which keeps the button at
    /// the bottom when a long name wraps.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Stack(
                        Icon(out commanderImage, IconSize.Huge),
                        Chip(Hue.Gold, Label(out amountLabel))
                            .Straddling(Align.TopRight)
                            .Ref(out mercenaryInfoContainer),
                        Badge(out notificationView).At(Align.TopLeft)
                    )
                    .Pad(Space.Tiny)
                    .On(Surfaces.Showcase)
                    .Ref(out backgroundImage),
                Value(out commanderNameText).Smaller().Wrapping(),
                Spacer(),
                Button(
                    out abilityPopupButton,
                    ButtonSkin.Secondary,
                    Icon(out abilityImage, IconSize.Small),
                    Value(out abilityNameText)
                )
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Exactly(width: (float)Extent.Medium);

    /// <summary>
    /// Attached at creation and not in SetData, because a reused card would otherwise gain one more
    /// handler with each filling and open several popups per click.
    /// </summary>
    protected override void OnCreated() => abilityPopupButton.Clicked += OpenAbilityPopup;

    /// <summary>
    /// Writes both states of everything that depends on the commander, since a pooled card still
    /// carries the values of the one before. The mercenary flag drives the background colour and
    /// the amount chip, so the two agree.
    /// </summary>
    private void SetDataInternal(CommanderDefinition commanderDefinition, bool hasNewNotification)
    {
        CommanderDefinition = commanderDefinition;
        Owner.Name = commanderDefinition.Name;
        commanderNameText.Value = Loca.GetCommanderName(commanderDefinition.Name);
        commanderImage.Sprite = iconFactory.GetCommanderIcon(commanderDefinition.Name);
        // Without an ability the sprite is set to null, which clears the icon of the previous
        // commander. The button itself stays visible and clickable.
        abilityImage.Sprite = commanderDefinition.Ability is { } ability
            ? iconFactory.GetAbilityIcon(ability.Name)
            : null;
        abilityNameText.Value = Loca.GetAbilityName(commanderDefinition.Ability?.Name);
        backgroundImage.Color = CommanderLooks.Background(commanderDefinition.Mercenary);
        mercenaryInfoContainer.SetActive(commanderDefinition.Mercenary);
        notificationView.Owner.SetActive(hasNewNotification);
    }

    /// <summary>
    /// Reads the definition at click time, so a reused card opens the ability of the commander it
    /// shows now. A click before any data is set does nothing.
    /// </summary>
    private void OpenAbilityPopup()
    {
        if (CommanderDefinition is { } commander)
            uiService.OpenUi(
                UiViews.Catalogue.CommanderAbilityPopup,
                UiLayers.Panels,
                new CommanderAbilityPopupUiData(commander)
            );
    }
}
