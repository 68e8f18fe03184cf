namespace Orvane.Engine.Packages;

/// <summary>The answer to a version request: the version the update server names, or why there is none.</summary>
public sealed record PackageVersionResult(string PackageVersion, string Error)
{
    public bool Succeeded => Error.Length == 0;
}
