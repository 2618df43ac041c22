/*
 * Lays out a coloured spine beside a shelf for cards, and folds the shelf away by deactivating it.
 * Layout creates the pieces that SetData then fills and wires, so SetData needs the layout to
 * exist. The cards themselves come from outside, through CardContainerTransform.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>The cards of an older age, behind a spine that folds them away.</summary>
public sealed class BuildAgeView : UiBehaviour
{
    [Inject]
    private readonly AgeDisplayConfiguration ages = null!;

    private Text ageText = null!;
    private Image spine = null!;
    private Image foldStatusIcon = null!;
    private DefaultButton foldButton = null!;
    private SceneObject cards = null!;

    public SceneObject CardContainerTransform => cards;

    /// <summary>
    /// Read from the shelf's own active flag, so no second field can disagree with it; the setter
    /// changes shelf and glyph together.
    /// </summary>
    public bool Folded
    {
        get => !cards.IsActive;
        set
        {
            cards.SetActive(!value);
            foldStatusIcon.Sprite = value ? Glyphs.Plus : Glyphs.Minus;
        }
    }

    /// <summary>
    /// Unfolds the age on each call, so a fold does not outlast new data.
    /// </summary>
    public void SetData(string ageDefinitionId, Action onFoldClick)
    {
        ageText.Value = Loca.GetAgeName(ageDefinitionId);
        spine.Color = ages.GetAgeConfig(ageDefinitionId).Color;
        Folded = false;
        // Folded flips before the callback, which therefore reads the new state: a click on an
        // open age reports it folded.
        foldButton.SetClickAction(() =>
        {
            Folded = !Folded;
            onFoldClick();
        });
    }

    protected override Element Layout() =>
        Shelf(
            Column(
                    Body(out ageText).Bold().Light(),
                    Row(Chip(Hue.Brown, Glyph(Glyphs.Minus).Ref(out foldStatusIcon)).Pad(Space.Small))
                )
                .Aligned(Align.Center)
                .Pad(Space.Small)
                .Width(Extent.Small)
                .On(Surfaces.Tint)
                .Clickable(out foldButton)
                .Ref(out spine),
            Shelf().Ref(out cards)
        );
}
