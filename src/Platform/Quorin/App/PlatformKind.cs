namespace QuorinEngine;

/// <summary>The platform a player runs as. The desktop build can pose as Android for the code paths that need it.</summary>
public enum PlatformKind
{
    Desktop,
    Android,
    IOS,
}
