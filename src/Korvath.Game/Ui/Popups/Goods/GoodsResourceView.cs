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
    private SceneObject selection = null!,
        packageChip = null!,
        face = null!;
    private Text packageText = null!,
        nameLabel = null!;

    /// <summary>What a tap hands over: the good with the amount shown, or a package of the size on its chip.</summary>
    public ResourceVO Resource { get; private set; }
    public DefaultButton ResourceButton => resourceButton;
    public Action<List<ResourceVO>, SceneObject>? OnClicked { get; set; }

    public void SetGoods(ResourceVO resource)
    {
        ShowFace(true);
        packageChip.SetActive(false);
        SetResource(resource);
        nameLabel.Value = Loca.GetResourceName(resource.DefinitionId);
    }

    public void SetResource(ResourceVO resource)
    {
        Resource = resource;
        resourceView.SetResource(resource, Color.White, iconName: null, showTwoDecimal: false);
        resourceView.SetSufficient(resource.Amount > 0);
    }

    /// <summary>
    /// Makes a package of the resource what the entry stands for: the amount shown stays the player's holding, and the
    /// package's size shows as a count beside it.
    /// </summary>
    public void SetPackageResource(ResourceVO package)
    {
        Resource = package;
        packageText.Value = NumberLocalization.ToStackCount(package.Amount);
        packageChip.SetActive(true);
    }

    /// <summary>Keeps the entry's place in its row with nothing in it.</summary>
    public void SetEmpty() => ShowFace(false);

    public void SetActiveSearch(bool isActive) => selection.SetActive(isActive);

    protected override Element Layout() =>
        Stack(
                Highlight(out selection),
                // The good's name under its icon and amount: an icon alone left the player guessing which good it was.
                Column(ResourceView.Medium.Ref(out resourceView), Caption(out nameLabel)).Ref(out face),
                Chip(Hue.Blue, Value(out packageText))
                    .Ref(out packageChip, "PackageSize")
                    .Straddling(Align.TopRight)
                    .Hidden()
            )
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Clickable(out resourceButton)
            .With<LayoutElement>(size => size.MinWidth = (float)Extent.Small)
            .HugWidth()
            .Exactly(height: (float)Extent.Tiny + (float)IconSize.Tiny);

    private void ShowFace(bool show)
    {
        face.SetActive(show);
        resourceButton.Owner.Require<Image>().Enabled = show;
        resourceButton.Interactable = show;
    }

    protected override void OnEnabled()
    {
        resourceButton.ClearClickListeners();
        resourceButton.Clicked += () => OnClicked?.Invoke([Resource], resourceButton.Owner);
        // The good's own line takes the press where it is drawn, and means the same.
        resourceView.OnResourceClicked = (_, _) => OnClicked?.Invoke([Resource], resourceButton.Owner);
    }
}
