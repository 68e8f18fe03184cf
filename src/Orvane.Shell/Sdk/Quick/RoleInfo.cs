/*
 * Describes the player for the SDK's createRole, enterGame, updateRole and pay calls. QuickSDKMgr
 * creates one in its constructor and passes whatever its roleInfo field then holds, so values must
 * be set before the call, and those left unchanged go out again with the next one.
 */
using Orvane.Scripting;

namespace Orvane.Shell.Sdk.Quick;

/// <summary>The player's role as the channel SDK's role reports carry it; every value is text.</summary>
public sealed class RoleInfo
{
    [Script] public string serverName = "";
    [Script] public string serverID = "";
    [Script] public string gameRoleName = "";
    [Script] public string gameRoleID = "";
    [Script] public string gameRoleBalance = "";
    [Script] public string vipLevel = "";
    [Script] public string gameRoleLevel = "";
    [Script] public string partyName = "";
    [Script] public string roleCreateTime = "";
    [Script] public string profession = "";
    [Script] public string gameRoleGender = "";
    [Script] public string gameRolePower = "";
    [Script] public string partyId = "";
    [Script] public string professionId = "";
    [Script] public string partyRoleId = "";
    [Script] public string partyRoleName = "";
    [Script] public string friendlist = "";
}
