// The UI particle shader: the texture times the vertex colour times _Color, alpha-blended, cut to _ClipRect (left,
// bottom, right, top in world space; the canvases and the main camera's pixels are world units here), with the
// stencil and colour mask that masks set through the material's properties.
shader UI/Particle
property _MainTex texture white
property _Color color 1 1 1 1
property _ClipRect vector -1000000 -1000000 1000000 1000000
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
out vec2 fragWorld;

void main()
{
    fragColor = vertexColor * _Color;
    fragTexCoord = vertexTexCoord0.xy * _MainTex_ST.xy + _MainTex_ST.zw;
    fragWorld = vertexPosition.xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
end
fragment
uniform sampler2D _MainTex;
uniform vec4 _ClipRect;
in vec4 fragColor;
in vec2 fragTexCoord;
in vec2 fragWorld;
out vec4 finalColor;

void main()
{
    if (fragWorld.x < _ClipRect.x || fragWorld.y < _ClipRect.y || fragWorld.x > _ClipRect.z || fragWorld.y > _ClipRect.w)
    {
        discard;
    }

    finalColor = texture(_MainTex, fragTexCoord) * fragColor;
}
end
end
