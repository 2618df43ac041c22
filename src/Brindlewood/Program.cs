/*
 * Runs Launcher.Play through the command line and returns the exit code.
 */
using Brindlewood;

return new CommandLine().Run(args, Launcher.Play, Console.Error);
