// The UI effect shader without a grab: the default UI drawing with blend factors from _SrcBlend and _DstBlend, and
//   UIEFFECT_BLUR               a 5x5 tent blur of the texture, taps _BlurDistance / 2 apart in texture coordinates;
//   UIEFFECT_OVERLAY            _OverlayTex at the second texture coordinates (repeated), combined by
//                               _OverlayColorMode: 0 blend (by the overlay's alpha), 1 add, 2 screen;
//   UIEFFECT_OVERLAY_TINT       the overlay times _OverlayTint;
//   UIEFFECT_OVERLAY_ANIMATION  the overlay scrolls by _OverlaySpeed texture widths a second;
//   UIEFFECT_GRAYSCALE          luminance only; UIEFFECT_GRAYSCALE_LERP: _GrayLerp of the colour, the rest gray.
// It draws no blur of what lies behind (that needs the grab of "UI/Effect").
shader UI/EffectNonGrab
property _MainTex texture white
property _Color color 1 1 1 1
property _SrcBlend int 5
property _DstBlend int 10
property _BlurDistance float 0
property _OverlayTex texture white
property _OverlayTint color 1 1 1 1
property _OverlaySpeed vector 0 0 0 0
property _OverlayColorMode int 0
property _GrayLerp float 1
property _Stencil int 0
property _StencilComp int 8
property _StencilOp int 0
property _StencilReadMask int 255
property _StencilWriteMask int 255
property _ColorMask int 15
keywords UIEFFECT_BLUR
keywords UIEFFECT_OVERLAY
keywords UIEFFECT_OVERLAY_TINT
keywords UIEFFECT_OVERLAY_ANIMATION
keywords UIEFFECT_GRAYSCALE UIEFFECT_GRAYSCALE_LERP

pass
blend [_SrcBlend] [_DstBlend]
stencil [_Stencil] [_StencilComp] [_StencilOp] [_StencilReadMask] [_StencilWriteMask]
colormask [_ColorMask]
vertex
uniform mat4 mvp;
uniform vec4 _Color;
uniform vec4 _MainTex_ST;
uniform vec4 _OverlayTex_ST;
uniform vec4 _OverlaySpeed;
uniform vec4 _Time;
in vec3 vertexPosition;
in vec4 vertexColor;
in vec4 vertexTexCoord0;
in vec4 vertexTexCoord1;
out vec4 fragColor;
out vec2 fragTexCoord;
out vec2 fragOverlayCoord;

void main()
{
    fragColor = vertexColor * _Color;
    fragTexCoord = vertexTexCoord0.xy * _MainTex_ST.xy + _MainTex_ST.zw;
    fragOverlayCoord = vertexTexCoord1.xy * _OverlayTex_ST.xy + _OverlayTex_ST.zw;
#ifdef UIEFFECT_OVERLAY_ANIMATION
    fragOverlayCoord += _OverlaySpeed.xy * _Time.y;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
end
fragment
uniform sampler2D _MainTex;
uniform float _BlurDistance;
uniform sampler2D _OverlayTex;
uniform vec4 _OverlayTint;
uniform int _OverlayColorMode;
uniform float _GrayLerp;
in vec4 fragColor;
in vec2 fragTexCoord;
in vec2 fragOverlayCoord;
out vec4 finalColor;

vec4 sampleMain(vec2 uv)
{
#ifdef UIEFFECT_BLUR
    vec4 sum = vec4(0.0);
    float total = 0.0;
    for (int x = -2; x <= 2; x++)
    {
        for (int y = -2; y <= 2; y++)
        {
            float weight = float(3 - abs(x)) * float(3 - abs(y));
            sum += texture(_MainTex, uv + vec2(float(x), float(y)) * (_BlurDistance * 0.5)) * weight;
            total += weight;
        }
    }

    return sum / total;
#else
    return texture(_MainTex, uv);
#endif
}

void main()
{
    vec4 color = sampleMain(fragTexCoord) * fragColor;
#ifdef UIEFFECT_OVERLAY
    vec4 overlay = texture(_OverlayTex, fract(fragOverlayCoord));
#ifdef UIEFFECT_OVERLAY_TINT
    overlay *= _OverlayTint;
#endif
    if (_OverlayColorMode == 1)
    {
        color.rgb += overlay.rgb * overlay.a;
    }
    else if (_OverlayColorMode == 2)
    {
        color.rgb = 1.0 - (1.0 - color.rgb) * (1.0 - overlay.rgb * overlay.a);
    }
    else
    {
        color.rgb = mix(color.rgb, overlay.rgb, overlay.a);
    }
#endif
#if defined(UIEFFECT_GRAYSCALE) || defined(UIEFFECT_GRAYSCALE_LERP)
    float gray = dot(color.rgb, vec3(0.299, 0.587, 0.114));
#ifdef UIEFFECT_GRAYSCALE
    color.rgb = vec3(gray);
#else
    color.rgb = mix(vec3(gray), color.rgb, _GrayLerp);
#endif
#endif
    finalColor = clamp(color, 0.0, 1.0);
}
end
end
