using Korvath.Engine.Assets;
using Korvath.Modules.AssetManagement;

namespace Korvath.Modules.Localization.Fonts;

/// <summary>Loads what texts draw with besides the built-in typeface. It keeps the handles that it returns.</summary>
public interface ITextAssetLoaderService
{
    AsyncLoadHandle LoadEmojis();

    AsyncLoadHandle LoadInlineIcons();

    List<AssetReference> GetFallbackFontAssetReferences();
}
