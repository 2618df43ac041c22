/*
 * Checks the device type derived from the screen, and how addresses are logged and read.
 */
using Korvath.Modules.Device;
using Korvath.Modules.Tests.Logger;

namespace Korvath.Modules.Tests.Device;

public sealed class DeviceTests
{
    /// <summary>
    /// The density is pixels * 160 / dpi, cut to a whole number: 1080 * 160 / 440 = 392.7 gives
    /// 392, and 1200 * 160 / 320 gives 600. A dpi of 0 gives int.MinValue, which still ends as a
    /// phone.
    /// </summary>
    [Theory]
    [InlineData(1080, 440, 392, "PHONE")]
    [InlineData(1200, 320, 600, "TABLET")]
    [InlineData(1080, 0, int.MinValue, "PHONE")]
    public void The_shorter_side_decides_the_device_type(int pixels, float dpi, int density, string type)
    {
        Assert.Equal(density, ScreenDensity.Of(pixels, dpi));
        Assert.Equal(type, ScreenDensity.DeviceTypeOf(density));
    }

    [Fact]
    public void An_opened_address_is_logged_without_its_query()
    {
        using var host = new HeadlessHost();
        var log = new RecordedLog();

        GameHelper.OpenUrl("https://shop.example/pay?token=secret");

        Assert.Equal(["Log Game_Ui Opening Url: https://shop.example/pay"], log.Lines);
    }

    /// <summary>
    /// The parameter is passed with its equals sign. Values are unescaped, so %32 becomes 2, and
    /// without a question mark the result is empty.
    /// </summary>
    [Theory]
    [InlineData("https://x/?a=1&b=2", "a=", "1")]
    [InlineData("https://x/?a=1&b=%32", "b=", "2")]
    [InlineData("https://x/a=1", "a=", "")]
    public void A_parameter_is_read_from_the_query_alone(string url, string parameter, string value) =>
        Assert.Equal(value, GameHelper.GetParamValueFromUrl(url, parameter));
}
