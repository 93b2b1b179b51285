// Dissolves a UI graphic against a noise texture: where the noise (its red channel) lies below the cut that _Factor
// moves from 0 (all shown) to 1 (all gone), the graphic is transparent; within _Width above the cut it takes the
// colour _DissolveColor, its fade softened by _Softness. Alpha-blended.
shader UI/Hidden/UI-Dissolve
property _MainTex texture white
property _Color color 1 1 1 1
property _NoiseTex texture white
property _Factor float 0.5
property _Width float 0.05
property _Softness float 0.5
property _DissolveColor color 0 0.25 1 1

pass
blend 5 10
vertex
uniform mat4 mvp;
uniform vec4 _Color;
uniform vec4 _MainTex_ST;
in vec3 vertexPosition;
in vec4 vertexColor;
in vec4 vertexTexCoord0;
out vec4 fragColor;
out vec2 fragTexCoord;
out vec2 fragNoiseCoord;

void main()
{
    fragColor = vertexColor * _Color;
    fragTexCoord = vertexTexCoord0.xy * _MainTex_ST.xy + _MainTex_ST.zw;
    fragNoiseCoord = vertexTexCoord0.xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
end
fragment
uniform sampler2D _MainTex;
uniform sampler2D _NoiseTex;
uniform float _Factor;
uniform float _Width;
uniform float _Softness;
uniform vec4 _DissolveColor;
in vec4 fragColor;
in vec2 fragTexCoord;
in vec2 fragNoiseCoord;
out vec4 finalColor;

void main()
{
    // Noise kept inside (0, 1), so that factor 0 shows everything and factor 1 nothing.
    float noise = texture(_NoiseTex, fragNoiseCoord).r * 0.998 + 0.001;
    float width = max(_Width, 0.0);
    float above = noise - clamp(_Factor, 0.0, 1.0) * (1.0 + width) + width;
    float fade = max(clamp(_Softness, 0.0, 1.0) * width, 0.0001);
    float alpha = smoothstep(0.0, fade, above);
    float edge = width > 0.0 ? 1.0 - smoothstep(0.0, width, above) : 0.0;
    vec4 colour = texture(_MainTex, fragTexCoord) * fragColor;
    colour.rgb = mix(colour.rgb, _DissolveColor.rgb, edge * step(0.0001, _Factor));
    finalColor = vec4(colour.rgb, colour.a * alpha);
}
end
end
