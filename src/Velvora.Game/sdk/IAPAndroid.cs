/*
 * Passes purchase calls to the publisher's plugin class through one shared PluginClassHandle. The
 * calls return nothing; outcomes come back as JSON text to the callback methods of IAPManager.
 */
namespace Velvora.Sdk;

/// <summary>The Android side of the purchase manager.</summary>
public static class IAPAndroid
{
    private static readonly PluginClassHandle s_JavaClass = new(SdkDefine.AdsClassName);

    public static void BuyProduct(string prodId, string prodName, string body, string cpOrderNo, float amount) =>
        s_JavaClass.Call(OrvikPluginMethod.BuyProduct, prodId, prodName, body, cpOrderNo, amount);

    public static void NotifyProductResult(string orvikOrderNo, string cpResultStatus, string cpResultMsg) =>
        s_JavaClass.Call(OrvikPluginMethod.NotifyProductResult, orvikOrderNo, cpResultStatus, cpResultMsg);
}
