// A sprite sheet played on a UI graphic: _FrameTex holds _SizeX × _SizeY frames, left to right from the top row
// down; one frame shows for _Speed seconds of game time (_Time.y), then the next, looping. Drawn times the vertex
// colour and _Color, alpha-blended.
shader UI/Default-FrameAnim
property _MainTex texture white
property _Color color 1 1 1 1
property _FrameTex texture white
property _SizeX float 2
property _SizeY float 2
property _Speed float 0.05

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
uniform sampler2D _FrameTex;
uniform float _SizeX;
uniform float _SizeY;
uniform float _Speed;
uniform vec4 _Time;
in vec4 fragColor;
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    float columns = max(floor(_SizeX), 1.0);
    float rows = max(floor(_SizeY), 1.0);
    float frame = mod(floor(_Time.y / max(_Speed, 0.0001)), columns * rows);
    float column = mod(frame, columns);
    float row = floor(frame / columns);
    // Rows count from the top; texture v counts from the bottom.
    vec2 cell = vec2(column, rows - 1.0 - row);
    vec2 uv = (cell + clamp(fragTexCoord, 0.0, 1.0)) / vec2(columns, rows);
    finalColor = texture(_FrameTex, uv) * fragColor;
}
end
end
