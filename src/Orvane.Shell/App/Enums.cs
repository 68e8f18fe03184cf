/// <summary>
/// Lists device platforms and the endpoint kinds named in BiHosts.
/// </summary>
public enum DevicePlatform
{
    /// <summary>
    /// Boot.Init replaces this with ActualDevicePlatform.
    /// </summary>
    Auto = 0,
    Android = 1,
    IOS = 2,
    Windows = 3,
    WindowsEditor = 4,
}

public enum TavBiUrlType
{
    Dev = 0,
    QA = 1,
    Official = 2,
}
