namespace Orvane.Engine.Packages;

/// <summary>How a package is initialised; one kind per play mode.</summary>
public abstract record PackageParameters(PlayMode Mode);

/// <summary>Editor simulation: the content folder as it is.</summary>
public sealed record EditorSimulationParameters(string ContentFolder) : PackageParameters(PlayMode.EditorSimulation);

/// <summary>Offline: the bundles packed with the application, read through the decryption hook.</summary>
public sealed record OfflineParameters(string PackedFolder, IDecryptionServices? Decryption) : PackageParameters(PlayMode.Offline);
