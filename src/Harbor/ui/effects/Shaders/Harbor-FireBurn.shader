// The sample game's burn-away: the old screen's panel burns from the bottom up as the global _FireAnimTime goes from
// 0 to 3 (not a material property, so every material of this shader follows it). Below the burning line the panel
// is gone; just above it glows orange, its edge rippled by the x position.
shader Harbor/FireBurn
property _MainTex texture white
property _Color color 1 1 1 1

pass
blend 5 10
vertex
uniform mat4 mvp;
uniform vec4 _Color;
in vec3 vertexPosition;
in vec4 vertexColor;
in vec4 vertexTexCoord0;
out vec4 fragColor;
out vec2 fragTexCoord;

void main()
{
    fragColor = vertexColor * _Color;
    fragTexCoord = vertexTexCoord0.xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
end
fragment
uniform sampler2D _MainTex;
uniform float _FireAnimTime;
in vec4 fragColor;
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    float progress = clamp(_FireAnimTime / 3.0, 0.0, 1.0) * 1.2 - 0.1;
    float line = progress + 0.03 * sin(fragTexCoord.x * 31.0);
    float above = fragTexCoord.y - line;
    vec4 colour = texture(_MainTex, fragTexCoord) * fragColor;
    float glow = 1.0 - smoothstep(0.0, 0.08, above);
    colour.rgb = mix(colour.rgb, vec3(1.0, 0.45, 0.05), glow);
    finalColor = vec4(colour.rgb, colour.a * step(0.0, above));
}
end
end
