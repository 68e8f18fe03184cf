namespace Orvane.Engine.Packages;

/// <summary>
/// Why a file could not be fetched or kept. A failure the server may not repeat (no answer, a cut
/// connection, other bytes) is worth another attempt; one of the cache folder is not.
/// </summary>
internal sealed class UpdateFailure(string message, bool retryable = true) : Exception(message)
{
    public bool Retryable { get; } = retryable;
}
