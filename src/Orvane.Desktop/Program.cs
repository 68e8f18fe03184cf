/*
 * Builds the command tree, with the client as the root action and pack as a subcommand, then
 * parses the arguments and invokes the one they chose.
 */
using System.CommandLine;
using Orvane.Engine.Runtime;

namespace Orvane.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the client with the given streams for information and for warnings and errors.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var root = DesktopCommand.Create(options => Start(options, output, errors));
        root.Subcommands.Add(PackCommand.Create(output, errors));
        var parsed = root.Parse(args);
        // Only the first error is shown. Its final full stop is trimmed because the sentence goes
        // on after a semicolon.
        if (parsed.Errors.Count > 0)
        {
            errors.WriteLine($"{ConsoleLogSink.Level(LogKind.Error)} {parsed.Errors[0].Message.TrimEnd('.')}; run 'orvane --help' for the options.");
            return StartupException.ExitCode;
        }

        // The null timeout turns off the library's own SIGINT and SIGTERM handling, leaving both
        // signals to QuitSignals.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors, ProcessTerminationTimeout = null, EnableDefaultExceptionHandler = false });
    }

    private static int Start(DesktopOptions options, TextWriter output, TextWriter errors) => DesktopClient.Run(options, output, errors);
}
