/*
 * Holds one purchase's details until QuickSDKMgr.Pay passes them, unchecked and together with the
 * manager's current roleInfo, to the SDK's pay; unset texts go out empty and unset numbers as 0.
 */
using Orvane.Scripting;

namespace Orvane.Shell.Sdk.Quick;

/// <summary>An order the scripts hand to the channel SDK's payment.</summary>
public sealed class OrderInfo
{
    [Script]
    public OrderInfo()
    {
    }

    [Script] public string goodsID = "";
    [Script] public string goodsName = "";
    [Script] public string goodsDesc = "";
    [Script] public string quantifier = "";
    [Script] public string cpOrderID = "";
    [Script] public string callbackUrl = "";
    [Script] public string extrasParams = "";
    [Script] public double price;
    [Script] public double amount;
    [Script] public int count;
}
