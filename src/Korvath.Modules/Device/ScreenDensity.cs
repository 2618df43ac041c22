namespace Korvath.Modules.Device;

internal static class ScreenDensity
{
    public const string Tablet = "TABLET";

    private const string Phone = "PHONE";
    private const float ReferenceDpi = 160f;
    private const int SmallestTablet = 600;

    /// <summary>A length in density-independent pixels; the lowest number when the screen's density is unknown.</summary>
    public static int Of(int pixels, float dpi) => dpi > 0 ? (int)(pixels * ReferenceDpi / dpi) : int.MinValue;

    public static string DeviceTypeOf(int density) => density >= SmallestTablet ? Tablet : Phone;
}
