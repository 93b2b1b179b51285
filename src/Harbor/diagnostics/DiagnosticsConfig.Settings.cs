/*
 * Exposes where each diagnostics gadget sits and what it shows as typed properties over integer
 * settings kept in a key-value store. A getter hands its setting the matching configured field as
 * the fallback, and a setter writes to the setting only, so the field remains the default that a
 * reset returns to. The Show switches hold no state: they test or change one flag through the
 * flags properties, so a switch and its flags property cannot disagree.
 */
using System.Runtime.CompilerServices;

namespace Harbor.Quorin;

/// <summary>The persisted gadget settings: read from the key-value store once a run, written through at once.</summary>
public sealed partial class DiagnosticsConfig
{
    /// <summary>
    /// The string identifies the stored value, so changing it leaves values saved under the old key
    /// unread.
    /// </summary>
    private readonly PersistedSetting fpsAnchorSetting = new("Harbor.Quorin.FpsGadget.Anchor");
    private readonly PersistedSetting fpsFlagsSetting = new("Harbor.Quorin.FpsGadget.Flags");
    private readonly PersistedSetting memAnchorSetting = new("Harbor.Quorin.MemGadget.Anchor");
    private readonly PersistedSetting memFlagsSetting = new("Harbor.Quorin.MemGadget.Flags");
    private readonly PersistedSetting logAnchorSetting = new("Harbor.Quorin.LogGadget.Anchor");
    private readonly PersistedSetting netAnchorSetting = new("Harbor.Quorin.NetGadget.Anchor");
    private readonly PersistedSetting netFlagsSetting = new("Harbor.Quorin.NetGadget.Flags");

    public GadgetAnchor FpsGadgetAnchor
    {
        // The enum is stored as its number, so renumbering its members would change what an
        // already saved value means.
        get => (GadgetAnchor)fpsAnchorSetting.Read((int)fpsGadgetAnchor);
        set => fpsAnchorSetting.Write((int)value);
    }

    public FpsGadgetFlags FpsGadgetFlags
    {
        get => (FpsGadgetFlags)fpsFlagsSetting.Read((int)fpsGadgetFlags);
        set => fpsFlagsSetting.Write((int)value);
    }

    public GadgetAnchor MemGadgetAnchor
    {
        get => (GadgetAnchor)memAnchorSetting.Read((int)memGadgetAnchor);
        set => memAnchorSetting.Write((int)value);
    }

    public MemGadgetFlags MemGadgetFlags
    {
        get => (MemGadgetFlags)memFlagsSetting.Read((int)memGadgetFlags);
        set => memFlagsSetting.Write((int)value);
    }

    public GadgetAnchor LogGadgetAnchor
    {
        get => (GadgetAnchor)logAnchorSetting.Read((int)logGadgetAnchor);
        set => logAnchorSetting.Write((int)value);
    }

    public GadgetAnchor NetGadgetAnchor
    {
        get => (GadgetAnchor)netAnchorSetting.Read((int)netGadgetAnchor);
        set => netAnchorSetting.Write((int)value);
    }

    public NetGadgetFlags NetGadgetFlags
    {
        get => (NetGadgetFlags)netFlagsSetting.Read((int)netGadgetFlags);
        set => netFlagsSetting.Write((int)value);
    }

    public bool ShowFps
    {
        get => FpsGadgetFlags.HasFlag(FpsGadgetFlags.Fps);
        // Reads the current flags, changes one bit and writes the whole mask back. If nothing was
        // stored yet, the other bits come from the configured field and are persisted along with
        // this one.
        set => FpsGadgetFlags = With(FpsGadgetFlags, FpsGadgetFlags.Fps, value);
    }

    public bool ShowFrameTime
    {
        get => FpsGadgetFlags.HasFlag(FpsGadgetFlags.FrameTime);
        set => FpsGadgetFlags = With(FpsGadgetFlags, FpsGadgetFlags.FrameTime, value);
    }

    public bool ShowFpsAverage
    {
        get => FpsGadgetFlags.HasFlag(FpsGadgetFlags.Average);
        set => FpsGadgetFlags = With(FpsGadgetFlags, FpsGadgetFlags.Average, value);
    }

    public bool ShowFpsMinMax
    {
        get => FpsGadgetFlags.HasFlag(FpsGadgetFlags.MinMax);
        set => FpsGadgetFlags = With(FpsGadgetFlags, FpsGadgetFlags.MinMax, value);
    }

    public bool ShowMemTotal
    {
        // Reads through the property, not the memGadgetFlags field, so a persisted choice takes
        // precedence over the configured one.
        get => MemGadgetFlags.HasFlag(MemGadgetFlags.Total);
        set => MemGadgetFlags = With(MemGadgetFlags, MemGadgetFlags.Total, value);
    }

    public bool ShowMemManaged
    {
        get => MemGadgetFlags.HasFlag(MemGadgetFlags.Managed);
        set => MemGadgetFlags = With(MemGadgetFlags, MemGadgetFlags.Managed, value);
    }

    public bool ShowMemGraphic
    {
        get => MemGadgetFlags.HasFlag(MemGadgetFlags.Graphic);
        set => MemGadgetFlags = With(MemGadgetFlags, MemGadgetFlags.Graphic, value);
    }

    public bool ShowNetSpeed
    {
        get => NetGadgetFlags.HasFlag(NetGadgetFlags.Speed);
        set => NetGadgetFlags = With(NetGadgetFlags, NetGadgetFlags.Speed, value);
    }

    public bool ShowNetAverage
    {
        get => NetGadgetFlags.HasFlag(NetGadgetFlags.Average);
        set => NetGadgetFlags = With(NetGadgetFlags, NetGadgetFlags.Average, value);
    }

    public bool ShowNetMinMax
    {
        get => NetGadgetFlags.HasFlag(NetGadgetFlags.MinMax);
        set => NetGadgetFlags = With(NetGadgetFlags, NetGadgetFlags.MinMax, value);
    }

    /// <summary>Deletes the FPS gadget's place and content from the store; both read as the fields again.</summary>
    public void ResetFpsGadgetSettings()
    {
        fpsAnchorSetting.Reset((int)fpsGadgetAnchor);
        fpsFlagsSetting.Reset((int)fpsGadgetFlags);
    }

    /// <summary>
    /// Place and content are reset together, each with the same field its getter uses as the
    /// fallback.
    /// </summary>
    public void ResetMemGadgetSettings()
    {
        memAnchorSetting.Reset((int)memGadgetAnchor);
        memFlagsSetting.Reset((int)memGadgetFlags);
    }

    public void ResetNetGadgetSettings()
    {
        netAnchorSetting.Reset((int)netGadgetAnchor);
        netFlagsSetting.Reset((int)netGadgetFlags);
    }

    /// <summary>Deletes the log gadget's place; its mask is never persisted.</summary>
    public void ResetLogGadgetSettings() => logAnchorSetting.Reset((int)logGadgetAnchor);

    /// <summary>
    /// Returns a copy of the flags with the bit set or cleared; the caller must assign the result
    /// for it to be stored.
    /// </summary>
    private static T With<T>(T flags, T bit, bool on)
        where T : struct, Enum
    {
        // BitCast reinterprets the enum without boxing and throws NotSupportedException unless the
        // sizes match, so T needs a four-byte underlying type.
        int value = Unsafe.BitCast<T, int>(flags);
        int mask = Unsafe.BitCast<T, int>(bit);
        // With flags 5 (binary 101), turning on bit 2 gives 7 and turning off bit 4 gives 1;
        // repeating either changes nothing.
        return Unsafe.BitCast<int, T>(on ? value | mask : value & ~mask);
    }
}
