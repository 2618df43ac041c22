using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>One wonder: in colour once it is owned, with its level, and greyed out while it is still to be invented.</summary>
public sealed class WonderCardView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    private Image wonderImage = null!;
    private Text nameText = null!,
        stateText = null!;
    private DefaultButton cardButton = null!,
        deactivateButton = null!;
    private SceneObject activeMark = null!;

    /// <summary>The card's wonder and the slot that it is shown for.</summary>
    public event Action<WonderDefinition, int>? Tapped;

    public event Action<WonderDefinition>? DeactivationClicked;

    public WondersReworkCardUiData? Data { get; private set; }

    public void SetData(WondersReworkCardUiData data)
    {
        Data = data;
        var owned = data.Wonder is not null;
        wonderImage.Sprite = data.Definition.BlueprintMaterialRequirement is { } blueprint
            ? icons.GetResourceIcon(blueprint)
            : null;
        wonderImage.Color = owned ? Color.White : Palette.Disabled;
        nameText.Value = Loca.GetWonderName(data.Definition.DefinitionId);
        stateText.Value = data.Wonder is { } wonder
            ? Loca.GetText("Base.WorldWondersOverviewPanel.Level", [wonder.Level])
            : Loca.GetText("Base.WorldWondersOverviewPanel.NotInvented");
        activeMark.SetActive(data.ShowActivationIndicator);
        deactivateButton.Owner.SetActive(data.ShowDeactivationButton && owned);
        cardButton.SetInteractable(data.AllowCardInteraction, desaturateOnDisable: false);
        Owner.Name = data.Definition.DefinitionId;
    }

    protected override Element Layout() =>
        Card(
                Stack(
                    Icon(out wonderImage, IconSize.Huge),
                    Glyph(Glyphs.Check, Tone.Good, IconSize.Small).At(Align.TopRight).Ref(out activeMark).Hidden()
                ),
                Value(out nameText),
                Caption(out stateText).Toned(Tone.Muted),
                Button(out deactivateButton, ButtonSkin.Alert, "Base.WorldWondersOverviewPanel.Remove").Hidden()
            )
            .Width(Extent.Medium)
            .Clickable(out cardButton);

    protected override void OnCreated()
    {
        cardButton.Clicked += () =>
        {
            if (Data is { } data)
                Tapped?.Invoke(data.Definition, data.TargetSlot);
        };
        deactivateButton.Clicked += () =>
        {
            if (Data is { } data)
                DeactivationClicked?.Invoke(data.Definition);
        };
    }
}
