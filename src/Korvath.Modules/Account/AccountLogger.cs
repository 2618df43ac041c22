/*
 * Names the tag under which account code writes its log entries.
 */
namespace Korvath.Modules.Account;

[LoggerTag]
public enum AccountLogger
{
    Account_AccountService,
}
