using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Shop;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>
/// The header over one group of offers: its name, its bonus badge and how long it runs, the character beside its
/// cards, its background, and its cards.
/// </summary>
public sealed partial class ShopOfferGroupView : UiBehaviour
{
    public const string DefaultQuestGiverId = "Questgiver_StoneAge_Caesar";
    public const string DefaultBackgroundId = "common_shop_bundle_teaser_bg";

    [Inject]
    private readonly IconFactory icons = null!;

    /// <summary>Where the group's cards go.</summary>
    public SceneObject ChildContainer => childContainer ?? Owner;

    /// <summary>The character beside the cards, for the journeys; none when the group shows nobody.</summary>
    public Sprite? Character => characterImage.Owner.IsActive ? characterImage.Sprite : null;

    /// <summary>The group's background, for the journeys; none when it has none.</summary>
    public Sprite? Background => backgroundImage.Owner.IsActive ? backgroundImage.Sprite : null;

    /// <summary>Where the group's name is drawn; the name and its badge fade by it.</summary>
    public Rect HeadingScreenRect => titleText.LinesScreenRect;

    /// <summary>How much of the whole group is drawn, as it leaves the row's sight.</summary>
    public void SetEdgeAlpha(float alpha) => ShopRowEdges.Apply(Owner.GetOrAdd<FadeGroup>(), alpha);

    public void SetHeadingEdgeAlpha(float alpha) => ShopRowEdges.Apply(headingFade, alpha);

    /// <summary>Where the character beside the cards stands; it fades by it, as a card does.</summary>
    public SceneObject CharacterObject => characterImage.Owner;

    public void SetCharacterEdgeAlpha(float alpha) =>
        ShopRowEdges.Apply(characterImage.Owner.GetOrAdd<FadeGroup>(), alpha);

    /// <param name="title">The group's name, already in the player's language.</param>
    /// <param name="badge">Empty for no badge.</param>
    /// <param name="end">The minimal date for a group that does not end.</param>
    public void SetData(string title, string badge, DateTime end)
    {
        titleText.Value = title;
        limitedBadgeBackground.SetActive(characterImage.Owner.IsActive && characterImage.Sprite is not null);
        limitedBadgeContainer.SetActive(badge.Length > 0 || end != DateTime.MinValue);
        limitedBadgeLabelText.Owner.SetActive(badge.Length > 0);
        limitedBadgeLabelText.Value = badge;
        limitedBadgeCountdownText.Owner.SetActive(end != DateTime.MinValue);
        if (end != DateTime.MinValue)
        {
            limitedBadgeCountdownText.SetLocaKey("Base.ShopPopup.TimeLeft");
            limitedBadgeCountdownText.SetEndTimeAndStartCountdown(end);
        }
        else
            limitedBadgeCountdownText.StopCountdown();
        foreach (var decoration in overlayDecoration)
            decoration.SetAsLastSibling();
    }

    /// <summary>
    /// The group's character and background: its definition's, or the shop's own where it names none. A group without
    /// an id shows neither.
    /// </summary>
    public void SetDefinition(ShopOfferGroupDefinition? definition)
    {
        foreach (var character in characterContainerObjects)
            character.SetActive(definition is not null);
        if (definition is null)
        {
            characterImage.Owner.SetActive(false);
            backgroundImage.Owner.SetActive(false);
            return;
        }

        var questGiver = definition.QuestGiver.Length > 0 ? definition.QuestGiver : DefaultQuestGiverId;
        var background = definition.Background.Length > 0 ? definition.Background : DefaultBackgroundId;
        characterImage.Sprite =
            icons.GetQuestGiverFullbody(questGiver) ?? icons.GetQuestGiverFullbody(DefaultQuestGiverId);
        backgroundImage.Sprite = icons.GetShopBackground(background) ?? icons.GetShopBackground(DefaultBackgroundId);
        characterImage.Owner.SetActive(characterImage.Sprite is not null);
        backgroundImage.Owner.SetActive(backgroundImage.Sprite is not null);
    }
}
