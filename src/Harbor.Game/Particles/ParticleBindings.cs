using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Game;

/// <summary>The particle and renderer components scripts reach: "ParticleMask", "ParticlesBezierPath" and "SortingOrderOverrider".</summary>
internal static class ParticleBindings
{
    [StartupHook]
    public static void Register()
    {
        ScriptBindings.AddType(typeof(ParticleMask));
        ScriptBindings.AddType(typeof(ParticlesBezierPath));
        ScriptBindings.AddType(typeof(SortingOrderOverrider));
    }
}
