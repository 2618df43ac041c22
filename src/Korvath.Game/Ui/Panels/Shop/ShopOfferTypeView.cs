using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>One page's area of the shop's row, with the tab that jumps to it.</summary>
public sealed class ShopOfferTypeView : UiBehaviour
{
    public TabButtonView? TabButton { get; set; }
    public bool HasContent { get; private set; }

    public void SetContentAvailable(bool available)
    {
        HasContent = available;
        Owner.SetActive(available);
        TabButton?.Owner.SetActive(available);
    }

    public void Dispose() => SetContentAvailable(false);
}
