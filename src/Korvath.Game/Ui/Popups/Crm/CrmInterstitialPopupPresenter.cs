/*
 * Shows one campaign picture and reports how it was answered. Setting data sizes the boxes, shows
 * the picture and tells the CRM handler that the campaign was opened. A tap on the picture only
 * marks the campaign as accepted and closes; OnClosing then sends the answer, unless the campaign
 * was taken back. OnClosed lets go of the picture.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Crm;
using Korvath.Modules.Crm;

namespace Korvath.Game.Ui.Popups.Crm;

/// <summary>One campaign picture. Tapping it accepts the campaign; closing it any other way dismisses it.</summary>
public sealed partial class CrmInterstitialPopupPresenter : AnimatedUiPresenter<CrmInterstitialPopupUiData>
{
    /// <summary>
    /// Width divided by height: 1600 by 1200 is not above it and takes the 4:3 sizes, as do
    /// narrower screens, while 1920 by 1080 gives about 1.78 and counts as wide.
    /// </summary>
    public const float AspectRatioOf4To3 = 1.3333334f;

    [Inject]
    private readonly ICrmServiceHandler crm = null!;

    [Inject]
    private readonly ICallToActionHandler ctaHandler = null!;

    [Inject]
    private readonly IUiCrmService uiCrm = null!;

    /// <summary>
    /// Tells OnClosing which answer to send, so both answers leave from one place.
    /// </summary>
    private bool acceptOnClose;
    private Texture? texture;

    /// <summary>
    /// In both sets the frame is 4 larger than the image in each direction: 1604 to 1600 and 1164
    /// to 1160. Keep them in step when changing one.
    /// </summary>
    public Vector2 ContentSizeFor4to3 { get; set; } = new(1700, 1700);
    public Vector2 ImageSizeFor4to3 { get; set; } = new(1600, 1600);
    public Vector2 FrameSizeFor4to3 { get; set; } = new(1604, 1604);
    public Vector2 ContentSizeFor16to9 { get; set; } = new(1250, 1250);
    public Vector2 ImageSizeFor16to9 { get; set; } = new(1160, 1160);
    public Vector2 FrameSizeFor16to9 { get; set; } = new(1164, 1164);

    /// <summary>Whether the screen is wider than 4:3, which takes the smaller sizes.</summary>
    public static bool IsWide(float width, float height) => width / height > AspectRatioOf4To3 + float.Epsilon;

    protected override void OnLoaded()
    {
        pictureButton.Clicked += Accept;
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        texture = UiData.Interstitial.Image.Image;
        if (texture is not null)
            texture.Name = "CrmInterstitialPopupPresenter.texture";

        var screen = Runtime.Screen;
        var wide = IsWide(screen.Width, screen.Height);
        SetSize(content, wide ? ContentSizeFor16to9 : ContentSizeFor4to3);
        SetSize(borderFrame, wide ? FrameSizeFor16to9 : FrameSizeFor4to3);
        SetSize(imageMask, wide ? ImageSizeFor16to9 : ImageSizeFor4to3);
        // Without a picture the sprite is null, yet the popup still shows and the campaign is
        // still reported as opened.
        InterstitialImage.Sprite = texture is null
            ? null
            : Sprite.From(texture, name: "CrmInterstitialPopupPresenter.sprite", pivot: Vector2.Zero);

        crm.Open(UiData.Interstitial, UiData.DisplayPoint);
        // Reset for each showing, so that an earlier tap does not accept this campaign.
        acceptOnClose = false;
    }

    protected override void OnClosing()
    {
        // Taken back unseen, it comes again later: nothing is answered yet.
        if (UiData is null || uiCrm.IsTakenBack(UiData.Interstitial))
            return;
        if (acceptOnClose)
        {
            // The acceptance is reported before the call to action runs, so the action starts with
            // the campaign already answered.
            crm.AllowInterstitial(UiData.Interstitial, UiData.DisplayPoint, getBackendUpdate: true);
            ctaHandler.ExecuteAction(UiData.Interstitial.TargetId, UiData.Interstitial.CallToAction);
        }
        else
            crm.Dismiss(UiData.Interstitial, UiData.DisplayPoint, getBackendUpdate: true);
    }

    protected override void OnClosed()
    {
        // The holder keeps the picture until the content is removed; this showing only lets go of it.
        texture = null;
        InterstitialImage.Sprite = null;
    }

    private void Accept()
    {
        // Must be set before Close, because the closing step reads it.
        acceptOnClose = true;
        Close();
    }

    private static void SetSize(SceneObject part, Vector2 size)
    {
        // Reuses the part's LayoutElement or adds one at first. Equal minimum and preferred sizes
        // with a flexible size of 0 keep the layout from shrinking or stretching the part.
        var layout = part.Get<LayoutElement>() ?? part.Add<LayoutElement>();
        (layout.MinWidth, layout.PreferredWidth, layout.FlexibleWidth) = (size.X, size.X, 0);
        (layout.MinHeight, layout.PreferredHeight, layout.FlexibleHeight) = (size.Y, size.Y, 0);
        part.Rect().Size = size;
    }
}
