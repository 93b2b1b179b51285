using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>The image picker's listener (com.harbor.android.ImagePickListener).</summary>
public static class ImagePickerAndroid
{
    /// <summary>
    /// Hears a picked image's paths, as texts or as Java objects. Object paths are turned into text with their
    /// toString on the main thread and released there, delivered or not. Keeps its callbacks after the sweep.
    /// </summary>
    public sealed class PickListener : HarborAndroidProxy
    {
        public const string JavaInterfaceName = "com.harbor.android.ImagePickListener";

        private readonly Action<string?, string?>? callback;
        private readonly Action<string?, int, int>? pickOriginCallback;

        public PickListener(Action<string?, string?>? callback)
            : base(JavaInterfaceName)
        {
            this.callback = callback;
        }

        public PickListener(Action<string?, int, int>? pickOriginCallback)
            : base(JavaInterfaceName)
        {
            this.pickOriginCallback = pickOriginCallback;
        }

        public void onPick(string? pickedPath, string? scaledPath) => Scheduler.PostTask(() => callback?.Invoke(pickedPath, scaledPath));

        public void onPick(JavaObjectHandle? pickedPath, JavaObjectHandle? scaledPath) => Scheduler.PostTask(() =>
        {
            string? picked = TextOf(pickedPath);
            string? scaled = TextOf(scaledPath);
            callback?.Invoke(picked, scaled);
        });

        public void onPickOrigin(string? originPath, int width, int height) =>
            Scheduler.PostTask(() => pickOriginCallback?.Invoke(originPath, width, height));

        public void onPickOrigin(JavaObjectHandle? originPath, int width, int height) => Scheduler.PostTask(() =>
        {
            string? origin = TextOf(originPath);
            pickOriginCallback?.Invoke(origin, width, height);
        });

        public override string GetCallBackClassName() => JavaInterfaceName;

        private static string? TextOf(JavaObjectHandle? path)
        {
            if (path is null)
            {
                return null;
            }

            using (path)
            {
                return path.Call<string?>("toString");
            }
        }
    }
}
