namespace Orvane.Engine.Packages;

/// <summary>Where the update server keeps a file of the package: a main address and a fallback tried after it.</summary>
public interface IRemoteServices
{
    string GetRemoteMainURL(string fileName);

    string GetRemoteFallbackURL(string fileName);
}
