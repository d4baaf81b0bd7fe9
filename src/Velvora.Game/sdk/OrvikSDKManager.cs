using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Sdk;

/// <summary>
/// Holds the scene object the publisher's plugin reports to. The plugin addresses its messages to the object
/// named "OrvikSDKManager", so the name is fixed; the object survives scene changes.
/// </summary>
public sealed class OrvikSDKManager
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    public const string adsObjName = "OrvikSDKManager";
    #pragma warning restore IDE1006

    // A new engine (a restart, or another test) starts over; within one run the manager is kept.
    private static readonly EngineLocal<OrvikSDKManager> s_Instance = new();

    private OrvikSDKManager(SceneObject sdkObject) => SdkObject = sdkObject;

    /// <summary>The object carrying the three managers.</summary>
    public SceneObject SdkObject { get; }

    /// <summary>Created on first use: finds the object by name or creates it.</summary>
    public static OrvikSDKManager Instance => s_Instance.GetOrCreate(static () =>
    {
        SceneObject? existing = SceneObject.Find(adsObjName);
        if (existing is null)
        {
            existing = new SceneObject(adsObjName);
            SceneObject.DontDestroyOnLoad(existing);
        }
        return new OrvikSDKManager(existing);
    });

    /// <summary>Starts the bridge: the ads, purchase and account managers on the SDK object, each once.</summary>
    public static void InitSDK()
    {
        OrvikSDKManager manager = Instance;
        manager.AddManager<AdsManager>();
        manager.AddManager<IAPManager>();
        manager.AddManager<AppUserManager>();
    }

    private T? AddManager<T>() where T : Component, new()
    {
        if (SdkObject.IsDestroyed)
        {
            Log.Error("OrvikSDKManager对象未找到");
            return null;
        }
        return SdkObject.GetComponent<T>() ?? SdkObject.AddComponent<T>();
    }
}
