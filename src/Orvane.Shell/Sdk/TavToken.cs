using Orvane.Scripting;

/// <summary>The publisher SDK's login token record; the SDK hands it over as JSON keyed by these field names.</summary>
public sealed class TavToken
{
    [Script] public bool success;
    [Script] public int userId;
    [Script] public string? sdkUserId;
    [Script] public string? userName;
    [Script] public string? sdkUserName;
    [Script] public bool isAdult;
    [Script] public string? token;
    [Script] public long timestamp;
    [Script] public string? extend;
    [Script] public string? errorMsg;

    [Script]
    public TavToken()
    {
    }

    [Script]
    public TavToken(int userId, string? sdkUserId, string? userName, string? sdkUserName, bool isAdult, string? token, string? extend)
    {
        this.userId = userId;
        this.sdkUserId = sdkUserId;
        this.userName = userName;
        this.sdkUserName = sdkUserName;
        this.isAdult = isAdult;
        this.token = token;
        this.extend = extend;
    }

    [Script]
    public TavToken(string? errorMsg) => this.errorMsg = errorMsg;

    [Script] public bool isSuccess() => success;
    [Script] public void setSuccess(bool success) => this.success = success;
    [Script] public int getUserId() => userId;
    [Script] public void setUserId(int userId) => this.userId = userId;
    [Script] public string? getSdkUserId() => sdkUserId;
    [Script] public void setSdkUserId(string? sdkUserId) => this.sdkUserId = sdkUserId;
    [Script] public string? getUserName() => userName;
    [Script] public void setUserName(string? userName) => this.userName = userName;
    [Script] public string? getSdkUserName() => sdkUserName;
    [Script] public void setSdkUserName(string? sdkUserName) => this.sdkUserName = sdkUserName;
    [Script] public bool getIsAdult() => isAdult;
    [Script] public void setIsAdult(bool isAdult) => this.isAdult = isAdult;
    [Script] public string? getToken() => token;
    [Script] public void setToken(string? token) => this.token = token;
    [Script] public long getTimestamp() => timestamp;
    [Script] public void setTimestamp(long timestamp) => this.timestamp = timestamp;
    [Script] public string? getExtend() => extend;
    [Script] public void setExtend(string? extend) => this.extend = extend;
    [Script] public string? getErrorMsg() => errorMsg;
    [Script] public void setErrorMsg(string? msg) => errorMsg = msg;

    /// <summary>Every field in declaration order; the scripts parse this layout, token included.</summary>
    [Script]
    public string toString() => FormattableString.Invariant(
        $"TavToken [success={success}, userId={userId}, sdkUserId={sdkUserId}, userName={userName}, sdkUserName={sdkUserName}, isAdult={isAdult}, token={token}, timestamp={timestamp}, extend={extend}, errorMsg={errorMsg}]");

    public override string ToString() => toString();
}
