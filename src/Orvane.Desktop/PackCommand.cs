/*
 * Defines the pack subcommand and carries it out. The action set in Create hands the parsed values
 * to Run, which loads the settings, has PackageBuilder write the package and prints one summary
 * line to the output stream. The failures that Run catches become one line on the error stream
 * through Fail, along with an exit status that tells bad input from a failed read or write.
 */
using System.CommandLine;
using Orvane.Desktop.Settings;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;

namespace Orvane.Desktop;

/// <summary>
/// <c>orvane pack</c>: writes the content folder of the build settings as the package's bundles,
/// manifest and version file. The same content, version and settings always give the same bytes.
/// </summary>
public static class PackCommand
{
    /// <summary>The exit status when the package could not be written.</summary>
    public const int FailedExitCode = 1;

    public static Command Create(TextWriter output, TextWriter errors)
    {
        var version = new Option<string>("--version") { Description = "the package version to write", HelpName = "V", Required = true };
        var outDir = new Option<string>("--out") { Description = "the folder to write the package into", HelpName = "DIR", Required = true };
        var encipher = new Option<bool>("--encipher") { Description = "combine every bundle byte with Build.BundleKey, as offline mode reads them" };
        var settings = new Option<string>("--settings") { Description = "members of FILE override content/settings.json", HelpName = "FILE" };

        var pack = new Command("pack", "Write the package's bundles, manifest and version file into DIR.") { version, outDir, encipher, settings };
        // The null-forgiving marks rest on Required: a missing --version or --out is a parse
        // error, and Program.Run returns before this action is invoked. --settings may be absent,
        // so Run accepts null for it.
        pack.SetAction(parsed => Run(parsed.GetValue(version)!, parsed.GetValue(outDir)!, parsed.GetValue(encipher), parsed.GetValue(settings), output, errors));
        return pack;
    }

    public static int Run(string version, string outDir, bool encipher, string? settingsFile, TextWriter output, TextWriter errors)
    {
        try
        {
            var build = SettingsLoader.Load(ContentFolders.SettingsFile, settingsFile).Build;
            // A key outside 1 to 255 throws here, before Pack is called, so a bad key packs
            // nothing. KEY is static and must be set before Decipher is handed to Pack; it keeps
            // its value after Run returns. Without --encipher the key is neither checked nor
            // stored, and Pack gets null.
            if (encipher) BundleStream.KEY = BundleKey(build.BundleKey);
            var manifest = PackageBuilder.Pack(build.ContentPath, version, outDir, encipher ? BundleStream.Decipher : null);
            var bytes = manifest.Bundles.Sum(b => b.Size);
            output.WriteLine($"{ConsoleLogSink.Level(LogKind.Log)} packed {manifest.PackageName} {version}: {manifest.Assets.Count} assets in " +
                $"{manifest.Bundles.Count} bundles, {bytes} bytes{(encipher ? ", enciphered" : "")}, into {Path.GetFullPath(outDir)}");
            return 0;
        }
        catch (StartupException e)
        {
            return Fail(errors, e.Message, StartupException.ExitCode);
        }
        catch (ArgumentException e)
        {
            // .NET appends the parameter name to the message of an ArgumentException, so "Bad
            // version. (Parameter 'version')" is cut to "Bad version." before the advice is added.
            // Each ArgumentException raised in the try block ends up here and is reported as a
            // version problem.
            return Fail(errors, $"{e.Message.Split(" (Parameter")[0]} Give another with --version.", StartupException.ExitCode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Fail(errors, $"The package could not be written: {e.Message}", FailedExitCode);
        }
    }

    /// <summary>The enciphering byte; 0 would leave the bundles plain, so it is refused.</summary>
    private static byte BundleKey(int key) =>
        key is >= 1 and <= 255
            ? (byte)key
            : throw new StartupException($"--encipher needs Build.BundleKey from 1 to 255, not {key}; set it in the settings.");

    /// <summary>
    /// Returns the status it is given, so that a catch block can report and return in one
    /// statement.
    /// </summary>
    private static int Fail(TextWriter errors, string message, int exitCode)
    {
        errors.WriteLine($"{ConsoleLogSink.Level(LogKind.Error)} {message}");
        return exitCode;
    }
}
