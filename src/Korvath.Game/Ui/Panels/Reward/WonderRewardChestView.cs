/*
 * Shows a rendered preview of a wonder in the chest's place, and gives the base view the clips
 * that raise it and shrink it away. Layout creates the picture, so SetWonder and RemovePreview
 * need it built and the services injected. SetWonder looks the wonder up, has the factory fill the
 * picture and keeps the action it returns; RemovePreview runs that action and then has the factory
 * remove the preview.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The wonder that paid a bonus rises in place of a chest, then steps back for what it paid.</summary>
public sealed class WonderRewardChestView : RewardChestView
{
    private static readonly Clip Rise = new Clip("Ready", 0.9f)
        .Scale(ChestName, (0f, 0f), (0.35f, 1.08f, Ease.OutBack), (0.6f, 1f), (0.9f, 1.04f))
        .Position(ChestName, (0f, new Vector3(0, -60, 0)), (0.35f, Vector3.Zero, Ease.OutQuad));

    /// <summary>
    /// Starts at 1.04, the scale at which Rise ends, so that the wonder does not jump when it
    /// opens.
    /// </summary>
    private static readonly Clip Reveal = new Clip("Open", 0.6f).Scale(
        ChestName,
        (0f, 1.04f),
        (0.2f, 1.15f, Ease.OutQuad),
        (0.6f, 0f, Ease.InQuad)
    );

    private IWondersReworkDataProvider wondersDataProvider = null!;
    private WonderPreviewFactory wonderPreviewFactory = null!;
    private TextureImage previewImage = null!;
    private Action? withdraw;

    protected override Clip ReadyAnimationClip => Rise;
    protected override Clip OpenAnimationClip => Reveal;

    [Inject]
    public void Inject(IWondersReworkDataProvider wondersDataProvider, WonderPreviewFactory wonderPreviewFactory) =>
        (this.wondersDataProvider, this.wonderPreviewFactory) = (wondersDataProvider, wonderPreviewFactory);

    /// <summary>A wonder that the player does not own leaves the picture empty.</summary>
    public void SetWonder(string? wonderDefinitionId)
    {
        if (string.IsNullOrEmpty(wonderDefinitionId) || wondersDataProvider.Get(wonderDefinitionId) is not { } wonder)
            return;

        // The former preview is withdrawn before the same picture is filled again; on the first
        // call there is none.
        withdraw?.Invoke();
        withdraw = wonderPreviewFactory.FillRawImage(wonder.Definition, previewImage, isPooled: false);
    }

    /// <summary>Gives the rendered picture back before the view goes.</summary>
    public void RemovePreview()
    {
        withdraw?.Invoke();
        // Cleared so that a second call does not run the same action again.
        withdraw = null;
        wonderPreviewFactory.RemovePreview(previewImage);
    }

    protected override Element Layout() =>
        Stack(Stack(Picture(out previewImage, Extent.Huge).Exactly(Size, Size)).Ref(out chest, ChestName).Hug());
}
