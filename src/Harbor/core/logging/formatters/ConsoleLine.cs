/*
 * Builds the single console line that both console formatters return: each passes its time zone
 * and a style, so the layout is shared and only the literal pieces around severity and exception
 * differ. The builder is borrowed from a cache and handed back even if an append throws.
 */
using System.Globalization;
using System.Text;

namespace Harbor.Quorin;

/// <summary>The engine-console line shared by the plain and the coloured console formatters.</summary>
internal static class ConsoleLine
{
    /// <summary>
    /// Each severity piece also opens the logger's bracket, so the name must be appended straight
    /// after it.
    /// </summary>
    internal sealed record Style(string Debug, string Info, string Warning, string Error, string ExceptionStart, string ExceptionEnd);

    internal static readonly Style Plain = new("[Debug][", "[Info][", "[Warning][", "[Error][", "\nException: ", "");

    internal static readonly Style Colored = new(
        "[<color=gray>Debug</color>][",
        "[<color=white>Info</color>][",
        "[<color=orange>Warning</color>][",
        "[<color=red>Error</color>][",
        "\n<color=teal>Exception: ",
        "</color>");

    /// <summary>[Severity][Logger][HH:mm:ss:fff]: message, then the exception if there is one.</summary>
    internal static string Format(ref LogItem item, TimeZoneInfo timeZone, Style style)
    {
        StringBuilder builder = StringBuilderCache.Acquire(256);
        try
        {
            builder.Append(item.Severity switch
            {
                LogSeverity.Debug => style.Debug,
                LogSeverity.Info => style.Info,
                LogSeverity.Warning => style.Warning,
                LogSeverity.Error => style.Error,
                _ => "",
            });
            // An unspecified kind is read as UTC; a local one throws ArgumentException.
            DateTime local = TimeZoneInfo.ConvertTimeFromUtc(item.RecordTime, timeZone);
            builder.Append(item.LoggerName)
                .Append("][")
                .Append(CultureInfo.InvariantCulture, $"{local:HH:mm:ss:fff}")
                .Append("]: ")
                .Append(item.Message);
            if (item.Exception is { } exception)
            {
                // The end piece follows the stack trace, so the colour spans the whole block. An
                // exception never thrown has a null trace, which appends nothing.
                builder.Append(style.ExceptionStart)
                    .Append(exception.Message)
                    .Append('\n')
                    .Append(exception.StackTrace)
                    .Append(style.ExceptionEnd);
            }
            // Copies the text out before the finally block releases the builder.
            return builder.ToString();
        }
        finally
        {
            StringBuilderCache.Release(builder);
        }
    }
}
