namespace Harbor.Quorin;

/// <summary>
/// The device tables scripts reach whole: "VibratorManager" and "URLLauncher". Lua numbers do not tell a 64-bit
/// duration from a 32-bit effect id, so one number is a one-shot duration and the predefined effect is
/// <c>AndroidVibrateEffect(id)</c>; waveforms take Lua arrays. The launch event is <c>AddOnLaunch(fn)</c> and
/// <c>RemoveOnLaunch(fn)</c>, and its subscribers receive the launch URL's text.
/// </summary>
internal static class DeviceBindings
{
    public static void Register(LuaEnv env)
    {
        env.Expose("VibratorManager", table =>
        {
            table
                .Function("AndroidVibrate", Vibrate)
                .Function("AndroidVibrateEffect", call => call.Return(VibratorManager.AndroidVibrate(checked((int)call.Integer(1)))))
                .Function("AndroidCancel", _ => VibratorManager.AndroidCancel())
                .Function("AndroidHasVibrator", call => call.Return(VibratorManager.AndroidHasVibrator()))
                .Function("AndroidHasAmplitudeControl", call => call.Return(VibratorManager.AndroidHasAmplitudeControl()))
                .Property("AndroidVibratorEffectID", call => call.Return(
                    Enum.GetValues<VibratorManager.AndroidVibratorEffectID>().Select(static id => (id.ToString(), (long)id))))
                .Function("IOSIsSupportFeedback", call => call.Return(VibratorManager.IOSIsSupportFeedback()))
                .Function("IOSIsSupportHaptic", call => call.Return(VibratorManager.IOSIsSupportHaptic()));

            // The other platform's feedback calls do nothing here, whatever they are given.
            foreach (string stub in (ReadOnlySpan<string>)
                ["IOSSuccess", "IOSError", "IOSWarning", "IOSHeavy", "IOSLight", "IOSMedium", "IOSRigid", "IOSSoft", "IOSSelection",
                 "IOSDeprecatedPeek", "IOSDeprecatedPop", "IOSDeprecatedError", "IOSSystem", "IOSPlayHapticTransient",
                 "IOSStartHapticContinuous", "IOSStopHapticContinuous", "IOSUpdateHapticContinuous", "IOSPlayHapticFile"])
            {
                table.Function(stub, static _ => { });
            }
        });

        var launches = new LaunchSubscriptions();
        env.Expose("URLLauncher", table => table
            .Function("Initialize", _ => URLLauncher.Initialize())
            .Function("GetUri", call => call.Return(URLLauncher.GetUri()?.OriginalString))
            .Property("IsLaunchFromURL", call => call.Return(URLLauncher.IsLaunchFromURL))
            .Function("AddOnLaunch", call => launches.Add(call.Function(1)))
            .Function("RemoveOnLaunch", call => launches.Remove(call.Function(1))));
    }

    // (duration), (duration, amplitude), (timings, repeatIndex) or (timings, amplitudes, repeatIndex).
    private static void Vibrate(ScriptCall call)
    {
        if (call.Count >= 3)
        {
            long[]? amplitudes = call.IntegerArray(2);
            VibratorManager.AndroidVibrate(call.IntegerArray(1), amplitudes?.Select(static a => (int)Math.Clamp(a, int.MinValue, int.MaxValue)).ToArray(), Int(call, 3));
        }
        else if (call.Count == 2 && !call.IsNumber(1))
        {
            VibratorManager.AndroidVibrate(call.IntegerArray(1), Int(call, 2));
        }
        else if (call.Count == 2)
        {
            VibratorManager.AndroidVibrate(call.Integer(1), Int(call, 2));
        }
        else
        {
            VibratorManager.AndroidVibrate(call.Integer(1));
        }
    }

    private static int Int(ScriptCall call, int argument) => (int)Math.Clamp(call.Integer(argument), int.MinValue, int.MaxValue);

    /// <summary>The script functions subscribed to the launch event of one environment, each with its handler.</summary>
    private sealed class LaunchSubscriptions
    {
        private readonly List<(ScriptFunction Function, Action<Uri> Handler)> subscribed = [];

        public void Add(ScriptFunction? function)
        {
            if (function is null)
            {
                return;
            }

            Action<Uri>? handler = null;
            handler = uri =>
            {
                // A function of a disposed environment unsubscribes itself instead of warning at every launch.
                if (!function.IsAlive)
                {
                    URLLauncher.OnLaunch -= handler;
                    return;
                }

                function.Invoke(uri.OriginalString, null);
            };
            subscribed.Add((function, handler));
            URLLauncher.OnLaunch += handler;
        }

        public void Remove(ScriptFunction? function)
        {
            if (function is null)
            {
                return;
            }

            int index = subscribed.FindIndex(entry => entry.Function.IsSameFunction(function));
            function.Release();
            if (index >= 0)
            {
                URLLauncher.OnLaunch -= subscribed[index].Handler;
                subscribed[index].Function.Release();
                subscribed.RemoveAt(index);
            }
        }
    }
}
