namespace Korvath.Modules.Crm.Images;

/// <summary>A display size for a campaign picture that fits the screen at its density.</summary>
public static class CrmImageSize
{
    public const float DefaultDpi = 160;

    public static (float Width, float Height) Get(ICachedWebImage interstitial)
    {
        if (interstitial.Image is not { } texture)
            return (0, 0);
        var screen = Runtime.Current.Screen;
        var dpi = screen.Dpi > 0 ? screen.Dpi : DefaultDpi;
        var scale = screen.Size.X * DefaultDpi / dpi;
        var (width, height) = (scale * texture.Width, scale * texture.Height);
        var excess = Math.Max(0, Math.Max(width - screen.Size.X, height - screen.Size.Y));
        return (width - excess, height - excess);
    }
}
