/// <summary>What the frame reader is gathering.</summary>
public enum SocketReadPhase
{
    /// <summary>The five bytes of length and type.</summary>
    Head = 0,

    /// <summary>The four key bytes of a game message.</summary>
    Something = 1,

    /// <summary>The payload.</summary>
    Content = 2,
}
