namespace Orvane.Engine.UI;

/// <summary>Ready-made resource loaders for packages.</summary>
public static class UiResources
{
    /// <summary>Reads each part from "&lt;folder&gt;/&lt;name&gt;&lt;extension&gt;" as bytes; a missing file is a missing part.</summary>
    public static UiResourceLoader FromFolder(string folder) => (name, extension, _) =>
    {
        var path = Path.Combine(folder, name + extension);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    };
}
