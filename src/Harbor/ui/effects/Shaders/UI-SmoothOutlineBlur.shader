// The smooth outline's blur: pass 0 copies _MainTex; pass 1 averages four diagonal taps _Offset apart (in texture
// coordinates). Nothing blends.
shader UI-SmoothOutlineBlur
property _MainTex texture white
property _Offset float 0.01

pass
blend 1 0
vertex
uniform mat4 mvp;
in vec3 vertexPosition;
in vec4 vertexTexCoord0;
out vec2 fragTexCoord;

void main()
{
    fragTexCoord = vertexTexCoord0.xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
end
fragment
uniform sampler2D _MainTex;
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord);
}
end
end

pass
blend 1 0
vertex
uniform mat4 mvp;
in vec3 vertexPosition;
in vec4 vertexTexCoord0;
out vec2 fragTexCoord;

void main()
{
    fragTexCoord = vertexTexCoord0.xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
end
fragment
uniform sampler2D _MainTex;
uniform float _Offset;
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    finalColor = (texture(_MainTex, fragTexCoord + vec2(_Offset, _Offset)) + texture(_MainTex, fragTexCoord + vec2(-_Offset, _Offset))
        + texture(_MainTex, fragTexCoord + vec2(_Offset, -_Offset)) + texture(_MainTex, fragTexCoord + vec2(-_Offset, -_Offset))) * 0.25;
}
end
end
