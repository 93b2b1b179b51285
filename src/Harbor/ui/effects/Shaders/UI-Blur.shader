// A snapshot's blur, blitted by the post blur: pass 0 copies into the reduced texture; passes 1 and 2, 3 and 4, 5 and
// 6 are the horizontal and vertical halves of one iteration with the small (5 taps), medium (9) and big (13) kernel,
// taps _Radius texels apart. Nothing blends: each pass replaces its target.
shader UI-Blur
property _MainTex texture white
property _Radius float 1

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
uniform float _Radius;
in vec2 fragTexCoord;
out vec4 finalColor;

const float weights[3] = float[](0.375000, 0.250000, 0.062500);

void main()
{
    vec2 step_ = vec2(1.0, 0.0) * _Radius / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, fragTexCoord) * weights[0];
    for (int i = 1; i <= 2; i++)
    {
        sum += (texture(_MainTex, fragTexCoord + step_ * float(i)) + texture(_MainTex, fragTexCoord - step_ * float(i))) * weights[i];
    }

    finalColor = sum;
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
uniform float _Radius;
in vec2 fragTexCoord;
out vec4 finalColor;

const float weights[3] = float[](0.375000, 0.250000, 0.062500);

void main()
{
    vec2 step_ = vec2(0.0, 1.0) * _Radius / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, fragTexCoord) * weights[0];
    for (int i = 1; i <= 2; i++)
    {
        sum += (texture(_MainTex, fragTexCoord + step_ * float(i)) + texture(_MainTex, fragTexCoord - step_ * float(i))) * weights[i];
    }

    finalColor = sum;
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
uniform float _Radius;
in vec2 fragTexCoord;
out vec4 finalColor;

const float weights[5] = float[](0.273438, 0.218750, 0.109375, 0.031250, 0.003906);

void main()
{
    vec2 step_ = vec2(1.0, 0.0) * _Radius / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, fragTexCoord) * weights[0];
    for (int i = 1; i <= 4; i++)
    {
        sum += (texture(_MainTex, fragTexCoord + step_ * float(i)) + texture(_MainTex, fragTexCoord - step_ * float(i))) * weights[i];
    }

    finalColor = sum;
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
uniform float _Radius;
in vec2 fragTexCoord;
out vec4 finalColor;

const float weights[5] = float[](0.273438, 0.218750, 0.109375, 0.031250, 0.003906);

void main()
{
    vec2 step_ = vec2(0.0, 1.0) * _Radius / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, fragTexCoord) * weights[0];
    for (int i = 1; i <= 4; i++)
    {
        sum += (texture(_MainTex, fragTexCoord + step_ * float(i)) + texture(_MainTex, fragTexCoord - step_ * float(i))) * weights[i];
    }

    finalColor = sum;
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
uniform float _Radius;
in vec2 fragTexCoord;
out vec4 finalColor;

const float weights[7] = float[](0.225586, 0.193359, 0.120850, 0.053711, 0.016113, 0.002930, 0.000244);

void main()
{
    vec2 step_ = vec2(1.0, 0.0) * _Radius / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, fragTexCoord) * weights[0];
    for (int i = 1; i <= 6; i++)
    {
        sum += (texture(_MainTex, fragTexCoord + step_ * float(i)) + texture(_MainTex, fragTexCoord - step_ * float(i))) * weights[i];
    }

    finalColor = sum;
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
uniform float _Radius;
in vec2 fragTexCoord;
out vec4 finalColor;

const float weights[7] = float[](0.225586, 0.193359, 0.120850, 0.053711, 0.016113, 0.002930, 0.000244);

void main()
{
    vec2 step_ = vec2(0.0, 1.0) * _Radius / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, fragTexCoord) * weights[0];
    for (int i = 1; i <= 6; i++)
    {
        sum += (texture(_MainTex, fragTexCoord + step_ * float(i)) + texture(_MainTex, fragTexCoord - step_ * float(i))) * weights[i];
    }

    finalColor = sum;
}
end
end
