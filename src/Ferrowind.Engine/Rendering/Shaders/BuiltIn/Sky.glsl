// A graded sky with the sun in it.
#property color _SkyColor 0.20 0.38 0.62
#property color _HorizonColor 0.78 0.76 0.72
#property color _GroundColor 0.36 0.34 0.33
#property color _Tint 1 1 1
#property float _Exposure 1
#property float _SunGlow 0.4
#include sky
uniform vec3 _SunDirection;
uniform vec3 _SunColor;

#fragment
void main()
{
    vec3 direction = normalize(vDirection);
    float flatness = 1.0 - abs(direction.y);
    flatness *= flatness;
    vec3 color = mix(direction.y > 0.0 ? _SkyColor.rgb : _GroundColor.rgb, _HorizonColor.rgb, flatness * flatness);

    float fromSun = 1.0 - dot(direction, _SunDirection);
    color += _SunColor * _SunGlow * (0.02 / (0.02 + fromSun) + 2.0 * smoothstep(0.0009, 0.0006, fromSun));
    fragColor = vec4(color * _Tint.rgb * _Exposure, 1.0);
}
