namespace Orvane.Engine.Packages;

/// <summary>How a package is initialised; one kind per play mode.</summary>
public abstract record PackageParameters(PlayMode Mode);

/// <summary>Editor simulation: the content folder as it is.</summary>
public sealed record EditorSimulationParameters(string ContentFolder) : PackageParameters(PlayMode.EditorSimulation);

/// <summary>Offline: the bundles packed with the application, read through the decryption hook.</summary>
public sealed record OfflineParameters(string PackedFolder, IDecryptionServices? Decryption) : PackageParameters(PlayMode.Offline);

/// <summary>
/// Host and web modes: bundles brought up to date from an update server into <see cref="CacheFolder"/>.
/// Files that the application carries in <see cref="BuildinFolder"/> (its packed package files, as
/// <c>orvane pack</c> writes them) are used without download when the query says so and their hash
/// matches. Plain http is accepted only on loopback unless <see cref="AllowPlainHttp"/> is set, which a
/// development build does.
/// </summary>
public abstract record RemoteParameters(PlayMode Mode, IRemoteServices Remote, string CacheFolder) : PackageParameters(Mode)
{
    public IBuildinQueryServices? BuildinQuery { get; init; }

    public string? BuildinFolder { get; init; }

    public bool AllowPlainHttp { get; init; }
}

/// <summary>Host mode: the update server's folder for this build.</summary>
public sealed record HostParameters(IRemoteServices Remote, string CacheFolder) : RemoteParameters(PlayMode.Host, Remote, CacheFolder);

/// <summary>Web mode: the same as host mode on this platform, from the web folder's addresses.</summary>
public sealed record WebParameters(IRemoteServices Remote, string CacheFolder) : RemoteParameters(PlayMode.Web, Remote, CacheFolder);
