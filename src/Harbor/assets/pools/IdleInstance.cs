using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>A kept instance that expires: when it was given back, in real seconds since start-up and as a frame number.</summary>
public readonly record struct IdleInstance(GameObject Instance, float ReleaseTime, int ReleaseFrame);
