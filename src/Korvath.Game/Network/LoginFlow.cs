using Korvath.Modules.Account;
using Korvath.Modules.Network;

namespace Korvath.Game.Network;

internal static class LoginFlow
{
    public static readonly LocalLogger Logger = new(LoggerShared.GameShared_LoginFlow);

    /// <summary>Logs a decision by its format, whose {0} is the answer, and passes it on.</summary>
    public static bool Decided(string question, bool answer)
    {
        Logger.Log(string.Format(question, answer));
        return answer;
    }

    /// <summary>What is stored for the selected server. Its fields may be empty.</summary>
    public static Credentials StoredCredentials(this IAccountService accountService, NetworkModel networkModel)
    {
        accountService.TryLoadCredentials(networkModel.SelectedServer.StorageKey, out var credentials);
        return credentials;
    }
}
