using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>One id of the loaded-object pool: its load, its object and how it is held. Main thread only.</summary>
internal sealed class CachedObjectEntry
{
    private static long nextSequence;

    public CachedObjectEntry(AssetID assetID, Type loadType, Func<EngineObject, EngineObject>? convert)
    {
        AssetID = assetID;
        LoadType = loadType;
        Convert = convert;
        Sequence = ++nextSequence;
    }

    public CachedObjectFlags Flags { get; set; }

    /// <summary>Requests waiting for the load.</summary>
    public List<Action<string?, EngineObject?>>? Callbacks { get; set; }

    public bool Loading { get; set; }

    public AssetID AssetID { get; }

    /// <summary>The type the entry was loaded as; a request for it also accepts the converted object.</summary>
    public Type LoadType { get; }

    /// <summary>Applied once to the loaded object, then cleared.</summary>
    public Func<EngineObject, EngineObject>? Convert { get; set; }

    /// <summary>True when the object is the result of a conversion.</summary>
    public bool Converted { get; set; }

    /// <summary>The strong reference.</summary>
    public EngineObject? Object { get; set; }

    /// <summary>Strong holders that have not called Free.</summary>
    public int RefCount { get; set; }

    /// <summary>Real seconds since start-up at which the current hold expires; changed only through the expiry queues.</summary>
    public float ExpireTime { get; set; }

    public WeakObjectHandle? WeakReference { get; set; }

    public float CacheTime { get; set; }

    public bool CleanBundle { get; set; }

    /// <summary>True while the entry holds the bundle reference its successful load took; it is given back once.</summary>
    public bool HoldsBundle { get; set; }

    /// <summary>Orders entries of equal expiry time in the queues; unique per entry.</summary>
    public long Sequence { get; }

    public bool Has(CachedObjectFlags flag) => (Flags & flag) != 0;

    public override string ToString() => AssetID.ToString();
}
