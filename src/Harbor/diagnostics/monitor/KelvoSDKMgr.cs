/*
 * Holds the single BaseKelvoSDK in static fields that are filled together on the first read of the
 * accessor.
 */
using Brisk;

namespace Harbor.Quorin;

/// <summary>Makes the monitor's SDK object once, under a lock, on first use.</summary>
public sealed class KelvoSDKMgr
{
    private static readonly Lock syncRoot = new();
    private static KelvoSDKMgr? _instance;
    private static BaseKelvoSDK? _sdk;

    private KelvoSDKMgr()
    {
    }

#pragma warning disable IDE1006 // The monitor's own name for its accessor.
    public static KelvoSDKMgr instance
#pragma warning restore IDE1006
    {
        get
        {
            // Held while the SDK object is being made, so a second thread waits here instead of
            // making another one.
            lock (syncRoot)
            {
                if (_instance is null)
                {
                    _instance = new KelvoSDKMgr();
                    _sdk = new BaseKelvoSDK();
                }

                return _instance;
            }
        }
    }

    public BaseKelvoSDK SDK => _sdk!;

    internal static void ResetForTests()
    {
        // Clears both fields under the same lock, so the next read makes a new pair.
        lock (syncRoot)
        {
            _instance = null;
            _sdk = null;
        }
    }
}
