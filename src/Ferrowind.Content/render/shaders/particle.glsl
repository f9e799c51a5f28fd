// A particle of light, with a hot core. Without a texture it is a soft disc.
#property color _TintColor 1 1 1 1
#property color _CoreColor 1 1 1 1
#queue 3000
#blend additive
#colormask rgb
#depthwrite off
#cull off
#include tinted
#fragment
void main() {
    vec4 color = tinted() * _TintColor;
    vec2 fromCentre = vUv * 2.0 - 1.0;
    float inside = saturate(1.0 - dot(fromCentre, fromCentre));
    inside *= inside;
#ifndef HAS_MainTex
    color.a *= inside;
#endif
    fragColor = vec4(mix(color.rgb, _CoreColor.rgb, inside * inside * _CoreColor.a * 0.7), color.a);
}
