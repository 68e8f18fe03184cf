namespace Orvane.Engine.UI;

/// <summary>
/// The files of a UI package, as its errors name them: "&lt;folder&gt;&lt;name&gt;_&lt;part&gt;&lt;extension&gt;", the
/// description being the part "fui" with ".bytes". The folder is where the package was added
/// from, and empty where only its resource loader knows.
/// </summary>
internal readonly record struct PackageFiles(string Name, string Folder)
{
    public string Description => File(UiPackage.DescriptionSuffix[1..], ".bytes");

    public string File(string part, string extension) => $"{Folder}{Name}_{part}{extension}";
}
