using System.Text.Json.Serialization;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Placed on a template, overrides the pools' strategies for that template and the objects made from it.</summary>
public sealed class PoolStrategy : Component
{
    [JsonInclude]
    private float objectCacheTime = 30f;

    [JsonInclude]
    private bool objectCleanBundle = true;

    [JsonInclude]
    private int instanceReservedCount = 5;

    [JsonInclude]
    private int instanceCacheCount = 5;

    [JsonInclude]
    private float instanceCacheTime = 60f;

    public float ObjectCacheTime => objectCacheTime;

    public bool ObjectCleanBundle => objectCleanBundle;

    public int InstanceReservedCount => instanceReservedCount;

    public int InstanceCacheCount => instanceCacheCount;

    public float InstanceCacheTime => instanceCacheTime;
}
