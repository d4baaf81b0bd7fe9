/*
 * Sends purchase requests out through IAPAndroid and turns the plugin's JSON reports into C#
 * events. OnCreate registers the component for its engine loop, which is what gives Instance a
 * value. Both reports take the same path: Util.DataParse reads the text, Util.GetText pulls out
 * the fields, and the code decides which event is raised. Reports are not stored, so a subscriber
 * has to be attached before one arrives.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Sdk;

/// <summary>Purchase requests to the publisher's plugin and its purchase and delivery reports.</summary>
public sealed class IAPManager : Behaviour
{
    public const string CodeKey = "code";
    public const string OrderNoKey = "orvikOrderNo";
    public const string ProdIdKey = "prodId";
    public const string ErrorCodeKey = "errorCode";
    public const string ErrorMsgKey = "errorMsg";

    private static readonly EngineLocal<IAPManager> s_Instance = new();

    /// <summary>The running engine's manager, once the SDK object carries it.</summary>
    public static IAPManager? Instance => s_Instance.Value;

    /// <summary>(order number, product id)</summary>
    public event Action<string, string>? OnPurchaseSucceedCall;

    /// <summary>(error message, product id)</summary>
    public event Action<string, string>? OnPurchaseFailedCall;

    public event Action? NotifyResultSucceed;

    /// <summary>(code, error code, error message)</summary>
    public event Action<string, string, string>? NotifyResultFailed;

    protected override void OnCreate() => s_Instance.Set(Loop, this);

    public void BuyProduct(string prodId, string prodName, string body, string cpOrderNo, float amount) =>
        IAPAndroid.BuyProduct(prodId, prodName, body, cpOrderNo, amount);

    public void NotifyProductResult(string orvikOrderNo, string cpResultStatus, string cpResultMsg) =>
        IAPAndroid.NotifyProductResult(orvikOrderNo, cpResultStatus, cpResultMsg);

    /// <summary>
    /// The plugin addresses this method by its name, so a rename would cut off the purchase
    /// reports.
    /// </summary>
    public void onPayCompleteCallback(string data)
    {
        // Unreadable text gives a null map, from which GetText returns empty strings, so a bad
        // report ends at the length check below and raises no event.
        var dic = Util.DataParse(data);
        string code = Util.GetText(dic, CodeKey);
        string orderNo = Util.GetText(dic, OrderNoKey);
        _ = Util.GetText(dic, ErrorCodeKey);
        string errorMsg = Util.GetText(dic, ErrorMsgKey);
        string prodId = Util.GetText(dic, ProdIdKey);
        Log.Info("购买回调Code: " + code);
        if (code.Length == 0)
        {
            Log.Info("callback data invalid");
            return;
        }
        // Compared as text: GetText returns a number's digits, so a code of 0 matches whether the
        // report quotes it or not. A code such as "1" is logged and raises neither event.
        if (code == "0")
        {
            OnPurchaseSucceedCall?.Invoke(orderNo, prodId);
        }
        else if (code == "-1")
        {
            OnPurchaseFailedCall?.Invoke(errorMsg, prodId);
        }
    }

    public void onPayCompleteCallbackIOS(string data) => onPayCompleteCallback(data);

    public void onNotifyResultCallback(string data)
    {
        var dic = Util.DataParse(data);
        string code = Util.GetText(dic, CodeKey);
        string errorCode = Util.GetText(dic, ErrorCodeKey);
        string errorMsg = Util.GetText(dic, ErrorMsgKey);
        Log.Info("通知平台回调Code: " + code);
        if (code.Length == 0)
        {
            Log.Info("callback data invalid");
            return;
        }
        if (code == "0")
        {
            NotifyResultSucceed?.Invoke();
        }
        else if (code == "-1")
        {
            // The code passed on is "-1" whenever this runs; the error code and message carry the
            // detail and are empty when the report lacks them.
            NotifyResultFailed?.Invoke(code, errorCode, errorMsg);
        }
    }

    public void onNotifyResultCallbackIOS(string data) => onNotifyResultCallback(data);
}
