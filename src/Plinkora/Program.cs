/*
 * Parses the arguments and hands them to the first mode that matches, whose result becomes the
 * process's exit code.
 */
using Plinkora;
using Plinkora.Cli;

LaunchOptions options;
try { options = LaunchOptions.Parse(args); }
catch (LaunchOptionsException ex)
{
    Console.Error.WriteLine($"Plinkora: {ex.Message}");
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.services) return ServicesMode.Run(options);
// Tested after help and services, so either of those wins over analysis; an empty list falls
// through to a played session.
if (options.analyse.Count > 0) return AnalyseCommand.Run(options.analyse, Console.Out);
return Session.Run(options);
