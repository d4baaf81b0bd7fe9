namespace Velvora.Sdk;

/// <summary>Names the publisher's plugin is reached by.</summary>
public static class SdkDefine
{
    /// <summary>The publisher plugin's class, as the device's plugin bridge names it.</summary>
    public const string AdsClassName = "com.orvik.sdk.bridge.OrvikBridge";
}
