/*
 * Callers ask IsOptionAvailable first, then PerformLogin, which answers through a callback or
 * hands over elsewhere.
 */
using Korvath.Modules.Account;

namespace Korvath.Game.Network.Authentication.Handler;

/// <summary>One way of logging in.</summary>
public abstract class ALoginHandler
{
    public abstract bool IsOptionAvailable();

    public abstract void PerformLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError);
}
