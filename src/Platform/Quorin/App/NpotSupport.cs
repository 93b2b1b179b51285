namespace QuorinEngine;

/// <summary>How far the graphics device takes textures whose sides are not powers of two.</summary>
public enum NpotSupport
{
    None = 0,
    Restricted = 1,
    Full = 2,
}
