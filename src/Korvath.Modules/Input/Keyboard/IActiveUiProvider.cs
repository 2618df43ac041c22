using Korvath.Engine.Assets;

namespace Korvath.Modules.Input.Keyboard;

/// <summary>All that shortcuts need to know of the open views.</summary>
public interface IActiveUiProvider
{
    /// <summary>Whether a view made from that template is open.</summary>
    bool IsUiActive(AssetReference assetReference);
}
