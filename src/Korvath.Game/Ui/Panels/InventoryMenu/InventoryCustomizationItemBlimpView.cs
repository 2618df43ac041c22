/*
 * Shows one of two faces of a small badge: a row of up to three resource icons with an optional
 * arrow, or a single unit icon on a tinted capsule. Both resource methods end in
 * ShowResourceBoosts and both unit methods in the three-argument ShowUnitBoost. Each of those two
 * turns its own container on and the other off, so a reused badge can change faces with nothing
 * left over from before.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>A small badge on a customization card: what it makes or boosts, or the troops it strengthens.</summary>
public sealed class InventoryCustomizationItemBlimpView : UiBehaviour
{
    private const int IconCount = 3;

    private readonly Image[] boostIcons = new Image[IconCount];
    private SceneObject resourceBoostContainer = null!;
    private SceneObject boostArrow = null!;
    private SceneObject unitBoostContainer = null!;
    private Image unitTypeBackground = null!;
    private Image unitTypeIcon = null!;
    private Image blimpBG = null!;

    public void ShowResourceBoost(
        Sprite? boostSprite,
        BuildingCustomizationDefinition definition,
        bool hasPlayerSeenItemBefore,
        bool isProduction
    ) => ShowResourceBoosts([boostSprite], definition, hasPlayerSeenItemBefore, isProduction);

    public void ShowResourceBoosts(
        List<Sprite?> sprites,
        BuildingCustomizationDefinition definition,
        bool hasPlayerSeenItemBefore,
        bool isProduction
    )
    {
        // Icons go off first because a reused badge may still show three; given one sprite, only
        // the first comes back on.
        foreach (var icon in boostIcons)
            icon.Owner.SetActive(false);
        // Sprites past the third are dropped: with five, index runs from 0 to 2. An empty list
        // leaves the icons hidden.
        for (var index = 0; index < Math.Min(IconCount, sprites.Count); index++)
        {
            boostIcons[index].Sprite = sprites[index];
            boostIcons[index].Owner.SetActive(true);
        }
        // A production badge has no arrow, whatever the definition holds. Otherwise a culture
        // boost or at least one boost component brings it up.
        boostArrow.SetActive(
            !isProduction && (definition.CultureBoostComponent is not null || definition.BoostComponents.Count > 0)
        );
        resourceBoostContainer.SetActive(true);
        unitBoostContainer.SetActive(false);
        SetBackgroundColor(hasPlayerSeenItemBefore);
    }

    /// <summary>
    /// Takes the unit type's own Flavour as the icon; the overload below lets the caller show
    /// another sprite on the same type colour.
    /// </summary>
    public void ShowUnitBoost(UnitTypeConfiguration unitTypeConfig, bool hasPlayerSeenItemBefore) =>
        ShowUnitBoost(unitTypeConfig.Flavour, unitTypeConfig, hasPlayerSeenItemBefore);

    public void ShowUnitBoost(Sprite? unitSprite, UnitTypeConfiguration unitTypeConfig, bool hasPlayerSeenItemBefore)
    {
        unitTypeIcon.Sprite = unitSprite;
        unitTypeBackground.Color = unitTypeConfig.Color;
        unitBoostContainer.SetActive(true);
        resourceBoostContainer.SetActive(false);
        SetBackgroundColor(hasPlayerSeenItemBefore);
    }

    public void SetBackgroundColor(bool hasPlayerSeenItemBefore) =>
        blimpBG.Color = hasPlayerSeenItemBefore ? Color.White : Palette.Of(Tone.Muted);

    protected override Element Layout() =>
        Stack(
                Row(
                        Icon(out boostIcons[0]),
                        Icon(out boostIcons[1]),
                        Icon(out boostIcons[2]),
                        Icon("arrow_boost").Ref(out boostArrow)
                    )
                    .Ref(out resourceBoostContainer),
                Stack(Icon(out unitTypeIcon))
                    .On(Surfaces.Capsule)
                    .Ref(out unitTypeBackground)
                    .Ref(out unitBoostContainer)
            )
            .Pad(Space.Tiny)
            .On(Surfaces.Capsule)
            .Ref(out blimpBG);
}
