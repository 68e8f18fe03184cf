using Orvane.Scripting;

namespace Orvane.Shell.Sdk.Quick;

/// <summary>A failure the channel SDK reports.</summary>
public sealed class ErrorMsg
{
    [Script] public string errMsg = "";
}
