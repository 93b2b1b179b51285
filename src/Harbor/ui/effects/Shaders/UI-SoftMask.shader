// The soft-mask shape: drawn by a soft mask into its tree's buffer. The value is the texture's alpha times the vertex
// alpha, its edge shaped by _Softness (1 keeps the alpha as it is, 0 cuts it at one half), written into the channels
// _ColorMask lets through (8 red for the outermost level, 4 green, 2 blue, 1 alpha) and added, so that shapes of one
// level add up.
shader UI-SoftMask
property _MainTex texture white
property _Softness float 1
property _ColorMask int 15

pass
blend 1 1
colormask [_ColorMask]
vertex
uniform mat4 mvp;
uniform vec4 _MainTex_ST;
in vec3 vertexPosition;
in vec4 vertexColor;
in vec4 vertexTexCoord0;
out float fragAlpha;
out vec2 fragTexCoord;

void main()
{
    fragAlpha = vertexColor.a;
    fragTexCoord = vertexTexCoord0.xy * _MainTex_ST.xy + _MainTex_ST.zw;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
end
fragment
uniform sampler2D _MainTex;
uniform float _Softness;
in float fragAlpha;
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    float alpha = texture(_MainTex, fragTexCoord).a * fragAlpha;
    float half_ = clamp(_Softness, 0.0, 1.0) * 0.5;
    float value = half_ <= 0.0 ? step(0.5, alpha) : smoothstep(0.5 - half_, 0.5 + half_, alpha);
    finalColor = vec4(value);
}
end
end
