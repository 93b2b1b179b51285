// A fish-eye lens over a UI graphic: the texture is sampled nearer the centre the closer a point is to it, by
// _Factor times _DistortStrengthen (0 leaves the picture as it is), so the middle swells. Alpha-blended.
shader UI/Default-FishEye
property _MainTex texture white
property _Color color 1 1 1 1
property _Factor float 0.5
property _DistortStrengthen float 1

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

void main()
{
    fragColor = vertexColor * _Color;
    fragTexCoord = vertexTexCoord0.xy * _MainTex_ST.xy + _MainTex_ST.zw;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
end
fragment
uniform sampler2D _MainTex;
uniform float _Factor;
uniform float _DistortStrengthen;
in vec4 fragColor;
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    vec2 offset = fragTexCoord - vec2(0.5);
    float radius = clamp(length(offset) * 2.0, 0.0, 1.0);
    float strength = clamp(_Factor * _DistortStrengthen, 0.0, 1.0);
    // Points inside the lens sample nearer the centre (up to twice magnified there); the rim (radius 1) stays.
    float scale = 1.0 - strength * 0.5 * (1.0 - radius * radius);
    vec2 uv = vec2(0.5) + offset * scale;
    finalColor = texture(_MainTex, uv) * fragColor;
}
end
end
