using System.Globalization;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The least sizes the console's records and windows take, whatever the configuration says.</summary>
internal static class DiagnosticsLimits
{
    /// <summary>The value, or 1 when it is below 1; the first time a holder meets such a value it logs a warning.</summary>
    public static int AtLeastOne(int value, string setting, ref bool warned)
    {
        if (value >= 1)
        {
            return value;
        }

        if (!warned)
        {
            warned = true;
            EngineConsole.LogWarning(string.Create(CultureInfo.InvariantCulture, $"DiagnosticsConfig.{setting} is {value}; 1 is used."));
        }

        return 1;
    }
}
