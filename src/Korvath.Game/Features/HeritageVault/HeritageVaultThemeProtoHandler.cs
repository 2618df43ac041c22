using Korvath.Modules.Network;

namespace Korvath.Game.Features.HeritageVault;

/// <summary>One theme as the server answers a vault call.</summary>
public sealed class HeritageVaultThemeProtoHandler(IHeritageVaultService vault, HeritageVaultConverterService converter)
    : BaseProtoHandler<HeritageVaultThemeDTO>
{
    public override void Handle(HeritageVaultThemeDTO any, bool isSocketPush) =>
        vault.ApplyServerThemeUpdate(converter.Convert(any));
}
