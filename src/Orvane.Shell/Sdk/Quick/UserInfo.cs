using Orvane.Scripting;

namespace Orvane.Shell.Sdk.Quick;

/// <summary>The logged-in user as the channel SDK reports it.</summary>
public sealed class UserInfo
{
    [Script] public string uid = "";
    [Script] public string userName = "";
    [Script] public string token = "";
}
