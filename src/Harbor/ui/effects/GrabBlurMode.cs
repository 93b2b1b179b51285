namespace Harbor.Quorin;

/// <summary>Whether a graphic blurs what lies behind it, and with which render pipeline's grab.</summary>
public enum GrabBlurMode
{
    NoEffect = 0,
    BuildIn = 1,
    URP = 2,
}
