/*
 * Draws one commander as a card with portrait, name, ability button and, for a mercenary, the
 * amount owned. SetData fills the card but leaves the selection mark alone, so its user follows it
 * with SetSelectedState or SetDefaultState. Clicks are wired once in OnCreated and hand the
 * current commander to whichever callback is set. The card can therefore be given another
 * commander without being wired again.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>A commander to pick for the battle; a ring and a tick show one that is in the deck.</summary>
public sealed class SetupCommanderView : UiBehaviour
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private Text commanderNameText = null!,
        amountLabel = null!;
    private Image commanderImage = null!,
        abilityImage = null!,
        backgroundImage = null!;
    private DefaultButton infoButton = null!,
        selectButton = null!;
    private SceneObject mercenaryInfoContainer = null!,
        commanderImageEffect = null!,
        selectedMark = null!;

    /// <summary>
    /// Null until the first SetData, and a click does nothing until then.
    /// </summary>
    public CommanderDefinition? CommanderDefinition { get; private set; }
    /// <summary>
    /// A plain property, not an event: setting it again on a reused card replaces the handler, so
    /// one click can't call two.
    /// </summary>
    public Action<CommanderDefinition>? OnInfoCallback { get; set; }
    public Action<CommanderDefinition>? OnSelectCallback { get; set; }

    /// <summary>
    /// Read from the tick itself, so there is no separate flag that could disagree with what is
    /// shown.
    /// </summary>
    public bool IsSelected => selectedMark.IsActive;

    public void SetData(CommanderDefinition commanderDefinition, IInventoryDataProvider inventoryDataProvider)
    {
        CommanderDefinition = commanderDefinition;
        Owner.Name = commanderDefinition.Name;
        commanderNameText.Value = Loca.GetCommanderName(commanderDefinition.Name);
        commanderImage.Sprite = iconFactory.GetCommanderIcon(commanderDefinition.Name);
        // A commander without an ability clears the sprite, or a reused card would keep the
        // previous commander's icon.
        abilityImage.Sprite = commanderDefinition.Ability is { } ability
            ? iconFactory.GetAbilityIcon(ability.Name)
            : null;
        backgroundImage.Color = CommanderLooks.Background(commanderDefinition.Mercenary);
        // Set in both directions, because the card may have shown a commander of the other kind
        // before.
        mercenaryInfoContainer.SetActive(commanderDefinition.Mercenary);
        // The inventory is asked only for mercenaries. For others the label keeps its old text,
        // unseen inside the hidden container.
        if (commanderDefinition.Mercenary)
            amountLabel.Value =
                "x"
                + NumberLocalization.ToSimpleValue(
                    inventoryDataProvider.GetEntry(commanderDefinition.DefinitionId).Amount,
                    false
                );
    }

    /// <summary>
    /// The ring and the tick are switched together here and in SetDefaultState; IsSelected looks
    /// only at the tick, so they must not part.
    /// </summary>
    public void SetSelectedState()
    {
        commanderImageEffect.SetActive(true);
        selectedMark.SetActive(true);
    }

    public void SetDefaultState()
    {
        commanderImageEffect.SetActive(false);
        selectedMark.SetActive(false);
    }

    /// <summary>
    /// Only the portrait area selects; the button beneath it, with the ability's icon, opens the
    /// information. The tick starts hidden but the ring isn't hidden here, so a new card needs one
    /// of the state methods before it looks right.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Stack(
                        Icon(out commanderImage, IconSize.Huge),
                        Highlight(out commanderImageEffect),
                        Chip(Hue.Gold, Label(out amountLabel))
                            .Straddling(Align.TopRight)
                            .Ref(out mercenaryInfoContainer),
                        Stack(Glyph(Glyphs.Check, Tone.Good, IconSize.Small))
                            .On(Surfaces.Capsule)
                            .Straddling(Align.TopLeft)
                            .Ref(out selectedMark)
                            .Hidden()
                    )
                    .Pad(Space.Tiny)
                    .On(Surfaces.Showcase)
                    .Ref(out backgroundImage, name: "")
                    .Clickable(out selectButton),
                Label(out commanderNameText).Bold(),
                Button(out infoButton, ButtonSkin.Secondary, Icon(out abilityImage, IconSize.Small), Glyph(Glyphs.Info))
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Exactly(width: (float)Extent.Medium);

    /// <summary>
    /// The handlers read CommanderDefinition at the moment of the click instead of capturing it, so
    /// they follow each later SetData.
    /// </summary>
    protected override void OnCreated()
    {
        infoButton.Clicked += () =>
        {
            if (CommanderDefinition is { } commander)
                OnInfoCallback?.Invoke(commander);
        };
        selectButton.Clicked += () =>
        {
            if (CommanderDefinition is { } commander)
                OnSelectCallback?.Invoke(commander);
        };
    }
}
