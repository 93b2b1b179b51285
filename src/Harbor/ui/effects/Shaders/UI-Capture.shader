// A snapshot's recolouring, blitted by the post capture: a copy of _MainTex, with _COLOR_GRAY (luminance),
// _COLOR_SEPIA (sepia tones of the luminance) or _COLOR_INVERT (one minus the colour) mixed in by _ColorFactor
// (0 the copy, 1 the full effect). Nothing blends.
shader UI-Capture
property _MainTex texture white
property _ColorFactor float 1
keywords _COLOR_GRAY _COLOR_SEPIA _COLOR_INVERT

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
uniform float _ColorFactor;
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    vec4 color = texture(_MainTex, fragTexCoord);
    vec3 effect = color.rgb;
    float luminance = dot(color.rgb, vec3(0.299, 0.587, 0.114));
#if defined(_COLOR_GRAY)
    effect = vec3(luminance);
#elif defined(_COLOR_SEPIA)
    effect = vec3(luminance * 1.07, luminance * 0.74, luminance * 0.43);
#elif defined(_COLOR_INVERT)
    effect = vec3(1.0) - color.rgb;
#endif
    finalColor = vec4(mix(color.rgb, clamp(effect, 0.0, 1.0), _ColorFactor), color.a);
}
end
end
