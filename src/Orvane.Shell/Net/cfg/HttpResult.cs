using Orvane.Scripting;

namespace cfg;

/// <summary>The outcome of a POST: the body on success, the error text on failure.</summary>
public sealed class HttpResult
{
    /// <summary>The request completed without a network or HTTP error.</summary>
    [Script] public bool success;

    [Script] public string? error;

    [Script] public string? result;
}
