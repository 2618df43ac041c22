using Korvath.Engine.Ui;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.WebPages;

/// <summary>The view of the desktop's web view: a page of the server, laid over the game in the asked rectangle.</summary>
public sealed partial class WebPagePresenter : UiPresenter<WebPageUiData>
{
    private ComponentPool<WebPageBlockView> Blocks => field ??= new(blockPrototype);

    protected override void OnLoaded() => closeButton.Clicked += () => UiData.CloseView();

    protected override void OnSetInitialData()
    {
        titleText.Value = UiData.Page.Title;
        Blocks.ReturnAllPooledObjects();
        foreach (var block in UiData.Page.Blocks)
        {
            var view = Blocks.GetPooledObject();
            view.Owner.SiblingIndex = blockContainer.Children.Count - 1;
            view.Owner.SetActive(true);
            view.SetData(block, UiData.Follow);
        }

        closeButton.Owner.SetActive(UiData.CloseButtonText is not null);
        closeText.Value = UiData.CloseButtonText ?? "";
        Place(UiData.ScreenRect);
    }

    protected override void OnClosed() => Blocks.ReturnAllPooledObjects();

    public int BlockCount => Blocks.GetActiveObjects().Count();

    // The rectangle counts from the screen's top left, the anchors from its bottom left.
    private void Place(Rect screen)
    {
        var size = (Vector2)Runtime.Current.Screen.Size;
        if (size.X <= 0 || size.Y <= 0)
            return;

        var frame = pageFrame.Rect();
        frame.AnchorMin = new(screen.X / size.X, 1 - (screen.Y + screen.Height) / size.Y);
        frame.AnchorMax = new((screen.X + screen.Width) / size.X, 1 - screen.Y / size.Y);
        frame.OffsetMin = Vector2.Zero;
        frame.OffsetMax = Vector2.Zero;
    }
}
