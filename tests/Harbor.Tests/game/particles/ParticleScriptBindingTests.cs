/*
 * Drives the particle components from Lua, checking that script calls, property writes and table
 * arguments reach the C# side with the right values. Each test defines global Lua functions with
 * DoString, fetches them with GetFunction and invokes them on live components, then asserts on the
 * components' state. The bindings are registered before they are installed into the environment,
 * and are reset after the player is gone.
 */
using System.Numerics;
using Harbor.Game;
using QuorinEngine;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.game.particles;

public sealed class ParticleScriptBindingTests : EnginePlayerTest
{
    private readonly LuaEnv env = new();

    public ParticleScriptBindingTests()
    {
        // Registration comes first because InstallInto puts the registered bindings into this
        // environment.
        ParticleBindings.Register();
        FrameworkBindings.Register(env);
        ScriptBindings.InstallInto(env);
    }

    [Fact]
    public void ScriptsSetAMasksRectangleAndASortingOrder()
    {
        var holder = new GameObject("holder");
        ParticleRenderer renderer = holder.AddComponent<ParticleRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find("UI/Particle")!);
        // The renderer, its material and the particle system are in place before the overrider is
        // added, so the overrider can collect the renderer when it wakes.
        holder.AddComponent<ParticleSystem>();
        ParticleMask clipper = holder.AddComponent<ParticleMask>();
        SortingOrderOverrider overrider = holder.AddComponent<SortingOrderOverrider>();
        var maskObject = new GameObject("mask");
        maskObject.AddComponent<UITransform>().SizeDelta = new Vector2(4f, 2f);
        RectMask mask = maskObject.AddComponent<RectMask>();
        env.DoString(
            "function Clip(clipper, mask)\n" +
            "  clipper:SetMask(mask)\n" +
            "  clipper:SetClip()\n" +
            "end\n" +
            "function Lift(overrider, order) overrider.SortingOrder = order end");

        env.GetFunction("Clip")!.Invoke(clipper, mask);
        env.GetFunction("Lift")!.Invoke(overrider, 7);

        Assert.Equal(7, renderer.SortingOrder);
        Assert.Equal(new Vector4(-2f, -1f, 2f, 1f), renderer.Material!.GetVector(Material.PropertyToId("_ClipRect")));
    }

    [Fact]
    public void ScriptsSendParticlesAlongAPathGivenAsTablesAndCannotSizeItsBufferPastTheLimit()
    {
        var holder = new GameObject("holder");
        ParticleSystem system = holder.AddComponent<ParticleSystem>();
        // The second table of Send has no z, which must arrive as 0, and the omitted last argument
        // must arrive as null. Flood leaves out both middle points.
        env.DoString(
            "function Send(ps)\n" +
            "  ParticlesBezierPath.SetParticlePath(ps, 10, { x = 4, y = 2, z = 0 }, { x = 1, y = 3 })\n" +
            "end\n" +
            "function Flood(ps) ParticlesBezierPath.SetParticlePath(ps, 2000000000, { x = 0, y = 0, z = 0 }) end");

        env.GetFunction("Send")!.Invoke(system, null);
        ParticlesBezierPath path = holder.GetComponent<ParticlesBezierPath>()!;
        Assert.Equal((new Vector3(4f, 2f, 0f), new Vector3(1f, 3f, 0f), (Vector3?)null, 10), (path.target, path.mid1, path.mid2, path.particles.Length));

        env.GetFunction("Flood")!.Invoke(system, null);
        // The requested two billion is cut to the system's MaxParticles, and the second call also
        // clears the mid1 left by Send.
        Assert.Equal((system.Main.MaxParticles, (Vector3?)null), (path.particles.Length, path.mid1));
    }

    private protected override void AfterPlayerDisposed()
    {
        // The environment goes before the binding registry is reset, so no live environment
        // outlasts its bindings.
        env.Dispose();
        ScriptBindings.ResetForTests();
    }
}
