using Orvane.Scripting;

namespace Orvane.Shell.Sdk.Quick;

/// <summary>The outcome of a payment, by order.</summary>
public sealed class PayResult
{
    [Script] public string orderId = "";
    [Script] public string cpOrderId = "";
    [Script] public string extraParam = "";
}
