// Takes a figure away in flakes, from the head down: whole at threshold 0, gone at 1. The bias is the border's width.
#property float _Threshold 0
#property float _Bias 0.07
#property color _BorderColor 1 0.6 0.2 1
#property vector _Origin 0 0 0 0
#property float _Range 100
#property vector _CenterOfMass 0 1 0 0
#property float _Height 2
#property int _DisableClip 0
// Among the see-through things, or what has gone would still cast its shadow.
#queue 3000
#tag Rigid Skinned
#use figure
#include surface
#fragment
float flake(vec3 world) { return fract(sin(dot(floor(world * 14.0), vec3(12.99, 78.23, 37.72))) * 43758.55); }

void main() {
    vec3 local = vWorld - _Origin.xyz;
    float fromTop = saturate(0.5 - (local.y - _CenterOfMass.y) / _Height);
    float order = mix(fromTop, flake(local), 0.3) * 0.9 + 0.09 * saturate(1.0 - length(local) / _Range) + 0.005;
    float left = order - _Threshold;
    if (left < 0.0 && _DisableClip == 0) discard;

    vec4 look = figure(vWorld, normalize(vNormal), vColor, vUv);
    float border = step(abs(left), _Bias) * _BorderColor.a;
    fragColor = vec4(applyFog(mix(look.rgb, _BorderColor.rgb, border), vWorld), glowAlpha(look.w + border));
}
