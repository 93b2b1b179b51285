namespace Harbor.Quorin;

/// <summary>Severity bits of a log item; every mask is a set of them. An item passes a mask when they share a bit.</summary>
[Flags]
public enum LogSeverity : uint
{
    None = 0,
    Debug = 1,
    Info = 2,
    Warning = 4,
    Error = 8,
    NoDebug = Info | Warning | Error,
    All = Debug | Info | Warning | Error,
}
