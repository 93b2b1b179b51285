using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// The stack-trace text of a crash report: one line per frame, "Type.Method (ParamType name, ...) (at path:line)",
/// the path cut to begin at its assets folder.
/// </summary>
public static class CrashStackTrace
{
    /// <summary>Appends every frame of the trace, from the innermost.</summary>
    public static void Append(StringBuilder builder, StackTrace trace)
    {
        for (int i = 0; i < trace.FrameCount; i++)
        {
            StackFrame? frame = trace.GetFrame(i);
            MethodBase? method = frame?.GetMethod();
            IReadOnlyList<(string, string)> parameters = method is null
                ? []
                : [.. method.GetParameters().Select(static p => (p.ParameterType.Name, p.Name ?? string.Empty))];
            AppendFrame(builder, method?.DeclaringType?.Name, method?.Name ?? "<unknown>", parameters, frame?.GetFileName(), frame?.GetFileLineNumber() ?? 0);
        }
    }

    /// <summary>Appends one frame's line, its line break included.</summary>
    public static void AppendFrame(
        StringBuilder builder, string? typeName, string methodName, IReadOnlyList<(string Type, string Name)> parameters, string? fileName, int line)
    {
        builder.AppendFormat(CultureInfo.InvariantCulture, "{0}.{1}", typeName, methodName);
        if (parameters.Count > 0)
        {
            builder.Append(" (");
            for (int i = 0; i < parameters.Count; i++)
            {
                if (i > 0)
                {
                    builder.Append(", ");
                }

                builder.AppendFormat(CultureInfo.InvariantCulture, "{0} {1}", parameters[i].Type, parameters[i].Name);
            }

            builder.Append(") ");
        }
        else
        {
            builder.Append(" () ");
        }

        if (!string.IsNullOrEmpty(fileName) && !fileName.Equals("unknown", StringComparison.OrdinalIgnoreCase))
        {
            string path = fileName.Replace('\\', '/');
            int at = path.IndexOf("/assets/", StringComparison.OrdinalIgnoreCase);
            if (at < 0)
            {
                at = path.IndexOf("assets/", StringComparison.OrdinalIgnoreCase);
            }

            if (at > 0)
            {
                path = path[at..];
            }

            builder.AppendFormat(CultureInfo.InvariantCulture, "(at {0}:{1})", path, line);
        }

        builder.Append('\n');
    }
}
