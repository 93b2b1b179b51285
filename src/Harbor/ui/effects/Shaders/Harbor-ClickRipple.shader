// The sample game's click ripple: a bright ring grows from _Center (a fraction of the screen) from the game time
// _ClickTime on, 400 pixels a second, and fades out within a second; before any click (_ClickTime below 0) nothing.
shader Harbor/ClickRipple
property _MainTex texture white
property _Color color 1 1 1 1
property _ClickTime float -10
property _Center vector 0.5 0.5 0 0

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
uniform float _ClickTime;
uniform vec4 _Center;
uniform vec4 _Time;
uniform vec4 _ScreenParams;
in vec4 fragColor;
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    vec4 colour = texture(_MainTex, fragTexCoord) * fragColor;
    float age = _Time.y - _ClickTime;
    float distance_ = length(gl_FragCoord.xy - _Center.xy * _ScreenParams.xy);
    float ring = 1.0 - smoothstep(0.0, 12.0, abs(distance_ - age * 400.0));
    float strength = ring * (1.0 - smoothstep(0.0, 1.0, age)) * step(0.0, age);
    finalColor = vec4(mix(colour.rgb, vec3(1.0), strength), colour.a);
}
end
end
