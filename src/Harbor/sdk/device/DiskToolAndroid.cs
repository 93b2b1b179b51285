namespace Harbor.Quorin;

/// <summary>The disk tool over the static methods of com.harbor.android.DiskTool.</summary>
public static class DiskToolAndroid
{
    public const string JavaClassName = "com.harbor.android.DiskTool";

    private static readonly LazyCallAgent<IBaseStaticCallAgent> platformClass = new(static () => new QuorinStaticCallAgent(JavaClassName));

    public static IBaseStaticCallAgent GetPlatformUtil() => platformClass.Get();

    public static long GetFreeSpace() => GetPlatformUtil().CallStatic<long>("getFreeSpace", []);

    public static long GetTotalSpace() => GetPlatformUtil().CallStatic<long>("getTotalSpace", []);

    internal static void ResetForTests() => platformClass.Reset();
}
