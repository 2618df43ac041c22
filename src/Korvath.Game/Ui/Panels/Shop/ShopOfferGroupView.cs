using Korvath.Engine.Ui;
using Korvath.Game.Features.Shop;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>The header over one group of offers: its name, its bonus badge and how long it runs, and its cards.</summary>
public sealed partial class ShopOfferGroupView : UiBehaviour
{
    /// <summary>Where the group's cards go.</summary>
    public SceneObject ChildContainer => childContainer ?? Owner;

    /// <param name="title">The group's name, already in the player's language.</param>
    /// <param name="badge">Empty for no badge.</param>
    /// <param name="end">The minimal date for a group that does not end.</param>
    public void SetData(string title, string badge, DateTime end)
    {
        titleText.Value = title;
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

    /// <summary>The group's character and background, when its definition names ones that the game has.</summary>
    public void SetDefinition(ShopOfferGroupDefinition? definition)
    {
        foreach (var character in characterContainerObjects)
            character.SetActive(definition is not null);
    }
}
