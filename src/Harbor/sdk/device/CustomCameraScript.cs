using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>A marker component that scenes may carry on their cameras; it has no state and does nothing.</summary>
public sealed class CustomCameraScript : Component
{
}
