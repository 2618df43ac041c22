/*
 * Names the native provider classes; RegisterDefaultProviders passes ActiveProvider, which is the
 * GooglePlay name, to ProviderWrapperAndroid.
 */
namespace Korvath.Modules.Payment;

/// <summary>The native library's store provider classes.</summary>
public static class AndroidProviderNames
{
    public const string GooglePlay = "com.korvath.core.frontend.payment.provider.google.ProviderGoogle";
    public const string Amazon = "com.korvath.core.frontend.payment.provider.amazon.ProviderAmazon";

    public static string ActiveProvider => GooglePlay;
}
