/*
 * Describes a graphic's effects as a value and turns that value into a configured material.
 * Components such as Blur change a key by copying it with a new setting, and EffectMaterialCache
 * looks the result up through GetHashCode and Equals. When no entry matches, the cache calls
 * UpdateMaterial, which picks the shader, sets the blend factors and runs the four SetUp methods.
 * The material passed in may have served another key before, so those methods also switch off
 * keywords this key does not want. A new setting has to be added to Equals and to the material
 * set-up, and to NeedsMaterial if it can require a material by itself.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin;

/// <summary>
/// The effect settings of a graphic, as a value: equal keys share one material from <see cref="EffectMaterialCache"/>.
/// Tint and speed compare approximately (squared distance below 1e-10) and are left out of the hash, so that equal
/// keys always hash alike.
/// </summary>
public struct EffectMaterialKey : IEquatable<EffectMaterialKey>
{
    public const string GrabShaderName = "UI/Effect";
    public const string NonGrabShaderName = "UI/EffectNonGrab";

    public EffectColorMode BlendColorMode;
    public byte BlurStrength;
    public Texture2D? OverlayTexture;
    public Color OverlayTint;
    public EffectColorMode OverlayColorMode;
    public Vector2 OverlaySpeed;
    public byte GrayScale;
    public GrabBlurMode GrabBlurMode;

    /// <summary>Whether any effect is on; a key without one needs no material.</summary>
    public readonly bool NeedsMaterial =>
        BlendColorMode != EffectColorMode.Blend || BlurStrength != 0 || OverlayTexture is not null || GrayScale != 0 || GrabBlurMode != GrabBlurMode.NoEffect;

    /// <summary>The shader the key's material draws with.</summary>
    public readonly string ShaderName => GrabBlurMode == GrabBlurMode.BuildIn ? GrabShaderName : NonGrabShaderName;

    public static bool operator ==(EffectMaterialKey left, EffectMaterialKey right) => left.Equals(right);

    public static bool operator !=(EffectMaterialKey left, EffectMaterialKey right) => !left.Equals(right);

    /// <summary>
    /// Textures are compared by reference, so two textures with identical pixels give different
    /// keys and separate materials. The other fields, apart from tint and speed, must match
    /// exactly.
    /// </summary>
    public readonly bool Equals(EffectMaterialKey other) =>
        BlendColorMode == other.BlendColorMode
        && BlurStrength == other.BlurStrength
        && ReferenceEquals(OverlayTexture, other.OverlayTexture)
        && Approximate.Equal(OverlayTint, other.OverlayTint)
        && OverlayColorMode == other.OverlayColorMode
        && Approximate.Equal(OverlaySpeed, other.OverlaySpeed)
        && GrayScale == other.GrayScale
        && GrabBlurMode == other.GrabBlurMode;

    public override readonly bool Equals(object? obj) => obj is EffectMaterialKey other && Equals(other);

    /// <summary>
    /// Keys that differ only in tint or speed share a hash and are separated by Equals. For
    /// example, Additive (1) with a blur of 10 starts as 1, then becomes (1 * 397) ^ 10 = 391, and
    /// the remaining fields are mixed in the same way. Overflow simply wraps.
    /// </summary>
    public override readonly int GetHashCode()
    {
        unchecked
        {
            int hash = (int)BlendColorMode;
            hash = (hash * 397) ^ BlurStrength;
            if (OverlayTexture is not null)
            {
                // The identity hash goes with the ReferenceEquals test in Equals; a hash based on
                // the texture's content could change while the key sits in the cache's dictionary.
                hash = (hash * 397) ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(OverlayTexture);
            }

            hash = (hash * 397) ^ (int)OverlayColorMode;
            hash = (hash * 397) ^ GrayScale;
            hash = (hash * 397) ^ (int)GrabBlurMode;
            return hash;
        }
    }

    /// <summary>
    /// Sets up a material (a new one when <paramref name="material"/> is none) on the key's shader, keywords and
    /// properties; none when the key needs no material (the given one untouched) or its shader is missing (logged).
    /// </summary>
    public readonly Material? UpdateMaterial(Material? material)
    {
        // Comes first because the property writes below take their ids from EffectShaderIds.
        EffectShaderIds.Init();
        if (!NeedsMaterial)
        {
            return null;
        }

        string shaderName = ShaderName;
        if (Shader.Find(shaderName) is not { } shader)
        {
            EngineConsole.LogError($"Can not found shader: '{shaderName}'");
            return null;
        }

        if (material is null)
        {
            material = new Material(shader);
        }
        else
        {
            // A reused material may still have the other shader from its previous key, so the
            // shader is set before the keywords and properties.
            material.Shader = shader;
        }

        material.SetInt(EffectShaderIds.SrcBlend, (int)BlendFactor.SourceAlpha);
        // Additive keeps what lies beneath at full weight. With a source alpha of 0.25 the
        // destination counts 1, where the other factor would give it 0.75.
        material.SetInt(EffectShaderIds.DstBlend, (int)(BlendColorMode == EffectColorMode.Additive ? BlendFactor.One : BlendFactor.OneMinusSourceAlpha));
        SetUpBlur(material);
        SetUpOverlay(material);
        SetUpGrayScale(material);
        SetUpGrabBlur(material);
        return material;
    }

    private readonly void SetUpBlur(Material material)
    {
        if (BlurStrength != 0)
        {
            material.EnableKeyword("UIEFFECT_BLUR");
            // Maps the byte range onto 0 to 0.1: a strength of 255 gives 0.1 and 51 gives 0.02. At
            // 0 the keyword is off and the distance is not written.
            material.SetFloat(EffectShaderIds.BlurDistance, BlurStrength / 255f * 0.1f);
        }
        else
        {
            material.DisableKeyword("UIEFFECT_BLUR");
        }
    }

    // Without a texture only the overlay keyword goes: tint and animation keep their state.
    private readonly void SetUpOverlay(Material material)
    {
        if (OverlayTexture is null)
        {
            material.DisableKeyword("UIEFFECT_OVERLAY");
            return;
        }

        material.EnableKeyword("UIEFFECT_OVERLAY");
        material.SetTexture(EffectShaderIds.OverlayTex, OverlayTexture);
        material.SetInt(EffectShaderIds.OverlayColorMode, (int)OverlayColorMode);
        // A tint within tolerance of white counts as no tint: the keyword goes off and the colour
        // property keeps its earlier value.
        if (!Approximate.Equal(OverlayTint, Color.White))
        {
            material.EnableKeyword("UIEFFECT_OVERLAY_TINT");
            material.SetColor(EffectShaderIds.OverlayTint, OverlayTint);
        }
        else
        {
            material.DisableKeyword("UIEFFECT_OVERLAY_TINT");
        }

        // Comparing the squared length avoids a square root and ignores direction, so a negative
        // speed still animates. The limit of 1e-10 corresponds to a speed of about 0.00001.
        if (OverlaySpeed.LengthSquared() < Approximate.SquaredTolerance)
        {
            material.DisableKeyword("UIEFFECT_OVERLAY_ANIMATION");
        }
        else
        {
            material.EnableKeyword("UIEFFECT_OVERLAY_ANIMATION");
            material.SetVector(EffectShaderIds.OverlaySpeed, new Vector4(OverlaySpeed.X, OverlaySpeed.Y, 0f, 0f));
        }
    }

    private readonly void SetUpGrayScale(Material material)
    {
        // The full and the partial grey keywords exclude each other, so each path that enables one
        // disables the other; a reused material could otherwise have both on.
        if (GrayScale == 255)
        {
            material.DisableKeyword("UIEFFECT_GRAYSCALE_LERP");
            material.EnableKeyword("UIEFFECT_GRAYSCALE");
            return;
        }

        material.DisableKeyword("UIEFFECT_GRAYSCALE");
        if (GrayScale != 0)
        {
            material.EnableKeyword("UIEFFECT_GRAYSCALE_LERP");
            // The factor falls as the grey strength rises: 51 gives 1 - 0.2 = 0.8, and 254 gives
            // about 0.004. The value 255 never gets here, having returned above.
            material.SetFloat(EffectShaderIds.GrayLerp, 1f - (GrayScale / 255f));
        }
        else
        {
            material.DisableKeyword("UIEFFECT_GRAYSCALE_LERP");
        }
    }

    private readonly void SetUpGrabBlur(Material material)
    {
        switch (GrabBlurMode)
        {
            case GrabBlurMode.URP:
                material.EnableKeyword("_UIEFFECT_GRABBLUR");
                // ShaderName selects the non-grab shader for this mode, so the built-in keyword
                // left by an earlier key has to go.
                material.DisableKeyword("_UIEFFECT_GRABBLUR_BUILDIN");
                break;
            // The only mode for which ShaderName returns GrabShaderName; it needs both keywords,
            // the general one and its own.
            case GrabBlurMode.BuildIn:
                material.EnableKeyword("_UIEFFECT_GRABBLUR");
                material.EnableKeyword("_UIEFFECT_GRABBLUR_BUILDIN");
                break;
            // Reached for keys that need a material for another effect, and clears both keywords
            // in case the material last served a grab blur.
            case GrabBlurMode.NoEffect:
                material.DisableKeyword("_UIEFFECT_GRABBLUR");
                material.DisableKeyword("_UIEFFECT_GRABBLUR_BUILDIN");
                break;
        }
    }
}
