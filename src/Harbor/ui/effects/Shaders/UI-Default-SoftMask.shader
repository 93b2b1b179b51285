// The default UI drawing under soft masks: the texture times the vertex colour times _Color, its alpha multiplied per
// nesting level by the soft-mask buffer _SoftMaskTex read at the fragment's screen position (red for level 0, green
// 1, blue 2, alpha 3). _MaskInteraction holds a level's interaction: 0 the level is ignored, 1 visible inside the
// mask, 2 visible outside it (the value inverted). A white _SoftMaskTex shows everything. Stencil and colour mask
// come from the material's properties, as the default UI shader's do.
shader UI-Default-SoftMask
property _MainTex texture white
property _Color color 1 1 1 1
property _SoftMaskTex texture white
property _MaskInteraction vector 1 1 1 1
property _Stencil int 0
property _StencilComp int 8
property _StencilOp int 0
property _StencilReadMask int 255
property _StencilWriteMask int 255
property _ColorMask int 15

pass
blend 5 10
stencil [_Stencil] [_StencilComp] [_StencilOp] [_StencilReadMask] [_StencilWriteMask]
colormask [_ColorMask]
vertex
uniform mat4 mvp;
uniform vec4 _Color;
uniform vec4 _MainTex_ST;
in vec3 vertexPosition;
in vec4 vertexColor;
in vec4 vertexTexCoord0;
out vec4 fragColor;
out vec2 fragTexCoord;

void main()
{
    fragColor = vertexColor * _Color;
    fragTexCoord = vertexTexCoord0.xy * _MainTex_ST.xy + _MainTex_ST.zw;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
end
fragment
uniform sampler2D _MainTex;
uniform sampler2D _SoftMaskTex;
uniform vec4 _MaskInteraction;
uniform vec4 _ScreenParams;
in vec4 fragColor;
in vec2 fragTexCoord;
out vec4 finalColor;

float level(float value, float interaction)
{
    if (interaction < 0.5)
    {
        return 1.0;
    }

    return interaction > 1.5 ? 1.0 - value : value;
}

void main()
{
    vec4 mask = texture(_SoftMaskTex, gl_FragCoord.xy * _ScreenParams.zw);
    float alpha = level(mask.r, _MaskInteraction.x) * level(mask.g, _MaskInteraction.y)
        * level(mask.b, _MaskInteraction.z) * level(mask.a, _MaskInteraction.w);
    vec4 color = texture(_MainTex, fragTexCoord) * fragColor;
    finalColor = vec4(color.rgb, color.a * alpha);
}
end
end
