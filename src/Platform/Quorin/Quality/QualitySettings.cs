/*
 * Holds process-wide quality values in static fields and keeps a log of the assignments made to
 * them. Each public setter passes its backing field by reference to Record, which stores the
 * value, appends the property's name and raises the revision, while the getters read the field
 * directly. Values are stored as given, without clamping or range checks. Player.Dispose calls
 * Reset, which restores the starting values and empties the log, so the next player in the process
 * begins from the same state.
 */
using System.Numerics;

namespace QuorinEngine.Quality;

/// <summary>
/// The engine's quality settings. Every set is recorded, by property name, in <see cref="SetOrder"/>; the desktop
/// window takes <see cref="VSyncCount"/> and <see cref="AntiAliasing"/>. Reset when the player is disposed. Main thread only.
/// </summary>
public static class QualitySettings
{
    /// <summary>
    /// Duplicates are kept: setting VSyncCount, then LodBias, then VSyncCount again leaves three
    /// names. SetOrder hands out this same list, not a copy, so a caller that holds it sees later
    /// sets appear, and setting a property while enumerating it makes the enumeration throw.
    /// </summary>
    private static readonly List<string> setOrder = [];
    /// <summary>
    /// Each initial value from here down is repeated in Reset, for example 1 for this field. Change
    /// both together, or the first player in a process starts with a different default from the
    /// players after it.
    /// </summary>
    private static int pixelLightCount = 1;
    private static int masterTextureLimit = 0;
    private static AnisotropicFiltering anisotropicFiltering = AnisotropicFiltering.Enable;
    private static int antiAliasing = 0;
    private static bool softParticles = false;
    private static bool softVegetation = false;
    private static bool realtimeReflectionProbes = false;
    private static bool billboardsFaceCameraPosition = true;
    private static float resolutionScalingFixedDPIFactor = 1f;
    private static bool streamingMipmapsActive = true;
    private static bool streamingMipmapsAddAllCameras = true;
    private static float streamingMipmapsMemoryBudget = 512f;
    private static int streamingMipmapsMaxLevelReduction = 2;
    private static int streamingMipmapsMaxFileIORequests = 1024;
    private static ShadowQuality shadows = ShadowQuality.All;
    private static ShadowmaskMode shadowmaskMode = ShadowmaskMode.Shadowmask;
    private static ShadowResolution shadowResolution = ShadowResolution.VeryHigh;
    private static ShadowProjection shadowProjection = ShadowProjection.CloseFit;
    private static float shadowDistance = 20f;
    private static float shadowNearPlaneOffset = 2f;
    private static int shadowCascades = 0;
    private static float shadowCascade2Split = 0.33f;
    private static Vector3 shadowCascade4Split = new(0.067f, 0.2f, 0.467f);
    private static SkinWeights skinWeights = SkinWeights.FourBones;
    private static int vSyncCount = 1;
    private static float lodBias = 2f;
    private static int maximumLODLevel = 0;
    private static int particleRaycastBudget = 4096;
    private static int maxQueuedFrames = 2;
    private static int asyncUploadTimeSlice = 2;
    private static int asyncUploadBufferSize = 4;
    private static bool asyncUploadPersistentBuffer = true;

    /// <summary>The names of the properties set since the player started, in the order they were set.</summary>
    public static IReadOnlyList<string> SetOrder => setOrder;

    /// <summary>Grows with every set; the desktop back end compares it to see changes.</summary>
    public static int Revision { get; private set; }

    /// <summary>
    /// The other settable properties follow this pattern. The setter leaves out Record's name
    /// argument, so the compiler supplies the property's own name: as the first set of a player,
    /// assigning 4 here stores 4, logs "PixelLightCount" and takes Revision from 0 to 1.
    /// </summary>
    public static int PixelLightCount
    {
        get => pixelLightCount;
        set => Record(ref pixelLightCount, value);
    }

    public static int MasterTextureLimit
    {
        get => masterTextureLimit;
        set => Record(ref masterTextureLimit, value);
    }

    /// <summary>
    /// The property shares its type's name. C# still resolves AnisotropicFiltering.Enable to the
    /// type's member, which the field initialiser and Reset depend on; the same holds for
    /// ShadowmaskMode, ShadowResolution, ShadowProjection and SkinWeights.
    /// </summary>
    public static AnisotropicFiltering AnisotropicFiltering
    {
        get => anisotropicFiltering;
        set => Record(ref anisotropicFiltering, value);
    }

    public static int AntiAliasing
    {
        get => antiAliasing;
        set => Record(ref antiAliasing, value);
    }

    public static bool SoftParticles
    {
        get => softParticles;
        set => Record(ref softParticles, value);
    }

    public static bool SoftVegetation
    {
        get => softVegetation;
        set => Record(ref softVegetation, value);
    }

    public static bool RealtimeReflectionProbes
    {
        get => realtimeReflectionProbes;
        set => Record(ref realtimeReflectionProbes, value);
    }

    public static bool BillboardsFaceCameraPosition
    {
        get => billboardsFaceCameraPosition;
        set => Record(ref billboardsFaceCameraPosition, value);
    }

    public static float ResolutionScalingFixedDPIFactor
    {
        get => resolutionScalingFixedDPIFactor;
        set => Record(ref resolutionScalingFixedDPIFactor, value);
    }

    public static bool StreamingMipmapsActive
    {
        get => streamingMipmapsActive;
        set => Record(ref streamingMipmapsActive, value);
    }

    public static bool StreamingMipmapsAddAllCameras
    {
        get => streamingMipmapsAddAllCameras;
        set => Record(ref streamingMipmapsAddAllCameras, value);
    }

    public static float StreamingMipmapsMemoryBudget
    {
        get => streamingMipmapsMemoryBudget;
        set => Record(ref streamingMipmapsMemoryBudget, value);
    }

    public static int StreamingMipmapsMaxLevelReduction
    {
        get => streamingMipmapsMaxLevelReduction;
        set => Record(ref streamingMipmapsMaxLevelReduction, value);
    }

    public static int StreamingMipmapsMaxFileIORequests
    {
        get => streamingMipmapsMaxFileIORequests;
        set => Record(ref streamingMipmapsMaxFileIORequests, value);
    }

    /// <summary>
    /// Here the property and its type differ in name, so the log entry reads "Shadows", not
    /// "ShadowQuality".
    /// </summary>
    public static ShadowQuality Shadows
    {
        get => shadows;
        set => Record(ref shadows, value);
    }

    public static ShadowmaskMode ShadowmaskMode
    {
        get => shadowmaskMode;
        set => Record(ref shadowmaskMode, value);
    }

    public static ShadowResolution ShadowResolution
    {
        get => shadowResolution;
        set => Record(ref shadowResolution, value);
    }

    public static ShadowProjection ShadowProjection
    {
        get => shadowProjection;
        set => Record(ref shadowProjection, value);
    }

    public static float ShadowDistance
    {
        get => shadowDistance;
        set => Record(ref shadowDistance, value);
    }

    public static float ShadowNearPlaneOffset
    {
        get => shadowNearPlaneOffset;
        set => Record(ref shadowNearPlaneOffset, value);
    }

    /// <summary>
    /// Changing this leaves ShadowCascade2Split and ShadowCascade4Split untouched, as a setter
    /// writes only its own field.
    /// </summary>
    public static int ShadowCascades
    {
        get => shadowCascades;
        set => Record(ref shadowCascades, value);
    }

    public static float ShadowCascade2Split
    {
        get => shadowCascade2Split;
        set => Record(ref shadowCascade2Split, value);
    }

    /// <summary>
    /// The getter returns a copy of the vector, so a single component cannot be assigned through
    /// the property. Read it, change the copy and assign it back, which counts as one set.
    /// </summary>
    public static Vector3 ShadowCascade4Split
    {
        get => shadowCascade4Split;
        set => Record(ref shadowCascade4Split, value);
    }

    public static SkinWeights SkinWeights
    {
        get => skinWeights;
        set => Record(ref skinWeights, value);
    }

    /// <summary>
    /// Setting this raises no event and calls nothing in the window. The desktop back end learns of
    /// it by comparing Revision, so code that wrote the field without Record would leave the change
    /// unnoticed.
    /// </summary>
    public static int VSyncCount
    {
        get => vSyncCount;
        set => Record(ref vSyncCount, value);
    }

    public static float LodBias
    {
        get => lodBias;
        set => Record(ref lodBias, value);
    }

    public static int MaximumLODLevel
    {
        get => maximumLODLevel;
        set => Record(ref maximumLODLevel, value);
    }

    public static int ParticleRaycastBudget
    {
        get => particleRaycastBudget;
        set => Record(ref particleRaycastBudget, value);
    }

    public static int MaxQueuedFrames
    {
        get => maxQueuedFrames;
        set => Record(ref maxQueuedFrames, value);
    }

    public static int AsyncUploadTimeSlice
    {
        get => asyncUploadTimeSlice;
        set => Record(ref asyncUploadTimeSlice, value);
    }

    public static int AsyncUploadBufferSize
    {
        get => asyncUploadBufferSize;
        set => Record(ref asyncUploadBufferSize, value);
    }

    public static bool AsyncUploadPersistentBuffer
    {
        get => asyncUploadPersistentBuffer;
        set => Record(ref asyncUploadPersistentBuffer, value);
    }

    /// <summary>
    /// Runs during Player.Dispose after the quit order, so quit callbacks still read the values the
    /// game set. A new setting needs a line here too, or its last value carries over to the next
    /// player.
    /// </summary>
    internal static void Reset()
    {
        pixelLightCount = 1;
        masterTextureLimit = 0;
        anisotropicFiltering = AnisotropicFiltering.Enable;
        antiAliasing = 0;
        softParticles = false;
        softVegetation = false;
        realtimeReflectionProbes = false;
        billboardsFaceCameraPosition = true;
        resolutionScalingFixedDPIFactor = 1f;
        streamingMipmapsActive = true;
        streamingMipmapsAddAllCameras = true;
        streamingMipmapsMemoryBudget = 512f;
        streamingMipmapsMaxLevelReduction = 2;
        streamingMipmapsMaxFileIORequests = 1024;
        shadows = ShadowQuality.All;
        shadowmaskMode = ShadowmaskMode.Shadowmask;
        shadowResolution = ShadowResolution.VeryHigh;
        shadowProjection = ShadowProjection.CloseFit;
        shadowDistance = 20f;
        shadowNearPlaneOffset = 2f;
        shadowCascades = 0;
        shadowCascade2Split = 0.33f;
        shadowCascade4Split = new(0.067f, 0.2f, 0.467f);
        skinWeights = SkinWeights.FourBones;
        vSyncCount = 1;
        lodBias = 2f;
        maximumLODLevel = 0;
        particleRaycastBudget = 4096;
        maxQueuedFrames = 2;
        asyncUploadTimeSlice = 2;
        asyncUploadBufferSize = 4;
        asyncUploadPersistentBuffer = true;
        // Clear keeps the same list object, so a SetOrder reference taken earlier stays attached
        // and will show the next player's sets.
        setOrder.Clear();
        // Revision counts within one player: if one ends at 5, the first set under the next gives
        // 1, so numbers from different players are not comparable.
        Revision = 0;
    }

    /// <summary>
    /// The ref parameter lets one generic method write backing fields of different types.
    /// CallerMemberName is filled in at compile time with the calling member, so renaming a
    /// property changes its log entry, and a call made from a shared helper would log the helper's
    /// name.
    /// </summary>
    private static void Record<T>(ref T field, T value, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        // The old value is not compared: assigning 1 to VSyncCount while it is already 1 still
        // adds a name and raises Revision.
        field = value;
        setOrder.Add(name);
        Revision++;
    }
}
