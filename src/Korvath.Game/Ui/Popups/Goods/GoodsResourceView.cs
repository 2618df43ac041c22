using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Goods;

/// <summary>One good with the amount the player holds, which can be tapped.</summary>
public sealed class GoodsResourceView : UiBehaviour
{
    private ResourceView resourceView = null!;
    private DefaultButton resourceButton = null!;
    private SceneObject selection = null!;

    public ResourceVO Resource { get; private set; }
    public DefaultButton ResourceButton => resourceButton;
    public Action<List<ResourceVO>, SceneObject>? OnClicked { get; set; }

    public void SetGoods(ResourceVO resource) => SetResource(resource);

    public void SetResource(ResourceVO resource)
    {
        Resource = resource;
        resourceView.SetResource(resource, Color.White, iconName: null, showTwoDecimal: false);
        resourceView.SetSufficient(resource.Amount > 0);
    }

    public void SetSelected(bool isSelected) => selection.SetActive(isSelected);

    protected override Element Layout() =>
        Stack(Highlight(out selection), ResourceView.Medium.Ref(out resourceView))
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Clickable(out resourceButton)
            .Exactly((float)Extent.Small, (float)Extent.Tiny);

    protected override void OnEnabled()
    {
        resourceButton.ClearClickListeners();
        resourceButton.Clicked += () => OnClicked?.Invoke([Resource], resourceButton.Owner);
        // The good's own line takes the press where it is drawn, and means the same.
        resourceView.OnResourceClicked = (_, _) => OnClicked?.Invoke([Resource], resourceButton.Owner);
    }
}
