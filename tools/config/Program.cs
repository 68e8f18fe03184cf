namespace Orvane.Tools.Config;

/// <summary>
/// Writes content/main/Config/Config_Unpacked.txt from the tables in content/config. With --check it
/// writes nothing and fails when the committed text differs from what the tables give.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var check = args.Contains("--check");
        if (args.Any(a => a != "--check"))
        {
            Console.Error.WriteLine("error: the only option is --check; run without options to write the packed text.");
            return 2;
        }

        string packedPath, packed;
        try
        {
            var root = ProjectRoot();
            packedPath = Path.Combine(root, "content", "main", ConfigPacker.PackedLocation);
            packed = ConfigPacker.Pack(Path.Combine(root, "content", "config"));
        }
        catch (Exception e) when (e is TableException or IOException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }

        if (check)
        {
            if (File.Exists(packedPath) && File.ReadAllText(packedPath) == packed)
            {
                Console.WriteLine($"info: {packedPath} matches the tables");
                return 0;
            }

            Console.Error.WriteLine($"error: {packedPath} is stale; run 'dotnet run --project tools/config' and commit it.");
            return 1;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(packedPath)!);
        File.WriteAllText(packedPath, packed);
        Console.WriteLine($"info: wrote {packedPath} from {TableSchema.Sections.Count} tables");
        return 0;
    }

    /// <summary>The first folder upwards from the working directory, then from the tool, that holds the solution.</summary>
    private static string ProjectRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Orvane.slnx"))) return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the project's root (the folder of Orvane.slnx) is not above this folder");
    }
}
