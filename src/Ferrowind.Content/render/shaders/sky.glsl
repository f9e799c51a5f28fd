// A graded sky with the sun and long streaks of cloud. Below the horizon it is all haze.
#property color _SkyColor 0.2 0.38 0.62
#property color _MiddleColor 0.5 0.55 0.65
#property color _HorizonColor 0.78 0.76 0.72
#property color _CloudColor 1 1 1 0.4
#property color _Tint 1 1 1
#property float _Exposure 1
#property float _Rotation 0
// How fast the clouds drift.
#property float _CloudSpeed 0.02
#tag Clock Ambient
#tag ClockRate _CloudSpeed
#include sky
#fragment
uniform vec3 _SunDirection;
uniform vec3 _SunColor;
uniform float _Global_EnvironmentPresentColorRatio;
uniform vec4 _Global_EnvironmentPresentColor;

void main() {
    vec3 direction = normalize(vDirection);
    float height = max(direction.y, 0.0);
    vec3 color = mix(mix(_HorizonColor.rgb, _MiddleColor.rgb, smoothstep(0.0, 0.16, height)), _SkyColor.rgb, smoothstep(0.06, 0.5, height));

    float turn = radians(_Rotation);
    vec2 deck = mat2(cos(turn), sin(turn), -sin(turn), cos(turn)) * direction.xz / (height + 0.18);
    float cloud = sin(deck.y * 2.3 + sin(deck.x * 0.9 + _Time.z * _CloudSpeed) * 1.2) * sin(deck.x * 0.6 + deck.y * 0.7);
    color = mix(color, _CloudColor.rgb, smoothstep(0.25, 0.9, cloud) * smoothstep(0.02, 0.12, height) * _CloudColor.a);

    float fromSun = 1.0 - dot(direction, _SunDirection);
    color += _SunColor * (0.008 / (0.02 + fromSun) + 1.0 - smoothstep(0.0006, 0.0009, fromSun));
    color *= _Tint.rgb * _Exposure;
    fragColor = vec4(mix(color, _Global_EnvironmentPresentColor.rgb * (0.5 + luminance(color)), _Global_EnvironmentPresentColorRatio), 1.0);
}
