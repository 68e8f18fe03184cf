using Orvane.Scripting;
using Orvane.Shell.Sdk;

public sealed partial class TavSDKMgr
{
    [Script] public void login() => Send("login");

    [Script] public void logout() => Send("logout");

    [Script] public void switchLogin() => Send("switchLogin");

    [Script]
    public void pay(string CpOrderId, string ProductId, string ProductName, string ProductDesc, float Price, int BuyNum, int Ratio, string RoleId,
        string RoleName, int RoleLevel, string Vip, int CoinNum, string ServerId, string ServerName, string OrderID, string Extension)
    {
        if (DefaultLoginMode) return;
        object[] values = [CpOrderId, ProductId, ProductName, ProductDesc, Price, BuyNum, Ratio, RoleId, RoleName, RoleLevel, Vip, CoinNum, ServerId, ServerName, OrderID, Extension];
        Log.LogInfo("调用充值：" + string.Join(", ", values.Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture))));
        Activity.Call("pay", values);
    }

    /// <summary>Reports the role; <paramref name="MoneyName"/> is accepted for the scripts' sake and not passed on.</summary>
    [Script]
    public void submitExtraData(int DataType, string RoleID, string RoleName, string RoleLevel, int VipLevel, long CreateRoleTime, string RoleLevelMTime,
        int MoneyNum, string MoneyName, string ZoneID, string ZoneName, int ServerID, string ServerName, int ProfessionId, string Profession, string Gender,
        int Power, int Partyid, string Partyname, int Partyroleid, string Partyrolename, int[] FriendRoleIds, int[] FriendIntimacy, int[] FriendNexusId,
        string[] FriendNexusName)
    {
        if (DefaultLoginMode) return;
        Activity.Call("submitExtraData", DataType, RoleID, RoleName, RoleLevel, VipLevel, CreateRoleTime, RoleLevelMTime, MoneyNum, ZoneID, ZoneName,
            ServerID, ServerName, ProfessionId, Profession, Gender, Power, Partyid, Partyname, Partyroleid, Partyrolename, FriendRoleIds, FriendIntimacy,
            FriendNexusId, FriendNexusName);
    }

    [Script] public void exit() => Send("exit");

    [Script] public void setSDKListener() => Send("setSDKListener");

    [Script] public void showAccountCenter() => Send("showAccountCenter");

    [Script] public bool isSupportShowAccountCenter() => Query<bool>("isSupportShowAccountCenter");

    [Script] public int getAppID() => Query<int>("getAppID");

    [Script] public string getAppKey() => Text("getAppKey");

    [Script] public int getChannelID() => Query<int>("getChannelID");

    [Script] public string getChannelName() => Text("getChannelName");

    [Script] public int getSubChannelID() => Query<int>("getSubChannelID");

    [Script] public string getSubChannelName() => Text("getSubChannelName");

    [Script] public string getUserID() => Text("getUserID");

    /// <summary>The SDK's token record; a text that is not JSON raises the reader's error. The token itself never reaches the log.</summary>
    [Script]
    public TavToken? getTavToken()
    {
        if (DefaultLoginMode) return null;
        var json = Activity.CallString("getTavToken");
        Log.LogInfo("TavTokenJsonStr=========：" + TokenMask.Mask(json));
        return SdkJson.Read<TavToken>(json);
    }

    [Script] public string getTavTokenStr() => Text("getTavTokenStr");

    [Script] public string getDeviceUID() => Text("getDeviceUID");

    [Script] public string getNetworkType() => Text("getNetworkType");

    [Script] public string getImei() => Text("getImei");

    [Script] public string getSDKVersion() => Text("getSDKVersion");

    [Script] public string getSDKExtension() => Text("getSDKExtension");

    /// <summary>A JSON object of device facts, such as "isEmulator" and "timezone_offset".</summary>
    [Script] public string getCommonInfo() => Text("getCommonInfo");

    [Script] public string getBuildInfo_MANUFACTURER() => Text("getBuildInfo_MANUFACTURER");
    [Script] public string getBuildInfo_BRAND() => Text("getBuildInfo_BRAND");
    [Script] public string getBuildInfo_BOARD() => Text("getBuildInfo_BOARD");
    [Script] public string getBuildInfo_DEVICE() => Text("getBuildInfo_DEVICE");
    [Script] public string getBuildInfo_MODEL() => Text("getBuildInfo_MODEL");
    [Script] public string getBuildInfo_DISPLAY() => Text("getBuildInfo_DISPLAY");
    [Script] public string getBuildInfo_PRODUCT() => Text("getBuildInfo_PRODUCT");
    [Script] public string getBuildInfo_FINGERPRINT() => Text("getBuildInfo_FINGERPRINT");
    [Script] public string getBuildInfo_ID() => Text("getBuildInfo_ID");
    [Script] public string getBuildInfo_SERIAL() => Text("getBuildInfo_SERIAL");
    [Script] public string getBuildInfo_TAGS() => Text("getBuildInfo_TAGS");

    [Script] public int getVersionNum() => Query<int>("getVersionNum");

    [Script] public string getVersionName() => Text("getVersionName");

    /// <summary>Asked of the SDK even in the default login mode.</summary>
    [Script] public string getDeviceIDRandom() => Activity.CallString("getDeviceIDRandom");

    [Script]
    public void toast(string str)
    {
        if (!DefaultLoginMode) Activity.Call("toast", str);
    }

    /// <summary>1 when the common info says the device is an emulator, else 0. A common info that is not a JSON object raises the reader's error.</summary>
    [Script]
    public int isEmulator()
    {
        if (DefaultLoginMode || getCommonInfo().Length == 0) return 0;
        var info = CommonInfo.Parse(getCommonInfo()) ?? throw CommonInfo.NotAnObject();
        return info.IsEmulator ? 1 : 0;
    }

    private static void Send(string method)
    {
        if (!DefaultLoginMode) Activity.Call(method);
    }

    private static T Query<T>(string method) where T : struct => DefaultLoginMode ? default : Activity.Call<T>(method);

    private static string Text(string method) => DefaultLoginMode ? "" : Activity.CallString(method);
}
