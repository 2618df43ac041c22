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
                Stack(
                        Stack().On(Surfaces.Fill(Hue.Brown)).Covering().Ref(out commonCard).Hidden(),
                        Stack().On(Surfaces.Fill(Hue.Green)).Covering().Ref(out uncommonCard).Hidden(),
                        Stack().On(Surfaces.Fill(Hue.Blue)).Covering().Ref(out rareCard).Hidden(),
                        Stack().On(Surfaces.Fill(Hue.Purple)).Covering().Ref(out epicCard).Hidden(),
                        Stack().On(Surfaces.Fill(Hue.Gold)).Covering().Ref(out legendaryCard).Hidden()
                    )
                    .Exactly(height: 12),
                Stack(Icon(out relicImage, IconSize.Large)).Clickable(out infoButton),
                Label(out relicName).Bold(),
                Caption(out rarityLabel),
                Row(Button(out hintButton, ButtonSkin.Secondary, "Base.Museum.Hint"))
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Width(Extent.Medium);
}

/// <summary>The card frame that a found relic of a rarity shows.</summary>
public readonly record struct RelicDisplayConfiguration(Rarity Rarity, SceneObject Card);
