using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Relics;

/// <summary>One relic as a card: marked with its rarity once found, a silhouette with a hint until then.</summary>
public sealed class RelicView : UiBehaviour
{
    private Text relicName = null!,
        rarityLabel = null!;
    private Image relicImage = null!;
    private DefaultButton infoButton = null!,
        hintButton = null!;
    private SceneObject commonCard = null!,
        uncommonCard = null!,
        rareCard = null!,
        epicCard = null!,
        legendaryCard = null!,
        notUnlockedCard = null!;

    public bool IsUnlocked => !notUnlockedCard.IsActive;

    /// <summary>The card frame of each rarity.</summary>
    private RelicDisplayConfiguration[] RelicDisplayConfigurations =>
        [
            new(Rarity.Common, commonCard),
            new(Rarity.Uncommon, uncommonCard),
            new(Rarity.Rare, rareCard),
            new(Rarity.Epic, epicCard),
            new(Rarity.Legendary, legendaryCard),
        ];

    public void SetData(
        string name,
        Sprite? sprite,
        bool isUnlocked,
        Rarity rarity,
        Action? onInfoButtonClick,
        Action? onHintButtonClick
    )
    {
        relicName.Value = name;
        relicImage.Sprite = sprite;
        relicImage.Color = isUnlocked ? Color.White : Color.Black;
        foreach (var (cardRarity, card) in RelicDisplayConfigurations)
            card.SetActive(isUnlocked && cardRarity == rarity);
        rarityLabel.Value = Loca.GetRarity(rarity);
        rarityLabel.Owner.SetActive(isUnlocked);

        infoButton.SetInteractable(isUnlocked);
        infoButton.SetClickAction(onInfoButtonClick);
        hintButton.Owner.Parent?.SetActive(!isUnlocked);
        hintButton.SetClickAction(isUnlocked ? null : onHintButtonClick);
        notUnlockedCard.SetActive(!isUnlocked);
    }

    protected override Element Layout() =>
        Column(
                Stack().On(Surfaces.Well).Covering().Ref(out notUnlockedCard),
                // The rarity names itself on a ribbon of its colour across the card's top: a bare band of colour
                // read, for a common relic's brown, as a stray rule. Unfound, the ribbon stands empty and the cards of
                // a row keep one height.
                Stack(
                        RarityRibbon(Hue.Brown).Ref(out commonCard),
                        RarityRibbon(Hue.Green).Ref(out uncommonCard),
                        RarityRibbon(Hue.Blue).Ref(out rareCard),
                        RarityRibbon(Hue.Purple).Ref(out epicCard),
                        RarityRibbon(Hue.Gold).Ref(out legendaryCard),
                        Caption(out rarityLabel).Light().Bold()
                    )
                    .Exactly(height: RibbonHeight),
                Stack(Icon(out relicImage, IconSize.Large)).Clickable(out infoButton),
                Label(out relicName).Bold(),
                Row(Button(out hintButton, ButtonSkin.Secondary, "Base.Museum.Hint"))
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Width(Extent.Medium);

    private const float RibbonHeight = 48;

    private static Element RarityRibbon(Hue hue) =>
        Stack().On(Surfaces.Capsule).With<Image>(image => image.Color = Palette.ChipOf(hue)).Covering().Hidden();
}

/// <summary>The card frame that a found relic of a rarity shows.</summary>
public readonly record struct RelicDisplayConfiguration(Rarity Rarity, SceneObject Card);
